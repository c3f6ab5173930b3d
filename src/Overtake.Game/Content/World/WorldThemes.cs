/*
 * Holds the look of the ten race scenes as one table of WorldTheme objects and hands them out by
 * scene name. Build writes the table out literally, using C for colours and N for unit directions,
 * and the lazy Built field runs it on the first read of All. Find goes through All, so whichever
 * of the two is used first pays for building the table. Later calls share the same theme objects.
 * The scene names are the lookup keys, and they have to agree with the names in Common's
 * night-scene list.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.World;

/// <summary>The ten race scenes: five kinds of scenery, each by day and by night (or at sunset).</summary>
public static class WorldThemes
{
    /// <summary>
    /// The delay matters: static fields are initialised in the order they are written, and the
    /// direction vectors further down come after this one. Calling Build directly here would read
    /// them while they are still zero. Lazy runs Build at the first use of Value, when all of them
    /// are set, and runs it just once even if several threads ask together.
    /// </summary>
    private static readonly Lazy<WorldTheme[]> Built = new(Build);

    /// <summary>
    /// The list cannot be resized or reassigned through this type, but its themes are shared
    /// objects with writable fields. A caller that changes a colour changes it for everyone who
    /// reads that theme for the rest of the process, so treat them as read-only.
    /// </summary>
    public static IReadOnlyList<WorldTheme> All => Built.Value;

    /// <summary>The theme of a race scene, or none for another name.</summary>
    public static WorldTheme? Find(string sceneName)
    {
        var all = All;
        // A plain scan is enough for ten entries. Find("CityNight") stops at index 5, the sixth
        // theme.
        for (int i = 0; i < all.Count; i++)
        {
            // The comparison is ordinal and case-sensitive, so "forest" does not find "Forest".
            // The scene names in the table are all different, so the first match is the only one.
            if (all[i].sceneName == sceneName)
            {
                return all[i];
            }
        }
        // An unknown name is an ordinary outcome here, unlike in Common.IsNightScene, which throws
        // for one. Callers have to handle null.
        return null;
    }

    private static Color C(uint rgb) => Color.FromRgb(rgb);

    /// <summary>
    /// Used for SunColor only, to set how strong the light is apart from its hue. The factors run
    /// from 0.2 in the two city nights to 0.66 in the desert by day.
    /// </summary>
    private static Color C(uint rgb, float scale) => SceneryProps.Shade(C(rgb), scale);

    /// <summary>
    /// Scales the vector to length 1, so only the ratio of the three numbers counts and they can be
    /// written by eye. For example N(0.2, -0.25, -1) has length 1.05 and becomes about (0.19,
    /// -0.238, -0.952). Three zeros would give NaN components, so at least one must be non-zero.
    /// </summary>
    private static Vector3 N(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    // Day scenes are lit from above and behind the rider so the faces towards the camera read; the visible sun sits
    // ahead in the sky.
    private static readonly Vector3 DaySun = N(0.35f, -0.85f, 0.4f);
    /// <summary>
    /// Light directions point the way the light travels, so a negative y shines downwards. The
    /// negative z sends this light back towards the rider from ahead, the opposite of DaySun, which
    /// matches a moon disc standing ahead in the sky.
    /// </summary>
    private static readonly Vector3 NightMoonLight = N(-0.3f, -0.8f, -0.5f);

    // Where a sun or moon can stand in the rider's view with no part of the race HUD in front of it in any window
    // from 4:3 to 21:9: high up between the time panel and the speed figure (the desert's sunset too: any lower on
    // the left it meets the high-speed notice), high up right of the speed figure, and on the horizon right of the
    // combo (a sunset over the sea).
    private static readonly Vector3 HighLeft = N(-0.36f, 0.28f, 1f);
    /// <summary>
    /// Disc directions point from the viewer to the disc, the reverse of the light directions, with
    /// z = 1 straight ahead. This one lies about 12 degrees to the right and 15 degrees up.
    /// </summary>
    private static readonly Vector3 HighRight = N(0.22f, 0.27f, 1f);
    /// <summary>
    /// The slightly negative y puts the centre of the disc about half a degree below eye level, so
    /// the sun looks partly set.
    /// </summary>
    private static readonly Vector3 OnTheSea = N(0.36f, -0.01f, 1f);

    /// <summary>
    /// Themes come in pairs, the day scene first and its night or sunset partner second, with the
    /// same kind and neighbouring layout seeds such as 11 and 12. Sunsets count as night:
    /// DesertSunSet and BeachSunSet set isNight too. A scene added or renamed here needs the same
    /// name and night flag in Common's NightScenes, or Common.IsNightScene throws for it.
    /// SunDirection and DiscDirection are independent values, so moving the visible disc does not
    /// turn the light.
    /// </summary>
    private static WorldTheme[] Build() =>
    [
        new WorldTheme
        {
            // Fields left out of an entry keep their defaults: this day scene has no isNight and
            // so reads false, and the desert and beach entries omit streetLamps and so get none.
            // In each entry FogStart stays below FogEnd, here 130 and 370; keep that order when
            // tuning.
            sceneName = "Forest", kind = ThemeKind.Forest, layoutSeed = 11,
            sky = new ThemeSky
            {
                Top = C(0x2F6FD0), Horizon = C(0xBFDDF2), Bottom = C(0x7FA36A), FogColor = C(0xB9D3E6),
                FogStart = 130f, FogEnd = 370f, Ambient = C(0x8A96A8), SunColor = C(0xFFF1D8, 0.62f), SunDirection = DaySun,
                DiscDirection = HighLeft, DiscColor = C(0xFFF6DC), DiscSize = 4f, SunGlow = true,
            },
            ground = C(0x5C9A3C), groundFar = C(0x4B8734), foliage = C(0x3E8A3A), foliageDark = C(0x24603A),
            trunk = C(0x6B4A2E), rock = C(0x8C8C84), wood = C(0x9A6B3F), farNear = C(0x4F7F66), farBack = C(0x7E9CB4),
            built = C(0xD9CDB4), builtAlt = C(0x9B3B2E), lampGlow = C(0xFFE7A8), windowGlow = C(0xFFD27A),
            streetLamps = true,
        },
        new WorldTheme
        {
            sceneName = "ForestDark", kind = ThemeKind.Forest, isNight = true, layoutSeed = 12,
            sky = new ThemeSky
            {
                Top = C(0x050B24), Horizon = C(0x1A2C5A), Bottom = C(0x0B1410), FogColor = C(0x0C1430),
                FogStart = 90f, FogEnd = 340f, Ambient = C(0x2A3550), SunColor = C(0x8FA8E0, 0.28f), SunDirection = NightMoonLight,
                DiscDirection = HighRight, DiscColor = C(0xE8EEFF), DiscSize = 3.5f, Stars = true,
            },
            ground = C(0x2E5A2A), groundFar = C(0x244A24), foliage = C(0x2B6634), foliageDark = C(0x17452C),
            trunk = C(0x4F3824), rock = C(0x6A6C70), wood = C(0x7A5634), farNear = C(0x1C3348), farBack = C(0x26406A),
            built = C(0xB8AE98), builtAlt = C(0x7E3026), lampGlow = C(0xFFE2A0), windowGlow = C(0xFFC864),
            streetLamps = true,
        },
        new WorldTheme
        {
            sceneName = "Desert", kind = ThemeKind.Desert, layoutSeed = 21,
            sky = new ThemeSky
            {
                Top = C(0x3C82D6), Horizon = C(0xF2DDB8), Bottom = C(0xD8B07A), FogColor = C(0xEBD2A8),
                FogStart = 110f, FogEnd = 360f, Ambient = C(0xA89684), SunColor = C(0xFFE9C4, 0.66f), SunDirection = DaySun,
                DiscDirection = HighLeft, DiscColor = C(0xFFF8E0), DiscSize = 4.5f, SunGlow = true,
            },
            ground = C(0xE0B47A), groundFar = C(0xD49F63), foliage = C(0x5E9440), foliageDark = C(0x3F7232),
            trunk = C(0x8A6A44), rock = C(0xB0643C), wood = C(0x8E6A46), farNear = C(0xC2784A), farBack = C(0xD9A98A),
            built = C(0xE8D8BC), builtAlt = C(0xC0462E), lampGlow = C(0xFFE4A8), windowGlow = C(0xFFD080),
        },
        new WorldTheme
        {
            sceneName = "DesertSunSet", kind = ThemeKind.Desert, isNight = true, layoutSeed = 22,
            sky = new ThemeSky
            {
                Top = C(0x35205E), Horizon = C(0xFF8A3D), Bottom = C(0x6A3A3A), FogColor = C(0xE07A4A),
                FogStart = 100f, FogEnd = 350f, Ambient = C(0x6E4A5E), SunColor = C(0xFF9A50, 0.55f), SunDirection = N(0.2f, -0.25f, -1f),
                DiscDirection = HighLeft, DiscColor = C(0xFFC070), DiscSize = 6f, SunGlow = true,
            },
            ground = C(0xC27A52), groundFar = C(0xA8643F), foliage = C(0x4E7A3A), foliageDark = C(0x345A2E),
            trunk = C(0x6A4A30), rock = C(0x8E4430), farNear = C(0x5E2E4A), farBack = C(0x8A4A5E),
            wood = C(0x7A5234), built = C(0xD0B498), builtAlt = C(0xA03A2A), lampGlow = C(0xFFD890), windowGlow = C(0xFFC060),
        },
        new WorldTheme
        {
            sceneName = "City", kind = ThemeKind.City, layoutSeed = 31,
            sky = new ThemeSky
            {
                Top = C(0x4A84CC), Horizon = C(0xCFDDE8), Bottom = C(0x8A9098), FogColor = C(0xC2CFDA),
                FogStart = 120f, FogEnd = 360f, Ambient = C(0x969EAA), SunColor = C(0xFFF0DA, 0.6f), SunDirection = DaySun,
                DiscDirection = HighLeft, DiscColor = C(0xFFF6DE), DiscSize = 4f, SunGlow = true,
            },
            ground = C(0x8E9196), groundFar = C(0x7C8086), foliage = C(0x4C8C3E), foliageDark = C(0x2F6A34),
            trunk = C(0x5E4632), rock = C(0x9A9A96), wood = C(0x8A6A4A), farNear = C(0x8496AE), farBack = C(0xA6B4C6),
            built = C(0xC9C2B6), builtAlt = C(0x6F8AA8), lampGlow = C(0xFFE8B0), windowGlow = C(0x9FC8F0),
            streetLamps = true,
        },
        new WorldTheme
        {
            sceneName = "CityNight", kind = ThemeKind.City, isNight = true, layoutSeed = 32,
            sky = new ThemeSky
            {
                Top = C(0x070A1E), Horizon = C(0x3A2E52), Bottom = C(0x15141E), FogColor = C(0x17132A),
                FogStart = 90f, FogEnd = 340f, Ambient = C(0x303448), SunColor = C(0x8090C0, 0.2f), SunDirection = NightMoonLight,
                DiscDirection = HighRight, DiscColor = C(0xF0F0FF), DiscSize = 3f, Stars = true,
            },
            ground = C(0x3C3E46), groundFar = C(0x32343C), foliage = C(0x2C5A34), foliageDark = C(0x1C4028),
            trunk = C(0x3E3024), rock = C(0x5E5E62), wood = C(0x5E4A36), farNear = C(0x1E2236), farBack = C(0x2A2C46),
            built = C(0x6A6670), builtAlt = C(0x3E4A60), lampGlow = C(0xFFB24A), windowGlow = C(0xFFD890),
            streetLamps = true,
        },
        new WorldTheme
        {
            sceneName = "CityHighRoad", kind = ThemeKind.HighRoad, layoutSeed = 41,
            sky = new ThemeSky
            {
                Top = C(0x3F7ED0), Horizon = C(0xD2E2EE), Bottom = C(0x8C96A2), FogColor = C(0xC4D4E2),
                FogStart = 140f, FogEnd = 380f, Ambient = C(0x98A0AC), SunColor = C(0xFFF0DA, 0.6f), SunDirection = DaySun,
                DiscDirection = HighLeft, DiscColor = C(0xFFF6DE), DiscSize = 4f, SunGlow = true,
            },
            ground = C(0x7E8A78), groundFar = C(0x6E7A6A), foliage = C(0x4E8C40), foliageDark = C(0x346A36),
            trunk = C(0x5E4632), rock = C(0xB4B2AA), wood = C(0x8A6A4A), farNear = C(0x7C8EA8), farBack = C(0xA4B4C8),
            built = C(0xBEB8AE), builtAlt = C(0x5E7A9A), lampGlow = C(0xFFE8B0), windowGlow = C(0xA8CCEE),
            streetLamps = true,
        },
        new WorldTheme
        {
            sceneName = "CityHighRoadNight", kind = ThemeKind.HighRoad, isNight = true, layoutSeed = 42,
            sky = new ThemeSky
            {
                Top = C(0x060A1C), Horizon = C(0x30284A), Bottom = C(0x120F1A), FogColor = C(0x141024),
                FogStart = 100f, FogEnd = 360f, Ambient = C(0x2E3246), SunColor = C(0x8090C0, 0.2f), SunDirection = NightMoonLight,
                DiscDirection = HighRight, DiscColor = C(0xF0F0FF), DiscSize = 3f, Stars = true,
            },
            ground = C(0x2A2E30), groundFar = C(0x222628), foliage = C(0x24482C), foliageDark = C(0x183420),
            trunk = C(0x3A2E22), rock = C(0x7A7A7C), wood = C(0x5E4A36), farNear = C(0x1A1E30), farBack = C(0x262840),
            built = C(0x5A5864), builtAlt = C(0x343E54), lampGlow = C(0xFFB04A), windowGlow = C(0xFFD888),
            streetLamps = true,
        },
        new WorldTheme
        {
            sceneName = "Beach", kind = ThemeKind.Beach, layoutSeed = 51,
            sky = new ThemeSky
            {
                Top = C(0x2A86E0), Horizon = C(0xCBEAF6), Bottom = C(0x3A9AC8), FogColor = C(0xBEE0EE),
                FogStart = 140f, FogEnd = 380f, Ambient = C(0x96A4B0), SunColor = C(0xFFF2D8, 0.64f), SunDirection = DaySun,
                DiscDirection = HighLeft, DiscColor = C(0xFFF8E2), DiscSize = 4.5f, SunGlow = true,
            },
            ground = C(0xEBD59E), groundFar = C(0xE0C68A), foliage = C(0x3E9A46), foliageDark = C(0x2A7438),
            trunk = C(0x9A7450), rock = C(0xA09484), wood = C(0xB88A5A), farNear = C(0x1F8CC0), farBack = C(0x5FAE8A),
            built = C(0xF2EEE4), builtAlt = C(0x2CA8C8), lampGlow = C(0xFFE8B0), windowGlow = C(0xFFD890),
        },
        new WorldTheme
        {
            sceneName = "BeachSunSet", kind = ThemeKind.Beach, isNight = true, layoutSeed = 52,
            sky = new ThemeSky
            {
                Top = C(0x3A2A6E), Horizon = C(0xFF9650), Bottom = C(0x6A3E5A), FogColor = C(0xE88A5E),
                FogStart = 120f, FogEnd = 360f, Ambient = C(0x70506A), SunColor = C(0xFFA060, 0.55f), SunDirection = N(0.25f, -0.22f, -1f),
                DiscDirection = OnTheSea, DiscColor = C(0xFFC27A), DiscSize = 8f, SunGlow = true,
            },
            ground = C(0xD09A72), groundFar = C(0xC08A64), foliage = C(0x2E6A3E), foliageDark = C(0x1E4A30),
            trunk = C(0x6E4E36), rock = C(0x8A7068), wood = C(0x9A6E4A), farNear = C(0x6A4A7E), farBack = C(0x9A5A6E),
            built = C(0xE8D4C4), builtAlt = C(0x2A8AA8), lampGlow = C(0xFFD890), windowGlow = C(0xFFC46A),
        },
    ];
}
