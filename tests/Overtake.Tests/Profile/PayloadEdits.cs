using Overtake.Game.Profile;

namespace Overtake.Tests.Profile;

/// <summary>Profile payloads from the game's own writer with array records rewritten the way a damaged or hostile file would.</summary>
internal static class PayloadEdits
{
    public const byte ObjectNull = 0x0A;
    public const byte ObjectNullMultiple256 = 0x0D;
    public const byte ObjectNullMultiple = 0x0E;
    private const byte ArraySinglePrimitive = 0x0F;

    /// <summary>Where an array record declares its length, and where its elements begin.</summary>
    public readonly record struct ArrayHeader(int LengthAt, int ElementsAt);

    /// <summary>The bike array's type part: a class element type named "BikeLevelData".</summary>
    private static readonly byte[] BikeElementType = [0x04, 13, .. "BikeLevelData"u8];

    /// <summary>A profile whose bike array has no elements, so any run of elements can be put in its place.</summary>
    public static byte[] WithBikes(int declaredLength, byte[] elements)
    {
        var profile = new UserInfo { bikeUserDatass = Array.Empty<BikeLevelData>() };
        byte[] payload = Serializer.ObjectToByteArraySerialize(profile);
        ArrayHeader bikes = BikeArray(payload) ?? throw new InvalidOperationException("the payload has no bike array");
        byte[] edited = [.. payload[..bikes.ElementsAt], .. elements, .. payload[bikes.ElementsAt..]];
        BitConverter.GetBytes(declaredLength).CopyTo(edited, bikes.LengthAt);
        return edited;
    }

    /// <summary>The bike array and the primitive arrays (by the lengths the profile writes) still found in a payload.</summary>
    public static List<ArrayHeader> Arrays(byte[] payload)
    {
        int[] written = [Game.Data.Common.MaxStageCount, Game.Data.Common.maxItemCount, 3, 6, (int)Game.Data.AbilityType.Size];
        var headers = new List<ArrayHeader>();
        if (BikeArray(payload) is { } bikes)
        {
            headers.Add(bikes);
        }
        for (int i = 0; i + 10 <= payload.Length; i++)
        {
            // record type, a small positive id, a length the writer uses, then boolean, byte or int elements
            if (payload[i] == ArraySinglePrimitive && BitConverter.ToInt32(payload, i + 1) is > 0 and < 1000 &&
                written.Contains(BitConverter.ToInt32(payload, i + 5)) && payload[i + 9] is 1 or 2 or 8)
            {
                headers.Add(new ArrayHeader(i + 5, i + 10));
            }
        }
        return headers;
    }

    /// <summary>A run of <paramref name="count"/> nulls in one record.</summary>
    public static byte[] NullRun(int count) => [ObjectNullMultiple, .. BitConverter.GetBytes(count)];

    /// <summary><paramref name="records"/> records of up to 255 nulls each.</summary>
    public static byte[] ShortNullRuns(int records)
    {
        var bytes = new byte[records * 2];
        for (int i = 0; i < bytes.Length; i += 2)
        {
            bytes[i] = ObjectNullMultiple256;
            bytes[i + 1] = 255;
        }
        return bytes;
    }

    private static ArrayHeader? BikeArray(byte[] payload)
    {
        int type = payload.AsSpan().IndexOf(BikeElementType);
        if (type < 4 || type + BikeElementType.Length + 4 > payload.Length)
        {
            return null;
        }
        // the length comes just before the element type; the library id just after it
        return new ArrayHeader(type - 4, type + BikeElementType.Length + 4);
    }
}
