using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>
/// The races that ended during this run, in order, on an object that survives scene loads, so restarts, next stages
/// and trips through the lobby keep adding to one list.
/// </summary>
public sealed class RaceHistory : Behaviour
{
    public const string ObjectName = "RaceHistory";

    public readonly List<RaceRecord> races = new();

    /// <summary>The run's history, made on first use.</summary>
    public static RaceHistory Instance
    {
        get
        {
            var found = GameObject.FindObjectOfType<RaceHistory>();
            if (found != null)
            {
                return found;
            }
            var go = new GameObject(ObjectName);
            GameObject.DontDestroyOnLoad(go);
            return go.AddComponent<RaceHistory>();
        }
    }

    /// <summary>The run's history when one has been made, without making one.</summary>
    public static RaceHistory? Current => GameObject.FindObjectOfType<RaceHistory>();
}
