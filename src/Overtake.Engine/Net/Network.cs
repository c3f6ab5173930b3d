using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Engine.Net;

/// <summary>The world's access to the network: whether it can be reached, how requests travel, how pictures are read.</summary>
public sealed class Network
{
    /// <summary>The whole-request deadline of a new world.</summary>
    public static readonly TimeSpan DefaultRequestDeadline = TimeSpan.FromSeconds(15);

    // the longest wait a cancellation timer takes
    private static readonly TimeSpan LongestDeadline = TimeSpan.FromMilliseconds(int.MaxValue);

    private TimeSpan _requestDeadline = DefaultRequestDeadline;

    /// <summary>Whether the network can be reached; the shell or a test switches it.</summary>
    public bool IsReachable { get; set; } = true;

    public IWebTransport Transport { get; set; } = new HttpWebTransport();

    /// <summary>
    /// The longest any request may take, from its start to the last byte of its body, whatever limit its caller gave;
    /// a request still running then is given up with a log line. A deadline of zero or less, or one too long for a
    /// timer, is refused with a log line and the one before it kept.
    /// </summary>
    public TimeSpan RequestDeadline
    {
        get => _requestDeadline;
        set
        {
            if (value <= TimeSpan.Zero || value > LongestDeadline)
            {
                Log.Warning($"[Network] a request deadline of {value} cannot be kept; it stays {_requestDeadline}");
                return;
            }
            _requestDeadline = value;
        }
    }

    /// <summary>Turns the bytes of a PNG or JPEG file into a picture, or null when they are none; the shell supplies it.</summary>
    public Func<byte[], Texture?>? PictureDecoder { get; set; }
}
