using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// The pictures prompts set in a line of text: a keyboard key (stretched to its name, which is written over it) and
/// the buttons, triggers, d-pad and sticks of an X360-style pad. Letters are labels over the pictures, so every
/// key name fits and the pictures stay plain shapes.
/// </summary>
public static class InputGlyphIcons
{
    public static readonly Color FaceA = Color.FromRgb(0x3DBE4A);
    public static readonly Color FaceB = Color.FromRgb(0xE5352B);
    public static readonly Color FaceX = Color.FromRgb(0x2C7BE5);
    public static readonly Color FaceY = Color.FromRgb(0xF2B705);

    private static readonly Color PadBody = Color.FromRgb(0x2A303C);
    // the pad's dark parts get a light rim, so they read on the dark panels as on the bright road
    private static readonly Color PadRim = Color.FromRgb(0xB8C0CC);
    private static readonly Color KeyRim = Color.FromRgb(0x8A93A3);

    /// <summary>The stick pictures by the arrows they show; "PadStick" alone is the stick pressed in.</summary>
    public static readonly (string Suffix, bool Left, bool Right, bool Up, bool Down)[] StickArrows =
    {
        ("", false, false, false, false),
        ("_Left", true, false, false, false),
        ("_Right", false, true, false, false),
        ("_Up", false, false, true, false),
        ("_Down", false, false, false, true),
        ("_LeftRight", true, true, false, false),
        ("_UpDown", false, false, true, true),
    };

    public static readonly string[] DPadArms = { "Up", "Down", "Left", "Right" };

    /// <summary>A light key with a darker rim below, drawn to fill its cell so it can be stretched by its borders.</summary>
    public static void KeyCap(SpriteCanvas c)
    {
        int w = c.CellWidth, h = c.CellHeight;
        c.RoundRect(0, 3, w, h - 3, 11, KeyRim);
        c.RoundRect(0, 0, w, h - 6, 11, SpritePaint.Vertical(Paper, Silver, 0, h - 6));
        c.RoundRectEdge(0, 0, w, h - 6, 11, 1.5f, Steel);
        c.RoundRect(7, 4, w - 14, 4, 2, new Color(1f, 1f, 1f, 0.7f));
    }

