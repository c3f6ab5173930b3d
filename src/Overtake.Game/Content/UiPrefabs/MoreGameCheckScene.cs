/*
 * Registers two scenes that show the more-games panel filled with sample games. Both names lead to
 * Build, whose flag decides whether the panel gets generated pictures. Build sets up a camera and
 * a banded backdrop, fills the shared MoreGameManager, and only then copies the panel template and
 * calls SetMoreGame on it. Square and Gradient make the pictures in memory, writing each pixel
 * through Put, and Hue gives each game its own colour.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Services;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// Screens showing the more-games panel over a backdrop with made-up games: "MoreGameCheck" as the game draws it
/// when the promotion sends no pictures (some games with an icon, some without), "MoreGameArtCheck" dressed in
/// pictures made here in the promotion's sizes.
/// </summary>
public static class MoreGameCheckScene
{
    public const string Name = "MoreGameCheck";
    public const string ArtworkName = "MoreGameArtCheck";
    /// <summary>
    /// Three to a line in the panel's grid, twelve games make four rows. The count also splits the
    /// hue range into steps of 1/12.
    /// </summary>
    public const int GameCount = 12;

    public static void Register()
    {
        SceneManager.Register(Name, () => Build(artwork: false));
        SceneManager.Register(ArtworkName, () => Build(artwork: true));
    }

    private static void Build(bool artwork)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = Color.FromRgba(0x2B4A6EFF);
        var root = UiParts.SceneRoot();
        // The band centres run from -300 to 300 in steps of 120. At 60 high, they leave equal gaps
        // of bare camera colour between them.
        for (int i = 0; i < 6; i++)
        {
            // a few coloured bands behind the dim, so its transparency shows
            UiParts.Sprite($"Band{i}", root.Transform, "White", 2200, 60, Color.FromRgba(i % 2 == 0 ? 0xFFCE00FFu : 0x00C8F0FFu), 0,
                new Vector2(0f, -300f + i * 120f));
        }
        var manager = MoreGameManager.Instance;
        // The manager is a shared instance, so its list is emptied first; otherwise building a
        // second time would add another twelve games to the earlier ones.
        manager.moreGamePackages.Clear();
        for (int i = 0; i < GameCount; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            // Without artwork, every third game (i = 2, 5, 8 and 11) has a null icon texture, so
            // eight icons and four missing ones appear together.
            manager.moreGamePackages.Add(new MoreGamePackage
            {
                aosPackage = "com.maker.game" + n,
                itemBGTexture = artwork || i % 3 != 2 ? Square("icon" + n, MoreGamePrefab.IconSize, Hue(i / (float)GameCount)) : null,
            });
        }
        if (artwork)
        {
            manager.mainBGTexture = Gradient((int)MoreGameContainer.FrameWidth, (int)MoreGameContainer.FrameHeight);
            manager.closeBGTexture = Square("close", MoreGamePrefab.CloseSize, Color.FromRgba(0xFF4A3DFFu));
            manager.moreBGTexture = Square("more", MoreGamePrefab.MoreWidth, Color.FromRgba(0x3DE0FFFFu), MoreGamePrefab.ButtonHeight);
            manager.startBGTexture = Square("start", MoreGamePrefab.StartWidth, Color.FromRgba(0xFFC83DFFu), MoreGamePrefab.ButtonHeight);
            manager.itemBackBGTexture = Square("frame", MoreGamePrefab.IconBackSize, Color.FromRgba(0xE6EAF0FFu));
            manager.gotItTexture = Square("gotit", MoreGamePrefab.GotItWidth, Color.FromRgba(0x2EBD59FFu), MoreGamePrefab.GotItHeight);
        }
        var template = Resources.Load<GameObject>(MainLobbyManager.MoreGameContainerPath);
        // Without the template the scene stops here, with the camera and bands in place but no
        // panel.
        if (template == null)
        {
            Log.Error($"The more-games panel \"{MainLobbyManager.MoreGameContainerPath}\" is missing.");
            return;
        }
        GameObject.Instantiate(template, root.Transform).GetComponent<MoreGameContainer>()?.SetMoreGame(null, "");
    }

    /// <summary>
    /// Turns a hue from 0 to 1 into a fully saturated colour by clamping three shifted ramps. For i
    /// = 3 of 12, h is 0.25: red is 0.5, green is 1.5 clamped to 1, and blue is -0.5 clamped to 0.
    /// Hue 1 would be red again like hue 0, but i / 12 stops at 11/12.
    /// </summary>
    private static Color Hue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(r, g, b, 1f);
    }

    // A flat picture with a darker rim, standing in for a downloaded one.
    private static Texture Square(string name, int width, Color colour, int height = 0)
    {
        // A height of zero or less means a square picture as high as it is wide.
        height = height > 0 ? height : width;
        var texture = new Texture(name, width, height);
        // The rim is a sixteenth of the shorter side, rounded down but at least 2 pixels: 8 for
        // the 128-pixel icon, 2 for the 44-high badge.
        int rim = Math.Max(2, Math.Min(width, height) / 16);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool edge = x < rim || y < rim || x >= width - rim || y >= height - rim;
                Put(texture, x, y, edge ? colour * 0.55f : colour);
            }
        }
        return texture;
    }

    /// <summary>
    /// Blends by row only, so the colour is worked out once per line. Row 0 has the first colour
    /// exactly; the last row stops one step short of the second, because y never reaches height.
    /// </summary>
    private static Texture Gradient(int width, int height)
    {
        var texture = new Texture("background", width, height);
        for (int y = 0; y < height; y++)
        {
            var colour = Color.Lerp(Color.FromRgba(0x6A2C91FFu), Color.FromRgba(0x142850FFu), y / (float)height);
            for (int x = 0; x < width; x++)
            {
                Put(texture, x, y, colour);
            }
        }
        return texture;
    }

    /// <summary>
    /// Writes one pixel as four bytes: red, green, blue and a fixed opaque alpha, whatever alpha
    /// the colour has. In a 128-wide texture, x = 3 and y = 2 start at byte (2 * 128 + 3) * 4 =
    /// 1036. Clamping keeps each channel within a byte, and the caller must keep x and y inside the
    /// texture.
    /// </summary>
    private static void Put(Texture texture, int x, int y, Color colour)
    {
        int i = (y * texture.Width + x) * 4;
        texture.Pixels[i] = (byte)(Math.Clamp(colour.R, 0f, 1f) * 255f);
        texture.Pixels[i + 1] = (byte)(Math.Clamp(colour.G, 0f, 1f) * 255f);
        texture.Pixels[i + 2] = (byte)(Math.Clamp(colour.B, 0f, 1f) * 255f);
        texture.Pixels[i + 3] = 255;
    }
}
