using Overtake.Engine.Core;

namespace Overtake.Game.Data;

public static partial class Common
{
    /// <summary>The app's writable folder for downloaded files ("attachments" in the data folder).</summary>
    public static string PatchFileFullPathFromDisk => Util.AppStorage.PatchFileFullPathFromDisk;

    /// <summary>Loaded resources by path; pooled resources survive scene changes.</summary>
    public static Dictionary<string, object> objectPool => Run.objectPool;

    /// <summary>
    /// The resource at <paramref name="filePath"/>, from the pool while its object lives, else loaded (and pooled
    /// when <paramref name="isPool"/>, or when it replaces a destroyed pooled object); null when nothing provides it.
    /// </summary>
    public static object? ResourceLoad(string filePath, FileType fileTypeforLoadEditor, bool isPool)
    {
        bool wasPooled = objectPool.TryGetValue(filePath, out var pooled);
        if (wasPooled && pooled is not GameObject { IsDestroyed: true })
        {
            return pooled;
        }
        object? loaded = Resources.Load(filePath);
        if (loaded == null)
        {
            objectPool.Remove(filePath);
        }
        else if (isPool || wasPooled)
        {
            // A destroyed pooled object is replaced, so whoever pooled the path keeps getting a live one.
            objectPool[filePath] = loaded;
        }
        return loaded;
    }

    /// <summary>The resource at <paramref name="filePath"/> as <typeparamref name="T"/>, or null.</summary>
    public static T? ResourceLoad<T>(string filePath, FileType fileTypeforLoadEditor, bool isPool) where T : class =>
        ResourceLoad(filePath, fileTypeforLoadEditor, isPool) as T;
}
