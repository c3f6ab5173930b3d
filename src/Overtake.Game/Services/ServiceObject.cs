using Overtake.Engine.Core;

namespace Overtake.Game.Services;

/// <summary>The single instance of a long-lived service: an object of the service's name that survives scene loads.</summary>
internal static class ServiceObject
{
    /// <summary>The running world's <typeparamref name="T"/>, made (and kept in the world's services) when it has none alive.</summary>
    public static T Ensure<T>(string objectName) where T : Behaviour, new()
    {
        var services = World.Current.Services;
        var instance = services.Find<T>();
        if (instance == null || instance.IsDestroyed)
        {
            var go = new GameObject(objectName);
            GameObject.DontDestroyOnLoad(go);
            instance = services.Set(go.AddComponent<T>());
        }
        return instance;
    }
}
