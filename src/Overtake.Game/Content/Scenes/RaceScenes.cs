/*
 * Registers a scene name for each world theme with a callback that builds its scene; the
 * loop-local theme gives each callback its own.
 */
using Overtake.Engine.Core;
using Overtake.Game.Content.World;

namespace Overtake.Game.Content.Scenes;

/// <summary>The ten race scenes, one per theme.</summary>
public static class RaceScenes
{
    public static void Register()
    {
        var themes = WorldThemes.All;
        for (int i = 0; i < themes.Count; i++)
        {
            var theme = themes[i];
            SceneManager.Register(theme.sceneName, () => RaceSceneBuilder.Build(theme));
        }
    }
}
