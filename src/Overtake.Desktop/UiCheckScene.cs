/*
 * Builds a test screen of widgets in code, with small textures painted pixel by pixel. Register
 * ties Build to the scene name; when run, Build makes the atlas, a camera and a root panel, then
 * hangs the widgets under one dialog sprite. The Sprite, Label and Button helpers create and
 * parent the objects, and Build overrides their defaults where a widget needs it. Paint fills
 * atlas regions from the Rounded and Disc shape functions, which give a brightness and an alpha
 * for a point.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using EngineColor = Overtake.Engine.Core.Color;

namespace Overtake.Desktop;

/// <summary>
/// A screen for checking the widget toolkit by eye: a dialog panel, labels with colour codes, buttons (one
/// disabled), a slider, a radial fill, a clipped scroll list and a pulsing icon.
/// </summary>
internal static class UiCheckScene
{
    public const string Name = "UiCheck";

    public static void Register(World world) => world.Resources.RegisterScene(Name, Build);

    private static void Build()
    {
        var atlas = MakeAtlas();
        var cameraObject = new GameObject("UI Camera");
        cameraObject.AddComponent<UICamera>();

        var rootObject = new GameObject("UI Root");
        rootObject.AddComponent<UIRoot>();
        rootObject.AddComponent<UIPanel>();

        var dialog = Sprite("Dialog", rootObject.Transform, atlas, "panel", 760, 560, new EngineColor(0.118f, 0.141f, 0.188f, 1f));
        dialog.Type = UISpriteType.Sliced;
        // The other widgets sit below the dialog in the hierarchy, so this opening scale from 0.8
        // to 1 carries them along.
        var open = dialog.GameObject.AddComponent<TweenScale>();
        open.From = new Vector3(0.8f, 0.8f, 1f);
        open.To = Vector3.One;
        open.Duration = 0.25f;
        open.Method = UITweenMethod.EaseOut;

        var title = Label("Title", dialog.Transform, "Widget [ffce00]check[-]", 34, new Vector2(0f, 240f));
        title.Effect = UILabelEffect.Shadow;
        // The last bracket holds no hexadecimal digits, so this line shows how the label treats
        // something that only looks like a colour code.
        Label("Markup", dialog.Transform, "Coins [ffc83d]+1,250[-]  Cash [3de0ff]+20[-]  [00ff00]Level up![-]  [zzzzzz] stays", 22,
            new Vector2(0f, 195f));

        var status = Label("Status", dialog.Transform, "Press a button", 22, new Vector2(0f, 150f));
        status.Color = new EngineColor(0.8f, 0.85f, 0.9f, 1f);

        var ok = Button("OkButton", dialog.Transform, atlas, "OK", new Vector2(-250f, 80f), new EngineColor(0f, 0.8f, 0.945f, 1f));
        // Captured by the click handler, so the count lives as long as that handler. It is raised
        // before being printed, so the first click shows 1.
        int clicks = 0;
        ok.AddClick(() => status.Text = $"OK pressed [ffce00]{++clicks}[-] times");
        var cancel = Button("CancelButton", dialog.Transform, atlas, "Cancel", new Vector2(-40f, 80f), new EngineColor(0.33f, 0.33f, 0.33f, 1f));
        cancel.AddClick(() => status.Text = "[ff4a3d]Cancelled[-]");
        var locked = Button("LockedButton", dialog.Transform, atlas, "Locked", new Vector2(170f, 80f), new EngineColor(1f, 0.59f, 0f, 1f));
        locked.IsEnabled = false;

        var track = Sprite("Volume", dialog.Transform, atlas, "bar", 360, 18, new EngineColor(0.2f, 0.23f, 0.3f, 1f));
        track.Type = UISpriteType.Sliced;
        track.Transform.LocalPosition = new Vector3(-110f, 0f, 0f);
        var fill = Sprite("Fill", track.Transform, atlas, "bar", 360, 18, new EngineColor(1f, 0.81f, 0f, 1f));
        fill.Type = UISpriteType.Sliced;
        // With a left pivot the bar grows rightwards from a fixed edge. The position below is
        // minus half the track's width of 360, which puts that edge at the track's left end.
        fill.Pivot = UIPivot.Left;
        fill.Transform.LocalPosition = new Vector3(-180f, 0f, 0f);
        fill.Depth = 1;
        var thumb = Sprite("Thumb", track.Transform, atlas, "knob", 34, 34, EngineColor.White);
        // The depths order the parts: track at the default, fill at 1, thumb at 2 on top.
        thumb.Depth = 2;
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        var volume = Label("VolumeLabel", dialog.Transform, "Volume 60%", 22, new Vector2(110f, 0f));
        volume.Pivot = UIPivot.Left;
        var ring = Sprite("Timer", dialog.Transform, atlas, "disc", 70, 70, new EngineColor(0.24f, 0.88f, 1f, 1f));
        ring.Type = UISpriteType.Filled;
        ring.FillDirection = UIFillDirection.Radial360;
        ring.Transform.LocalPosition = new Vector3(320f, 0f, 0f);
        // Added before the value is set below, so a change raised by that assignment already
        // reaches the label and the ring.
        slider.OnChange.Add(() =>
        {
            // Rounding, not truncating, keeps a value such as 28.999998 from showing as 28.
            volume.Text = $"Volume {(int)MathF.Round(slider.Value * 100f)}%";
            ring.FillAmount = slider.Value;
        });
        slider.Value = 0.6f;

        var notice = Label("Notice", dialog.Transform,
            "A long notice breaks at spaces to fit the width of its box, and [ffce00]colour codes carry across the breaks[-] without losing their place.",
            17, new Vector2(0f, -52f));
        notice.Overflow = UILabelOverflow.Wrap;
        // Replaces the 700 by 25 box that Label would give at size 17, which is too low for more
        // than one line.
        notice.Width = 640;
        notice.Height = 46;
        notice.LineSpacing = 3f;
        notice.Color = new EngineColor(0.75f, 0.8f, 0.88f, 1f);

        var listObject = new GameObject("List");
        listObject.Transform.SetParent(dialog.Transform, false);
        listObject.Transform.LocalPosition = new Vector3(-120f, -170f, 0f);
        var listPanel = listObject.AddComponent<UIPanel>();
        listPanel.Depth = 1;
        listPanel.Clipping = true;
        // Nine rows at a pitch of 52 need 468 units, well over the 170 visible, so the list has
        // something to scroll.
        listPanel.ClipSize = new Vector2(460f, 170f);
        var scroll = listObject.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        // A child of the dialog, not of the list, so it neither scrolls nor gets clipped with the
        // rows. It is 10 units larger than the clip area both ways, which leaves a border of 5.
        var frame = Sprite("ListFrame", dialog.Transform, atlas, "panel", 470, 180, new EngineColor(0f, 0f, 0f, 0.6f));
        frame.Type = UISpriteType.Sliced;
        frame.Transform.LocalPosition = new Vector3(-120f, -170f, 0f);
        var gridObject = new GameObject("Grid");
        gridObject.Transform.SetParent(listObject.Transform, false);
        gridObject.Transform.LocalPosition = new Vector3(0f, 60f, 0f);
        var grid = gridObject.AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellHeight = 52f;
        // Sorting by name matches the numeric order only while the index has one digit: a Row10
        // would come between Row1 and Row2.
        grid.Sorting = UIGridSorting.Alphabetic;
        for (int i = 0; i < 9; i++)
        {
            var row = Sprite($"Row{i}", gridObject.Transform, atlas, "panel", 440, 46, i % 2 == 0 ? new EngineColor(0.2f, 0.24f, 0.32f, 1f) : new EngineColor(0.16f, 0.19f, 0.25f, 1f));
            row.Type = UISpriteType.Sliced;
            UiCollider.Ensure(row.GameObject);
            // Stage numbers start at 1 while row names start at 0, so Row0 reads Stage 1 with 150
            // coins and Row8 reads Stage 9 with 1350.
            Label("Text", row.Transform, $"Stage {i + 1}  [ffc83d]{(i + 1) * 150} coins[-]", 22, Vector2.Zero);
        }
        // Called once the rows are all parented, so that the layout includes the nine of them.
        grid.Reposition();

        // the same picture in colour and through the grey shader, as locked items show
        var picture = MakePicture();
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject(i == 0 ? "Picture" : "PictureGray");
            go.Transform.SetParent(dialog.Transform, false);
            // A step of 56 for pictures 48 wide leaves a gap of 8.
            go.Transform.LocalPosition = new Vector3(-330f + i * 56f, 240f, 0f);
            var tex = go.AddComponent<UITexture>();
            tex.MainTexture = picture;
            tex.Width = 48;
            tex.Height = 48;
            tex.ShaderName = i == 0 ? UITexture.DefaultShader : UITexture.GrayShader;
        }

        // a few of the game's own icons, to see its atlas through the toolkit
        var gameAtlas = Overtake.Game.Content.Sprites.SpriteResources.Atlas;
        string[] icons = ["Coin", "Dia", "ScoreIcon", "OvertakesIcon", "DistanceIcon", "BossIcon"];
        for (int i = 0; i < icons.Length; i++)
        {
            // The array entry serves as both object name and sprite name, so each must match a
            // sprite in the game's atlas.
            var icon = Sprite(icons[i], dialog.Transform, gameAtlas, icons[i], 36, 36, EngineColor.White);
            icon.Transform.LocalPosition = new Vector3(150f + i * 39f, 150f, 0f);
            icon.Depth = 2;
        }

        var coin = Sprite("Coin", dialog.Transform, atlas, "disc", 90, 90, new EngineColor(1f, 0.78f, 0.24f, 1f));
        coin.Transform.LocalPosition = new Vector3(260f, -170f, 0f);
        var pulse = coin.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.2f, 1.2f, 1f);
        pulse.Duration = 0.6f;
        // Ping-pong runs the scale from 1 to 1.2 and back, 0.6 seconds each way. The coin's label
        // is its child and so pulses with it.
        pulse.Style = UITweenStyle.PingPong;
        pulse.Method = UITweenMethod.EaseInOut;
        var coinLabel = Label("CoinLabel", coin.Transform, "$", 44, Vector2.Zero);
        coinLabel.Color = new EngineColor(0.55f, 0.36f, 0f, 1f);
    }

    private static UISprite Sprite(string name, Transform parent, SpriteAtlas atlas, string sprite, int w, int h, EngineColor colour)
    {
        var go = new GameObject(name);
        // Passing false keeps the local position, rotation and scale as they are, so the new
        // object takes on its parent's space instead of holding its place in the world.
        go.Transform.SetParent(parent, false);
        var s = go.AddComponent<UISprite>();
        s.Atlas = atlas;
        s.SpriteName = sprite;
        s.Width = w;
        s.Height = h;
        s.Color = colour;
        return s;
    }

    private static UILabel Label(string name, Transform parent, string text, int size, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var l = go.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = size;
        l.Width = 700;
        l.Height = size + 8;
        // Above the depths of 0 to 2 used for sprites here, so text is not covered by its own
        // background.
        l.Depth = 5;
        return l;
    }

    private static UIButton Button(string name, Transform parent, SpriteAtlas atlas, string text, Vector2 at, EngineColor colour)
    {
        var bg = Sprite(name, parent, atlas, "panel", 190, 64, colour);
        bg.Type = UISpriteType.Sliced;
        bg.Depth = 1;
        bg.Transform.LocalPosition = new Vector3(at, 0f);
        var button = bg.GameObject.AddComponent<UIButton>();
        // Both shades derive from the base colour, with alpha set back to 1 so that the scaling
        // cannot make the button translucent. A green of 0.8 becomes 0.92 on hover and 0.56 when
        // pressed.
        button.Hover = (colour * 1.15f) with { A = 1f };
        button.Pressed = (colour * 0.7f) with { A = 1f };
        var label = Label("Label", bg.Transform, text, 26, Vector2.Zero);
        label.Width = 180;
        return button;
    }

    /// <summary>
    /// Packs four shapes into one 128 by 128 texture. The rectangle given to Paint and the one in
    /// SpriteData must agree, or a sprite shows the wrong pixels.
    /// </summary>
    private static SpriteAtlas MakeAtlas()
    {
        const int size = 128;
        var texture = new Texture("UiCheckAtlas", size, size);
        var atlas = new SpriteAtlas("UiCheck", texture);
        // a rounded panel with a light edge, a plain bar, a knob and a disc, two clear pixels apart so the
        // smoothing of one never bleeds into another
        Paint(texture, 0, 0, 48, 48, (x, y) => Rounded(x, y, 48, 48, 14f, true));
        // The margins of 16 cover the corner radius of 14, so slicing stretches only straight
        // edges and the middle. The bar does the same with margins of 7, leaving 2 pixels to
        // stretch.
        atlas.Add("panel", new SpriteData(0, 0, 48, 48, 16, 16, 16, 16));
        Paint(texture, 50, 0, 16, 16, (x, y) => Rounded(x, y, 16, 16, 7f, false));
        atlas.Add("bar", new SpriteData(50, 0, 16, 16, 7, 7, 7, 7));
        Paint(texture, 68, 0, 40, 40, (x, y) => Disc(x, y, 40, true));
        atlas.Add("knob", new SpriteData(68, 0, 40, 40));
        Paint(texture, 0, 50, 64, 64, (x, y) => Disc(x, y, 64, false));
        atlas.Add("disc", new SpriteData(0, 50, 64, 64));
        // Comes after the last Paint, so the texture is flagged once with its pixels complete.
        texture.MarkChanged();
        return atlas;
    }

    private static Texture MakePicture()
    {
        const int size = 32;
        var t = new Texture("UiCheckPicture", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                // Diagonal bands 6 pixels wide: x + y from 0 to 5 is a stripe, 6 to 11 is not, and
                // so on.
                bool stripe = ((x + y) / 6) % 2 == 0;
                t.Pixels[i] = (byte)(stripe ? 255 : 40);
                // Ramps from 0 to 248 across the 32 columns; a picture wider than 32 would
                // overflow the byte and wrap.
                t.Pixels[i + 1] = (byte)(x * 8);
                t.Pixels[i + 2] = (byte)(stripe ? 60 : 230);
                t.Pixels[i + 3] = 255;
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Writes brightness equally to red, green and blue, so the shapes are grey and take their hue
    /// from the sprite's colour. The rectangle must fit in the texture, since nothing is clipped.
    /// </summary>
    private static void Paint(Texture t, int ox, int oy, int w, int h, Func<float, float, (float Light, float Alpha)> f)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Samples at pixel centres, which keeps the shapes symmetric within their
                // rectangles.
                var (light, alpha) = f(x + 0.5f, y + 0.5f);
                // Four bytes per pixel, row by row: the bar's first pixel at (50, 0) starts at
                // byte 200, the disc's at (0, 50) at byte 25600.
                int i = ((oy + y) * t.Width + ox + x) * 4;
                byte l = ColorConvert.ToByte(light);
                t.Pixels[i] = l;
                t.Pixels[i + 1] = l;
                t.Pixels[i + 2] = l;
                t.Pixels[i + 3] = ColorConvert.ToByte(alpha);
            }
        }
    }

    private static (float, float) Rounded(float x, float y, int w, int h, float r, bool edge)
    {
        // Distance beyond the inner rectangle that lies r in from each side, zero inside it. Only
        // in the corners are both dx and dy above zero, which is what rounds them.
        float dx = MathF.Max(MathF.Max(r - x, x - (w - r)), 0f);
        float dy = MathF.Max(MathF.Max(r - y, y - (h - r)), 0f);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // Fades over one pixel around the radius. With r = 14, the corner pixel at (0.5, 0.5) has
        // d of about 19.1 and is clear, while the middle of a side has d = 13.5 and is opaque.
        float alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
        float inside = MathF.Min(MathF.Min(x, w - x), MathF.Min(y, h - y));
        // The first test follows the rounded corners and the second the straight sides, giving a
        // light edge two pixels wide. Elsewhere the shade falls from 0.92 to 0.80 as y grows.
        float light = edge && (r - d < 2.5f || inside < 2.5f) ? 1f : 0.92f - 0.12f * y / h;
        return (light, alpha);
    }

    private static (float, float) Disc(float x, float y, int size, bool rim)
    {
        float r = size * 0.5f;
        float d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
        // The last pixel inside the radius is softened: for size 40, a distance of 19.5 gives an
        // alpha of 0.5.
        float alpha = Math.Clamp(r - d, 0f, 1f);
        // The rim is the outer 4 pixels in a flat grey; the rest darkens from 1 to 0.85 as y
        // grows.
        float light = rim && d > r - 4f ? 0.75f : 1f - 0.15f * y / size;
        return (light, alpha);
    }
}
