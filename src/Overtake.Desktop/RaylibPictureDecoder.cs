using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Overtake.Engine.Core;
using Raylib_cs;
using EngineTexture = Overtake.Engine.Rendering.Texture;

namespace Overtake.Desktop;

/// <summary>Reads a PNG or JPEG file from the web into a picture of the engine; the size is checked before decoding.</summary>
internal static class RaylibPictureDecoder
{
    /// <summary>
    /// The largest picture fetched is the promotion window's 720 x 1280 background; a file that claims more than
    /// twice that on a side is refused before it can fill memory.
    /// </summary>
    public const int MaxSide = 2560;

    public static EngineTexture? Decode(byte[] file)
    {
        string? type = FileType(file, out int width, out int height);
        if (type == null)
        {
            Log.Warning("a downloaded picture is neither a PNG nor a JPEG file");
            return null;
        }
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            Log.Warning($"a downloaded picture of {width} x {height} is outside 1..{MaxSide} on a side");
            return null;
        }
        Image image = Raylib.LoadImageFromMemory(type, file);
        try
        {
            if (image.Width != width || image.Height != height || image.Width <= 0)
            {
                Log.Warning("a downloaded picture could not be read");
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            unsafe
            {
                Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            }
            return new EngineTexture("downloaded", image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The file type by its first bytes, and the size its header declares.
    private static string? FileType(byte[] file, out int width, out int height)
    {
        width = 0;
        height = 0;
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length >= 24 && file.AsSpan(0, 8).SequenceEqual(png))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20, 4));
            return ".png";
        }
        if (file.Length >= 4 && file[0] == 0xFF && file[1] == 0xD8)
        {
            JpegSize(file, out width, out height);
            return ".jpg";
        }
        return null;
    }

    // Walks the JPEG segments to the first start-of-frame, which holds the size.
    private static void JpegSize(byte[] file, out int width, out int height)
    {
        width = 0;
        height = 0;
        int i = 2;
        while (i + 9 < file.Length)
        {
            if (file[i] != 0xFF)
            {
                return;
            }
            byte marker = file[i + 1];
            int length = (file[i + 2] << 8) | file[i + 3];
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                height = (file[i + 5] << 8) | file[i + 6];
                width = (file[i + 7] << 8) | file[i + 8];
                return;
            }
            i += 2 + length;
        }
    }
}
