namespace Overtake.Engine.Net;

/// <summary>What a web server answered: the status code, the media type it named and the body.</summary>
public sealed record WebResponse(int StatusCode, string ContentType, byte[] Body)
{
    public bool IsSuccess => StatusCode is >= 200 and < 300;
}
