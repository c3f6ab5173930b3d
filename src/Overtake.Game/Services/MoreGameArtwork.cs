using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;

namespace Overtake.Game.Services;

/// <summary>
/// One piece of the more-games panel that the promotion service may dress: its downloaded picture when there is one,
/// otherwise the same piece drawn in the game's own look, so a missing or broken picture never leaves a hole.
/// </summary>
public sealed class MoreGameArtwork : Behaviour
{
    private static readonly Color PictureHover = new(1f, 0.9f, 0.75f, 1f);

    /// <summary>Shows the downloaded picture.</summary>
    public UITexture? picture;

    /// <summary>The piece as the game draws it.</summary>
    public GameObject? drawn;

    /// <summary>Whether the downloaded picture is the one showing.</summary>
    public bool IsDownloaded => picture != null && picture.MainTexture != null && picture.GameObject.ActiveSelf;

    public void Show(Texture? texture)
    {
        bool downloaded = texture != null && picture != null;
        if (picture != null)
        {
            picture.MainTexture = texture;
            picture.GameObject.SetActive(downloaded);
        }
        drawn?.SetActive(!downloaded);
        // a button tints whichever of the two is showing, from that one's own colour
        var button = GetComponent<UIButton>();
        UIWidget? face = downloaded ? picture : drawn?.GetComponentInChildren<UIWidget>();
        if (button != null && face != null)
        {
            button.TweenTarget = face.GameObject;
            Color c = face.Color;
            bool white = c.R > 0.99f && c.G > 0.99f && c.B > 0.99f;
            button.Hover = white ? PictureHover : Color.Lerp(c, Color.White, 0.25f) with { A = c.A };
            button.Pressed = (c * 0.75f) with { A = c.A };
        }
    }
}
