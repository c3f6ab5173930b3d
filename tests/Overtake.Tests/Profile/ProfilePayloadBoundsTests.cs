using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.Store;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Profile;

public sealed class ProfilePayloadBoundsTests
{
    [Theory]
    // a few kilobytes that declare the largest array there can be, all of it null
    [InlineData(0x7FFFFFC7, 0x7FFFFFC7, 0, false)]
    [InlineData(int.MaxValue, int.MaxValue, 0, false)]
    [InlineData(1_000_000, 1_000_000, 0, false)]
    // many short runs of nulls still cannot cover more elements than the payload has bytes
    [InlineData(255 * 40, 0, 40, false)]
    // what a profile can hold reads, as before: the bikes' own count, or a few more that are dropped
    [InlineData(64, 64, 0, true)]
    [InlineData(200, 200, 0, true)]
    [InlineData(64 + 255, 64, 1, true)]
    public void ABikeArrayLongerThanThePayloadCanHoldIsRefusedBeforeItIsAllocated(
        int declared, int nullRun, int shortRuns, bool loads)
    {
        var fx = new EngineFixture();
        byte[] elements = [.. nullRun > 0 ? PayloadEdits.NullRun(nullRun) : [], .. PayloadEdits.ShortNullRuns(shortRuns)];
        byte[] payload = PayloadEdits.WithBikes(declared, elements);

        UserInfo? read = null;
        var log = EngineFixture.CaptureLog(() => read = Serializer.Deserialize<UserInfo>(payload));

        Assert.Equal(loads, read != null);
        if (read == null)
        {
            Assert.Contains(log, l => l.Level == LogLevel.Error);
        }
        else
        {
            AssertIndexedLengths(read);
            Assert.All(read.bikeUserDatass, b => Assert.Equal(new byte[4], b.levels));
        }
    }

    [Fact]
    public void MutatedPayloadsGiveAProfileOrNoObject_NeverAnEscapingException()
    {
        var fx = new EngineFixture();
        var random = new Random(20261224);
        byte[][] bases =
        [
            Serializer.ObjectToByteArraySerialize(ProfileSamples.Make("played")),
            Serializer.ObjectToByteArraySerialize(ProfileSamples.Make("new")),
            PayloadEdits.WithBikes(64, PayloadEdits.NullRun(64)),
            // an empty bike array, so a run of nulls put in its place can be the whole array
            PayloadEdits.WithBikes(0, []),
        ];
        int read = 0;
        for (int i = 0; i < 3000; i++)
        {
            byte[] payload = bases[random.Next(bases.Length)];
            for (int edits = 1 + random.Next(3); edits > 0; edits--)
            {
                payload = Mutate(payload, random);
            }

            UserInfo? profile = null;
            var log = EngineFixture.CaptureLog(() => profile = Serializer.Deserialize<UserInfo>(payload));

            if (profile == null)
            {
                Assert.Contains(log, l => l.Level == LogLevel.Error);
                continue;
            }
            read++;
            AssertIndexedLengths(profile);
        }
        // the mutations must leave some payloads readable, or the test only ever sees the decoder's refusals
        Assert.InRange(read, 1, 2999);
    }

    [Fact]
    public void APayloadNearAMegabyteOfNullRunsIsRefusedWithoutRunningOutOfMemory()
    {
        var fx = new EngineFixture();
        // each two-byte record stands for 255 nulls: half a million of them declare 127 million bikes
        const int records = 500_000;
        byte[] payload = PayloadEdits.WithBikes(records * 255, PayloadEdits.ShortNullRuns(records));
        Assert.InRange(payload.Length, 900_000, 1_048_575);

        Assert.Null(Serializer.Deserialize<UserInfo>(payload));
    }

    private static byte[] Mutate(byte[] payload, Random random)
    {
        if (payload.Length < 2)
        {
            return payload;
        }
        var arrays = PayloadEdits.Arrays(payload);
        // a payload cut before its arrays can only be cut further
        switch (arrays.Count == 0 ? 2 + random.Next(3) : random.Next(5))
        {
            case 0:
                {
                    // a huge, negative or slightly too large length on one of the arrays
                    var array = arrays[random.Next(arrays.Count)];
                    int[] lengths = [int.MaxValue, 0x7FFFFFC7, int.MinValue, -1, 0, payload.Length, payload.Length + 1, random.Next()];
                    var edited = (byte[])payload.Clone();
                    BitConverter.GetBytes(lengths[random.Next(lengths.Length)]).CopyTo(edited, array.LengthAt);
                    return edited;
                }
            case 1:
                {
                    // a run of nulls, as one record or as many short ones, where an array's elements begin
                    // mostly the bike array, the one array whose elements may be null
                    var array = arrays[random.Next(4) == 0 ? random.Next(arrays.Count) : 0];
                    int nulls = random.Next(2) == 0 ? random.Next(1, 300) : random.Next();
                    int shortRuns = random.Next(1, 50);
                    bool single = random.Next(2) == 0;
                    byte[] run = single ? PayloadEdits.NullRun(nulls) : PayloadEdits.ShortNullRuns(shortRuns);
                    byte[] edited = [.. payload[..array.ElementsAt], .. run, .. payload[array.ElementsAt..]];
                    if (random.Next(4) != 0)
                    {
                        // the array's length made to match, so only its size gives it away
                        BitConverter.GetBytes(single ? nulls : shortRuns * 255).CopyTo(edited, array.LengthAt);
                    }
                    return edited;
                }
            case 2:
                // a record cut short at the end
                return payload[..random.Next(1, payload.Length)];
            case 3:
                {
                    // a piece cut out of the middle, so the records after it are read from the wrong place
                    int from = random.Next(payload.Length);
                    int to = Math.Min(payload.Length, from + random.Next(1, 64));
                    return [.. payload[..from], .. payload[to..]];
                }
            default:
                {
                    var edited = (byte[])payload.Clone();
                    edited[random.Next(edited.Length)] = (byte)random.Next(256);
                    return edited;
                }
        }
    }

    private static void AssertIndexedLengths(UserInfo profile)
    {
        Assert.Equal((Common.MaxStageCount, UserInfo.MaxBikeCount, Common.maxItemCount, 3, 6),
            (profile.stageStars.Length, profile.bikeUserDatass.Length, profile.package.Length,
                profile.modeLeaderboardValues.Length, profile.isShowedOpenMenuPopup.Length));
        Assert.All(profile.bikeUserDatass, b => Assert.Equal((int)AbilityType.Size, b.levels.Length));
    }
}
