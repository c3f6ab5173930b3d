/*
 * Exercises the saved-game calls of DesktopGameServices against real files under a fresh temporary
 * root. The data folder is one level below that root, so a test can also look for files that
 * landed outside the saved-games folder, and Dispose removes the whole tree. Read, Write and
 * OpenAndRead turn the callback calls into plain return values. They count on the callbacks having
 * run by the time the call returns. The client is initialized in the constructor, because opening
 * a game while signed out answers AuthenticationError.
 */
using Overtake.Engine.Core;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>The desktop's saved games: files of the saved-games folder, the newest copy winning.</summary>
[Collection(ProcessWide.Name)]
public sealed class CloudSaveDesktopTests : IDisposable
{
    private readonly EngineFixture _fx = new();
    private readonly string _root;
    private readonly string _data;
    private readonly DesktopGameServices _client;

    public CloudSaveDesktopTests()
    {
        _root = Directory.CreateTempSubdirectory("overtake-cloud-").FullName;
        _data = Path.Combine(_root, "data");
        _client = new DesktopGameServices(_data, null, "kim", "box");
        _client.Initialize();
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void SavedGamesLiveInTheCloudFolderOfTheDataFolderUnlessTheEnvironmentNamesAnother()
    {
        Assert.Equal(Path.Combine(_data, "cloud"), _client.CloudFolder);
        // The variable belongs to the whole process, so its earlier value goes back in the finally
        // block; a null value removes it again.
        string other = Path.Combine(_root, "synced");
        string? before = Environment.GetEnvironmentVariable(DesktopGameServices.CloudFolderVariable);
        Environment.SetEnvironmentVariable(DesktopGameServices.CloudFolderVariable, other);
        try
        {
            Assert.Equal(other, new DesktopGameServices(_data).CloudFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopGameServices.CloudFolderVariable, before);
        }
    }

    [Fact]
    public void AWrittenGameReadsBackAndANewOneReadsEmpty()
    {
        Assert.Empty(Read("savedata"));

        // After the write only the finished .save file may remain; a leftover .tmp file fails the
        // test.
        Write("savedata", new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, Read("savedata"));
        Assert.True(File.Exists(Path.Combine(_client.CloudFolder, "savedata.save")));
        Assert.Empty(Directory.GetFiles(_client.CloudFolder, "*.tmp"));
    }

    /// <summary>
    /// Each file holds its own name as content, so the bytes read tell which file was opened. The
    /// first two rows swap the ages of the plain file and the laptop copy. In the last two the
    /// newer file does not count, being another game (savedata2) or having another ending (.bak),
    /// so the older one wins.
    /// </summary>
    [Theory]
    [InlineData("savedata.save", "savedata.laptop.save", "savedata.laptop.save")]
    [InlineData("savedata.laptop.save", "savedata.save", "savedata.save")]
    [InlineData("savedata.save", "savedata2.save", "savedata.save")]
    [InlineData("savedata.save", "savedata.laptop.bak", "savedata.save")]
    public void OpeningPicksTheNewestCopyOfThatGame(string older, string newer, string expected)
    {
        Directory.CreateDirectory(_client.CloudFolder);
        var start = new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);
        // The times are set explicitly, 10:00 and 10:05, because two files written in quick
        // succession need not differ in time.
        foreach (var (file, minutes) in new[] { (older, 0), (newer, 5) })
        {
            string path = Path.Combine(_client.CloudFolder, file);
            File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(file));
            File.SetLastWriteTimeUtc(path, start.AddMinutes(minutes));
        }

