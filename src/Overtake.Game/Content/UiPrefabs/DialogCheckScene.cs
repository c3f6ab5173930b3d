using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>A screen showing a two-button dialog over a backdrop, for looking at the message box.</summary>
public static class DialogCheckScene
{
    public const string Name = "DialogCheck";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Color.FromRgba(0x3A5A80FF);
        new GameObject("UI Camera").AddComponent<UICamera>();
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        for (int i = 0; i < 6; i++)
        {
            // a few coloured bands behind the dim, so its transparency shows
            UiParts.Sprite($"Band{i}", root.Transform, "White", 2200, 60, Color.FromRgba(i % 2 == 0 ? 0xFFCE00FFu : 0x00C8F0FFu), 0,
                new Vector2(0f, -300f + i * 120f));
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_ApplicationQuitTitle"), StringDatabase.GetString("UI_ApplicationQuitMsg"));
    }
}
