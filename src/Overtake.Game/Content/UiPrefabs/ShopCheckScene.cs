/*
 * Sets up a small scene by hand, with a camera, a UI root and striped bands, then puts a copy of
 * the shop template under that root and opens it in its in-race form. ShopPrefab.Register
 * registers both the template and this scene, so the template path is known before Build looks it
 * up.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>A screen showing the in-race shop over a backdrop, for looking at the shop and buying from it.</summary>
public static class ShopCheckScene
{
    public const string Name = "ShopCheck";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Color.FromRgba(0x2B4A6EFF);
        new GameObject("UI Camera").AddComponent<UICamera>();
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        // Bands 60 high at steps of 120, from -300 to 300, leave equal stripes of the clear colour
        // between them.
        for (int i = 0; i < 6; i++)
        {
            // a few coloured bands behind the dim, so its transparency shows
            UiParts.Sprite($"Band{i}", root.Transform, "White", 2200, 60, Color.FromRgba(i % 2 == 0 ? 0xFF4A3DFFu : 0x00C8F0FFu), 0,
                new Vector2(0f, -300f + i * 120f));
        }
        var template = Common.ResourceLoad<GameObject>(ShopMenuController.TemplatePath, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error($"The shop template \"{ShopMenuController.TemplatePath}\" is missing.");
            return;
        }
        // The template is built hidden, so the copy needs ShowShop to appear.
        var shop = GameObject.Instantiate(template, root.Transform).GetComponent<ShopMenuController>();
        shop?.ShowShop(isInGame: true);
    }
}