        Assert.Equal(expected, System.Text.Encoding.ASCII.GetString(Read("savedata")));
    }

    /// <summary>
    /// Besides path tricks, a dot inside the name is refused: "savedata.laptop" would lead to
    /// savedata.laptop.save, which is a copy of the game "savedata".
    /// </summary>
    [Theory]
    [InlineData("../escaped")]
    [InlineData("..")]
    [InlineData("sub/dir")]
    [InlineData("sub\\dir")]
    [InlineData("/tmp/rooted")]
    [InlineData("C:rooted")]
    [InlineData("savedata.laptop")]
    [InlineData("")]
    public void AHostileNameIsRefusedAndNothingLeavesTheFolder(string name)
    {
        // Both results start as Success, so a callback that never runs fails the test too.
        var status = SavedGameRequestStatus.Success;
        _client.WriteSavedGame(new SavedGameMetadata(name, DateTime.MinValue), new byte[] { 9 }, s => status = s);
        SavedGameRequestStatus opened = SavedGameRequestStatus.Success;
        _client.OpenSavedGame(name, (s, _) => opened = s);

        Assert.Equal(SavedGameRequestStatus.BadInputError, status);
        Assert.Equal(SavedGameRequestStatus.BadInputError, opened);
        // The search starts at the root, so a file that climbed out of the saved-games folder into
        // the data folder is found as well.
        Assert.Empty(Directory.GetFiles(_root, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    [InlineData("link to a file outside the saved-games folder")]
    public void ASavedGameThatIsAPipeOrALinkOutIsNotRead_AndAGoodCopyBesideItIs(string kind)
    {
        Directory.CreateDirectory(_client.CloudFolder);
        string path = Path.Combine(_client.CloudFolder, "savedata.save");
        string outside = Path.Combine(_root, "other-game.save");
        File.WriteAllText(outside, "not this game's");
        if (kind == "link to a file outside the saved-games folder")
        {
            File.CreateSymbolicLink(path, outside);
        }
        else
        {
            OddFiles.Make(path, kind);
        }

        // A pipe without a writer or an endless device can keep a reader busy forever, hence the
        // call through OddFiles.Bounded.
        var (status, bytes, log) = OddFiles.Bounded(() => OpenAndRead("savedata"));

        // OpenAndRead rejects an open that reports anything but Success, so the refusal is
        // expected from the read, along with an error entry that names the path.
        Assert.Equal(SavedGameRequestStatus.InternalError, status);
        Assert.Empty(bytes);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(path));

        string copy = Path.Combine(_client.CloudFolder, "savedata.laptop.save");
        File.WriteAllText(copy, "the laptop's");
        // Dated 2001, the copy is the older candidate and could not win by time; it is read
        // because the newer entry is unusable. The log entry for that entry is now a warning,
        // since a good copy was found.
        File.SetLastWriteTimeUtc(copy, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        (status, bytes, log) = OddFiles.Bounded(() => OpenAndRead("savedata"));

        Assert.Equal(SavedGameRequestStatus.Success, status);
        Assert.Equal("the laptop's", System.Text.Encoding.ASCII.GetString(bytes));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains(path));
        Assert.Equal("not this game's", File.ReadAllText(outside));
    }

    [Fact]
    public void NobodySignedInGetsNoSavedGame()
    {
        // The constructor signed the client in, so signing out here is what changes the answer.
        _client.SignOut();
        SavedGameRequestStatus opened = SavedGameRequestStatus.Success;

        _client.OpenSavedGame("savedata", (s, _) => opened = s);

        Assert.Equal(SavedGameRequestStatus.AuthenticationError, opened);
    }

    /// <summary>
    /// Reads inside the open callback, as the game handle arrives there, and captures the log
    /// around both steps. Status and bytes keep their starting values, InternalError and empty,
    /// until the read answers.
    /// </summary>
    private (SavedGameRequestStatus Status, byte[] Bytes, List<(LogLevel Level, string Text)> Log) OpenAndRead(string name)
    {
        var status = SavedGameRequestStatus.InternalError;
        byte[] bytes = Array.Empty<byte>();
        var log = EngineFixture.CaptureLog(() => _client.OpenSavedGame(name, (opened, game) =>
        {
            Assert.Equal(SavedGameRequestStatus.Success, opened);
            _client.ReadSavedGame(game!, (read, b) => (status, bytes) = (read, b));
        }));
        return (status, bytes, log);
    }

    /// <summary>
    /// Both steps must report Success, even for a game never written, which opens normally and
    /// reads as no bytes.
    /// </summary>
    private byte[] Read(string name)
    {
        SavedGameMetadata? game = null;
        _client.OpenSavedGame(name, (s, g) =>
        {
            Assert.Equal(SavedGameRequestStatus.Success, s);
            game = g;
        });
        byte[] bytes = Array.Empty<byte>();
        _client.ReadSavedGame(game!, (s, b) =>
        {
            Assert.Equal(SavedGameRequestStatus.Success, s);
            bytes = b;
        });
        return bytes;
    }

    /// <summary>
    /// Starts from InternalError, so a write whose callback never runs does not pass for a success.
    /// </summary>
    private void Write(string name, byte[] data)
    {
        var status = SavedGameRequestStatus.InternalError;
        _client.WriteSavedGame(new SavedGameMetadata(name, DateTime.MinValue), data, s => status = s);
        Assert.Equal(SavedGameRequestStatus.Success, status);
    }
}
