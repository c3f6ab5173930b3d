/*
 * Wraps a pixel buffer of fixed size, whose length the constructor checks against four bytes per
 * pixel.
 */
namespace Overtake.Engine.Rendering;

/// <summary>A picture: 8-bit RGBA pixels, rows from the top. Bump <see cref="Version"/> after editing the pixels.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        }
        Name = name;
        Width = width;
        Height = height;
        // A given array is kept, not copied, so the caller's later edits show here; a 2 × 3
        // texture needs 24 bytes.
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(pixels));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>
    /// Version only moves here, as pixel edits go unnoticed.
    /// </summary>
    public void MarkChanged() => Version++;
}
