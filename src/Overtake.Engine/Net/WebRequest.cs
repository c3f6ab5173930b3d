using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Engine.Net;

/// <summary>
/// One GET request or form post that a routine can wait for (yield it). It runs off the main thread; its results are read on the
/// main thread once <see cref="IsDone"/> is true.
/// </summary>
public sealed partial class WebRequest : IAwaitable
{
    private readonly Task<WebResponse>? _task;
    private readonly bool _wantsPicture;
    private readonly Network _network;
    private readonly string _address;
    private bool _finished;
    private string? _error;
    private WebResponse? _response;
    private Texture? _texture;

    private WebRequest(Network network, string address, bool wantsPicture, TimeSpan? timeLimit = null)
        : this(network, address, wantsPicture, timeLimit, network.Transport.GetAsync)
    {
    }

    private WebRequest(Network network, string address, bool wantsPicture, TimeSpan? timeLimit,
        Func<Uri, CancellationToken, Task<WebResponse>> send)
    {
        _network = network;
        _address = address;
        _wantsPicture = wantsPicture;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish($"\"{address}\" is not an http or https address");
            return;
        }
        if (!network.IsReachable)
        {
            Finish("the network cannot be reached");
            return;
        }
        try
        {
            _task = send(uri, StartTimeLimit(timeLimit, network.RequestDeadline));
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            Finish(e.Message);
        }
    }

    /// <summary>
    /// Starts fetching the bytes at <paramref name="address"/> (http or https only), within the network's
    /// <see cref="Network.RequestDeadline"/>.
    /// </summary>
    public static WebRequest Get(string address) => new(World.Current.Network, address, false);

    /// <summary>
    /// Starts fetching the picture at <paramref name="address"/>, within the network's <see cref="Network.RequestDeadline"/>;
    /// an answer that is not a picture gives none.
    /// </summary>
    public static WebRequest GetTexture(string address) => new(World.Current.Network, address, true);

    public bool IsDone
    {
        get
        {
            if (!_finished && _task != null && (_task.IsCompleted || TimedOut))
            {
                Complete(_task);
            }
            return _finished;
        }
    }

    /// <summary>Why the request gave nothing, or null when it succeeded.</summary>
    public string? Error => IsDone ? _error : null;

    public byte[]? Bytes => IsDone && _error == null ? _response?.Body : null;

    /// <summary>The picture of a <see cref="GetTexture"/> request, or null.</summary>
    public Texture? Texture => IsDone ? _texture : null;

    private void Complete(Task<WebResponse> task)
    {
        if (!task.IsCompleted || ((task.IsFaulted || task.IsCanceled) && TimedOut))
        {
            FinishTimedOut();
            return;
        }
        if (task.IsFaulted || task.IsCanceled)
        {
            Finish(task.Exception?.GetBaseException().Message ?? "the request was cancelled");
            return;
        }
        WebResponse response = task.Result;
        if (!response.IsSuccess)
        {
            Finish($"the server answered {response.StatusCode}");
            return;
        }
        _response = response;
        if (_wantsPicture)
        {
            ReadPicture(response);
            return;
        }
        Finish(null);
    }

    private void ReadPicture(WebResponse response)
    {
        if (!response.ContentType.StartsWith("image/", StringComparison.OrdinalIgnoreCase))
        {
            Finish($"the answer is \"{response.ContentType}\", not a picture");
            return;
        }
        if (_network.PictureDecoder == null)
        {
            Finish("this build reads no pictures");
            return;
        }
        _texture = _network.PictureDecoder(response.Body);
        Finish(_texture == null ? "the answer could not be read as a picture" : null);
    }

    private void Finish(string? error)
    {
        _error = error;
        _finished = true;
    }
}
