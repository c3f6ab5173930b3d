/*
 * Prepares the statics that HUD parts read, without running a race. Start resets the game state,
 * registers data and sprites, loads the database and publishes a GameManager as
 * GameManager.instance; Label makes the text widgets that a test hands to a part.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.HudParts;

/// <summary>The shipped data, the race interface's resources and a race controller that never runs its own frames.</summary>
internal static class HudRig
{
    public static GameManager Start(EngineFixture fx)
    {
        GameStateReset.All();
        DataFiles.Register();
        SpriteResources.Register();
        GameDatabase.GetInstance().Initialize();
        Common.currentPlayMode = GameMode.Current;
        var holder = new GameObject("GameManager");
        // Switched off before the component is added, so the manager does not run, and its road is
        // filled in by hand.
        holder.SetActive(false);
        var game = holder.AddComponent<GameManager>();
        game.road = holder.AddComponent<RoadStreamer>();
        game.road.kmToMeterUnit = 1000f;
        GameManager.instance = game;
        return game;
    }

    public static UILabel Label(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }
        return go.AddComponent<UILabel>();
    }
}
