using Overtake.Engine.Core;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Services;
using Overtake.Game.Services.Intro;

namespace Overtake.Game.Content.Scenes;

/// <summary>The "Intro" scene the game starts in: the maker's logo and the start-up before the lobby.</summary>
public static class IntroScene
{
    public const string Name = GameLaunch.StartScene;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            var controller = new GameObject(IntroManager.ObjectName);
            var intro = controller.AddComponent<IntroManager>();
            IntroPrefab.Attach(intro);
            intro.gdprController = GDPRController.Create();
        }
    }
}
