using Raylib_cs;
using Log = Overtake.Engine.Core.Log;

namespace Overtake.Desktop;

/// <summary>
/// The off-screen picture the world is drawn into when it is drawn below the window's size or blurred: a colour
/// texture and a depth texture the blur can read. Made again only when its size changes.
/// </summary>
internal sealed unsafe class WorldTarget
{
    private RenderTexture2D _target;
    private bool _failed;

    public bool IsLoaded => _target.Id != 0;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public Texture2D Color => _target.Texture;

    public Texture2D Depth => _target.Depth;

    /// <summary>Has a target of <paramref name="width"/> × <paramref name="height"/> ready; false when the driver gives none.</summary>
    public bool Ensure(int width, int height)
    {
        if (IsLoaded && Width == width && Height == height)
        {
            return true;
        }
        Unload();
        if (_failed)
        {
            return false;
        }
        uint fbo = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || color == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            // one warning, then the world goes straight to the window at full size
            Log.Warning($"the off-screen world picture of {width}x{height} could not be made; the world is drawn at the window's size without blur");
            Free(fbo, color, depth);
            _failed = true;
            return false;
        }
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        // scaled up to the window, the picture is smoothed rather than blocky
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public static void End() => Raylib.EndTextureMode();

    /// <summary>The world's picture stretched over the window's <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void DrawTo(int width, int height)
    {
        if (FramebufferBlit.TryCopyToWindow(_target.Id, Width, Height, width, height))
        {
            return;
        }
        // render textures are stored bottom-up
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Unload()
    {
        if (IsLoaded)
        {
            Free(_target.Id, _target.Texture.Id, _target.Depth.Id);
            _target = default;
        }
    }

    private static void Free(uint fbo, uint color, uint depth)
    {
        if (fbo != 0)
        {
            // the framebuffer's unload frees its depth attachment as a render buffer; detach the texture so it
            // cannot take another picture's render buffer of the same number with it
            Rlgl.FramebufferAttach(fbo, 0, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.UnloadFramebuffer(fbo);
        }
        if (color != 0)
        {
            Rlgl.UnloadTexture(color);
        }
        if (depth != 0)
        {
            Rlgl.UnloadTexture(depth);
        }
    }
}