    /// <summary>A face button: a coloured disc in a dark rim.</summary>
    public static void Face(SpriteCanvas c, Color colour)
    {
        c.Disc(48, 51, 44, Shadow);
        c.Disc(48, 48, 44, PadRim);
        c.Disc(48, 48, 38, SpritePaint.Vertical(Color.Lerp(colour, White, 0.35f), colour, 10, 86));
        c.Arc(48, 48, 31, 3, 255, 345, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>A shoulder button: a wide dark bar, rounder on top; stretched by its borders.</summary>
    public static void Bumper(SpriteCanvas c)
    {
        int w = c.CellWidth, h = c.CellHeight;
        c.RoundRect(0, 0, w, h, 14, PadRim);
        c.RoundRect(2, 2, w - 4, h - 4, 12, SpritePaint.Vertical(SlateLight, PadBody, 2, h - 2));
        c.RoundRect(8, 4, w - 16, 3, 1.5f, new Color(1f, 1f, 1f, 0.3f));
    }

    /// <summary>A trigger: a tall dark blade, rounded at the top where the finger rests.</summary>
    public static void Trigger(SpriteCanvas c)
    {
        c.RoundRect(16, 4, 64, 88, 30, PadRim);
        c.RoundRect(20, 8, 56, 80, 26, SpritePaint.Vertical(Steel, PadBody, 8, 88));
    }

    /// <summary>Start (an arrow to the right) or Back (an arrow to the left) on a small dark disc.</summary>
    public static void Menu(SpriteCanvas c, bool start)
    {
        c.Disc(48, 48, 40, PadRim);
        c.Disc(48, 48, 35, SpritePaint.Vertical(SlateLight, PadBody, 13, 83));
        var arrow = start
            ? new Vector2[] { new(38, 30), new(66, 48), new(38, 66) }
            : new Vector2[] { new(58, 30), new(30, 48), new(58, 66) };
        c.Polygon(arrow, White, 2);
    }

    public static void Guide(SpriteCanvas c)
    {
        c.Disc(48, 48, 42, PadRim);
        c.Disc(48, 48, 36, Silver);
        c.Ring(48, 48, 26, 6, FaceA);
        c.Line(36, 36, 60, 60, 7, PadBody);
        c.Line(60, 36, 36, 60, 7, PadBody);
    }

    /// <summary>The d-pad with one arm lit.</summary>
    public static void DPad(SpriteCanvas c, int arm)
    {
        c.RoundRect(30, 4, 36, 88, 8, PadRim);
        c.RoundRect(4, 30, 88, 36, 8, PadRim);
        c.RoundRect(33, 7, 30, 82, 6, PadBody);
        c.RoundRect(7, 33, 82, 30, 6, PadBody);
        var lit = SpritePaint.Vertical(White, Silver, 0, 96);
        switch (arm)
        {
            case 0:
                c.RoundRect(33, 7, 30, 30, 6, lit);
                break;
            case 1:
                c.RoundRect(33, 59, 30, 30, 6, lit);
                break;
            case 2:
                c.RoundRect(7, 33, 30, 30, 6, lit);
                break;
            default:
                c.RoundRect(59, 33, 30, 30, 6, lit);
                break;
        }
        c.Disc(48, 48, 7, Color.FromRgb(0x1A1F28));
    }

    /// <summary>A thumbstick seen from above, with arrows for the directions it is pushed in (none: pressed in).</summary>
    public static void Stick(SpriteCanvas c, bool left, bool right, bool up, bool down)
    {
        c.Disc(48, 48, 46, PadRim);
        c.Disc(48, 48, 42, PadBody);
        bool pressed = !left && !right && !up && !down;
        c.Disc(48, 48, 29, pressed ? SpritePaint.Vertical(Silver, Steel, 21, 75) : SpritePaint.Vertical(SlateLight, PadBody, 21, 75));
        c.Ring(48, 48, 27, 3, pressed ? White : Steel);
        var arrow = Color.FromRgb(0xFFFFFF);
        if (left)
        {
            c.Polygon(new Vector2[] { new(3, 48), new(18, 34), new(18, 62) }, arrow, 1);
        }
        if (right)
        {
            c.Polygon(new Vector2[] { new(93, 48), new(78, 34), new(78, 62) }, arrow, 1);
        }
        if (up)
        {
            c.Polygon(new Vector2[] { new(48, 3), new(34, 18), new(62, 18) }, arrow, 1);
        }
        if (down)
        {
            c.Polygon(new Vector2[] { new(48, 93), new(34, 78), new(62, 78) }, arrow, 1);
        }
    }

    /// <summary>The catalog's rows for every glyph.</summary>
    public static IEnumerable<SpriteEntry> Entries()
    {
        yield return SpriteEntry.Sliced("KeyCap", 48, 48, 16, KeyCap);
        yield return SpriteEntry.Icon("PadFace_A", c => Face(c, FaceA));
        yield return SpriteEntry.Icon("PadFace_B", c => Face(c, FaceB));
        yield return SpriteEntry.Icon("PadFace_X", c => Face(c, FaceX));
        yield return SpriteEntry.Icon("PadFace_Y", c => Face(c, FaceY));
        yield return SpriteEntry.Sliced("PadBumper", 64, 40, 16, Bumper);
        yield return SpriteEntry.Icon("PadTrigger", Trigger);
        yield return SpriteEntry.Icon("PadStart", c => Menu(c, true));
        yield return SpriteEntry.Icon("PadBack", c => Menu(c, false));
        yield return SpriteEntry.Icon("PadGuide", Guide);
        for (int arm = 0; arm < DPadArms.Length; arm++)
        {
            int a = arm;
            yield return SpriteEntry.Icon("PadDPad_" + DPadArms[arm], c => DPad(c, a));
        }
        foreach (var s in StickArrows)
        {
            var arrows = s;
            yield return SpriteEntry.Icon("PadStick" + s.Suffix, c => Stick(c, arrows.Left, arrows.Right, arrows.Up, arrows.Down));
        }
    }
}
