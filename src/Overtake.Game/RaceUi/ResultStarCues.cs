using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Options;

namespace Overtake.Game.RaceUi;

/// <summary>
/// Colours the result's won and missing stars from the cue palette; in the colour-blind palettes a missing star also
/// sits smaller in its place, so a row of stars reads by size as well as by colour.
/// </summary>
public static class ResultStarCues
{
    public const int StarCount = 3;

    /// <summary>The size of a missing star against a won one when the palette asks for shape cues.</summary>
    public const float MissingScale = 0.7f;

    public static void Apply(GameObject? starGroup, CuePalette palette)
    {
        if (starGroup == null)
        {
            return;
        }
        var missingScale = new Vector3(palette.ShapeCues ? MissingScale : 1f, palette.ShapeCues ? MissingScale : 1f, 1f);
        for (int i = 0; i < StarCount; i++)
        {
            var won = starGroup.Transform.Find("Star" + i)?.GameObject.GetComponent<UISprite>();
            if (won != null)
            {
                won.Color = palette.StarWon;
            }
            var missing = starGroup.Transform.Find("StarEmpty" + i)?.GameObject.GetComponent<UISprite>();
            if (missing != null)
            {
                missing.Color = palette.StarMissing;
                missing.Transform.LocalScale = missingScale;
            }
        }
    }
}
