namespace Overtake.Engine.Net;

public sealed partial class WebRequest
{
    /// <summary>
    /// Starts posting <paramref name="fields"/> as an HTML form to <paramref name="address"/> (http or https only); a
    /// post with no full answer after <paramref name="timeLimit"/> of real time, or after the network's
    /// <see cref="Network.RequestDeadline"/> when that comes first, is cancelled and ends with an error. The answer's
    /// body is read as for a GET.
    /// </summary>
    public static WebRequest PostForm(string address, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeLimit)
    {
        var network = Core.World.Current.Network;
        // the fields are copied so a caller that reuses its list cannot change a post already under way
        var copy = fields.ToArray();
        return new WebRequest(network, address, false, timeLimit, (uri, cancel) => network.Transport.PostFormAsync(uri, copy, cancel));
    }
}
