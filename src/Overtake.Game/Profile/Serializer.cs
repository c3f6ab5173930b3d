using Overtake.Engine.Core;

namespace Overtake.Game.Profile;

/// <summary>
/// The profile as remoting binary records ([MS-NRBF]) and as their Base64 text. Only the profile record is
/// known; anything else, and any malformed input, gives no object and a log line, never an exception.
/// </summary>
public static class Serializer
{
    public static string ObjectToStringSerialize(object obj)
    {
        byte[] bytes = ObjectToByteArraySerialize(obj);
        return bytes.Length == 0 ? "" : Convert.ToBase64String(bytes);
    }

    public static byte[] ObjectToByteArraySerialize(object obj)
    {
        if (obj is not UserInfo profile)
        {
            Log.Error($"Serializer: {obj?.GetType().Name ?? "null"} has no stored form");
            return Array.Empty<byte>();
        }
        return ProfileRecordWriter.Write(profile, BuildSettings.Current.LibraryName);
    }

    public static T? Deserialize<T>(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Log.Error("Serializer: the stored text is not Base64");
            return default;
        }
        return Deserialize<T>(bytes);
    }

    public static T? Deserialize<T>(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return default;
        }
        if (typeof(T) != typeof(UserInfo) && typeof(T) != typeof(object))
        {
            Log.Error($"Serializer: {typeof(T).Name} has no stored form");
            return default;
        }
        try
        {
            return (T)(object)ProfileRecordReader.Read(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Malformed data of every kind (truncated, wrong records, wrong member types) means "no object".
            Log.Error($"Serializer: the stored profile is unreadable ({e.GetType().Name}: {e.Message})");
            return default;
        }
    }
}
