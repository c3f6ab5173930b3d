using Overtake.Engine.Core;

namespace Overtake.Game.Services;

/// <summary>The single instance of a long-lived service: an object of the service's name that survives scene loads.</summary>
internal static class ServiceObject
{
    public static T Ensure<T>(ref T? instance, string objectName) where T : Behaviour, new()
    {
        // one left over from an earlier world (a test's, or a restarted game's) is not reused
        if (instance == null || instance.IsDestroyed || !instance.GameObject.IsInCurrentWorld)
        {
            var go = new GameObject(objectName);
            GameObject.DontDestroyOnLoad(go);
            instance = go.AddComponent<T>();
        }
        return instance;
    }
}
