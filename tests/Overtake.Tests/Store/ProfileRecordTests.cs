/*
 * Tests the profile's binary records from three sides: byte for byte against FormatterOracle,
 * through the platform's NrbfDecoder, and by feeding Serializer old or broken input.
 * ProfileSamples supplies the profiles and the field comparison. Serializer takes a payload as raw
 * bytes or as Base64 text, and both forms are used here.
 */
using System.Formats.Nrbf;
using Overtake.Engine.Core;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Store;

public sealed class ProfileRecordTests
{
    /// <summary>
    /// Gives one case per name, so a profile added to ProfileSamples.Names is covered here at once.
    /// </summary>
    public static TheoryData<string> Samples => new(ProfileSamples.Names);

    [Theory]
    [MemberData(nameof(Samples))]
    public void OurRecordsAreTheFormattersBytesAndEachSideReadsTheOther(string sample)
    {
        var fx = new EngineFixture();
        var profile = ProfileSamples.Make(sample);

        byte[] ours = Serializer.ObjectToByteArraySerialize(profile);
        byte[] oracle = FormatterOracle.Write(profile);

        // Compared as hex so that a failure shows where the two streams part.
        Assert.Equal(Convert.ToHexString(oracle), Convert.ToHexString(ours));
        // The two streams are equal by now, so reading ours on both sides also covers reading the
        // formatter's.
        ProfileSamples.AssertSame(profile, Serializer.Deserialize<UserInfo>(Convert.ToBase64String(ours))!);
        ProfileSamples.AssertSame(profile, FormatterOracle.Read(ours));
    }

    [Fact]
    public void ThePayloadIsAPlainRecordStreamThatTheSafeDecoderReads()
    {
        var fx = new EngineFixture();
        var profile = ProfileSamples.Make("played");

        string text = Serializer.ObjectToStringSerialize(profile);
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(Convert.FromBase64String(text)));

        Assert.Equal("UserInfo", root.TypeName.FullName);
        Assert.Equal(BuildSettings.Current.LibraryName, root.TypeName.AssemblyName!.FullName);
        // Pins the number of stored members: adding or removing a public field of UserInfo changes
        // the record and fails here.
        Assert.Equal(38, root.MemberNames.Count());
        Assert.Equal(("Rider Ünal 라이더", -56789, (byte)17), (root.GetString("nickName"), root.GetInt32("coin"), root.GetByte("level")));
        var date = root.GetDateTime("dailyRewardItemDate");
        Assert.Equal((profile.dailyRewardItemDate.Ticks, DateTimeKind.Utc), (date.Ticks, date.Kind));
        var bikes = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("bikeUserDatass")!).GetArray();
        Assert.Equal(64, bikes.Length);
        // Entry 3 is one of those that Fill gives both a colour and levels, so nested values are
        // checked as well.
        var bike3 = (ClassRecord)bikes[3]!;
        Assert.Equal("BikeLevelData", bike3.TypeName.FullName);
        Assert.Equal(0x00FF7FFFu, bike3.GetUInt32("color"));
        Assert.Equal(new byte[] { 9, 0, 0, 7 }, ((SZArrayRecord<byte>)bike3.GetArrayRecord("levels")!).GetArray());
    }

    [Fact]
    public void AProfileFromBeforeTheUnlockNoticesLoadsWithSixFalseFlags()
    {
        var fx = new EngineFixture();
        byte[] payload = FormatterOracle.WriteWithout(ProfileSamples.Make("played"), "isShowedOpenMenuPopup");
        // Confirms that the member is really absent; otherwise the defaults checked below would
        // prove nothing.
        Assert.False(NrbfDecoder.DecodeClassRecord(new MemoryStream(payload)).HasMember("isShowedOpenMenuPopup"));

        var loaded = Serializer.Deserialize<UserInfo>(payload)!;

        // A missing member must come back as a usable array of six, not as null, while the members
        // that were present keep their stored values.
        Assert.Equal(new bool[6], loaded.isShowedOpenMenuPopup);
        Assert.Equal((1234, 3), (loaded.cash, loaded.equipBikeIndex));
    }

    [Fact]
    public void MalformedInputGivesNoObjectAndALogLine()
    {
        var fx = new EngineFixture();
        byte[] good = Serializer.ObjectToByteArraySerialize(ProfileSamples.Make("played"));
        // The fixed seed gives the same inputs on each run, so a failure can be repeated.
        var random = new Random(7);
        var inputs = new List<byte[]> { good[..(good.Length / 2)], good[..^1], new byte[] { 0 } };
        // A set of arrays compares by reference, so it answers whether an input is one of the
        // noise or cut arrays, whatever its bytes are.
        var noise = new HashSet<byte[]>(inputs);
        for (int i = 0; i < 200; i++)
        {
            var bytes = new byte[random.Next(1, 600)];
            random.NextBytes(bytes);
            inputs.Add(bytes);
            noise.Add(bytes);
            // Flipped bytes inside a real payload reach deeper into the decoder than noise does.
            var flipped = (byte[])good.Clone();
            // Makes one to four changes: i = 0 gives one, i = 3 gives four, i = 4 one again. The
            // mask is never 0, so each XOR changes the byte it hits.
            for (int k = 0; k < 1 + i % 4; k++)
            {
                flipped[random.Next(flipped.Length)] ^= (byte)random.Next(1, 256);
            }
            inputs.Add(flipped);
        }

        foreach (var input in inputs)
        {
            UserInfo? read = null;
            var log = EngineFixture.CaptureLog(() => read = Serializer.Deserialize<UserInfo>(input));
            // A flipped byte may land in a number or a text and still leave a readable profile, so
            // those inputs may give an object. Noise and cut streams may not, and a null result
            // needs an error line in the log.
            Assert.True(read != null || log.Exists(l => l.Level == LogLevel.Error), "no object without a log line");
            Assert.True(read == null || !noise.Contains(input), "a profile out of noise or a cut stream");
        }
        // The text overload must give null as well, for a cut stream in valid Base64, for text
        // that is not Base64, and for empty text.
        Assert.Null(Serializer.Deserialize<UserInfo>(Convert.ToBase64String(inputs[0])));
        Assert.Null(Serializer.Deserialize<UserInfo>("not base64 at all!"));
        Assert.Null(Serializer.Deserialize<UserInfo>(""));
    }
}
