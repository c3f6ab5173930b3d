using Overtake.Engine.Rendering;

namespace Overtake.Engine.Net;

/// <summary>The world's access to the network: whether it can be reached, how requests travel, how pictures are read.</summary>
public sealed class Network
{
    /// <summary>Whether the network can be reached; the shell or a test switches it.</summary>
    public bool IsReachable { get; set; } = true;

    public IWebTransport Transport { get; set; } = new HttpWebTransport();

    /// <summary>Turns the bytes of a PNG or JPEG file into a picture, or null when they are none; the shell supplies it.</summary>
    public Func<byte[], Texture?>? PictureDecoder { get; set; }
}
