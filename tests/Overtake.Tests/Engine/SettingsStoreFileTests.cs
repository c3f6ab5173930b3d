/*
 * Checks that the settings store survives damaged files, odd file kinds and failed writes without
 * losing good data or stopping the game. Each test works in a new temporary folder: it puts a file
 * there or saves one through a store, then opens a store on that folder and checks its values, its
 * log lines and the files left behind. A bad entry costs only itself, while a file that is
 * unusable as a whole is moved aside and the store starts empty. Many tests end with a save, to
 * show that the store still works after the trouble.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

/// <summary>What the store makes of damaged or odd files, and of saves that cannot be written.</summary>
public class SettingsStoreFileTests
{
    /// <summary>
    /// A sound entry placed beside the bad ones; reading 5 back proves that the damage did not
    /// spread.
    /// </summary>
    private const string Good = "\"Other\": {\"type\": \"int\", \"value\": 5}";

    private static string NewFolder() => Directory.CreateTempSubdirectory("overtake-storefile-").FullName;

    private static string StorePath(string dir) => Path.Combine(dir, SettingsStore.FileName);

    /// <summary>Opens the store on another thread, so a file that blocks the read fails the test instead of hanging it.</summary>
    private static (SettingsStore Store, List<(LogLevel Level, string Text)> Log) Open(string dir, long maxBytes = SettingsStore.DefaultMaxFileBytes)
    {
        SettingsStore? store = null;
        List<(LogLevel, string)>? log = null;
        var open = Task.Run(() => log = EngineFixture.CaptureLog(() => store = new SettingsStore(dir, maxBytes)));
        // Thirty seconds is far more than a normal open needs; a pipe with no writer, for example,
        // could block a plain read for good.
        Assert.True(open.Wait(TimeSpan.FromSeconds(30)), "opening the store did not return");
        return (store!, log!);
    }

    [Theory]
    [InlineData("{\"type\": 7, \"value\": \"en\"}", "type")]
    [InlineData("{\"type\": \"float\", \"value\": 1e39}", "range of a float")]
    [InlineData("{\"type\": \"float\", \"value\": 1e308}", "range of a float")]
    [InlineData("{\"type\": \"float\", \"value\": 1e400}", "range of a float")]
    [InlineData("{\"type\": \"float\", \"value\": -1e400}", "range of a float")]
    [InlineData("{\"type\": \"int\", \"value\": 1e10}", "range of an int")]
    [InlineData("{\"type\": \"int\", \"value\": 2.5}", "range of an int")]
    [InlineData("{\"type\": \"string\", \"value\": \"\\ud800x\"}", "broken text")]
    [InlineData("{\"type\": \"string\", \"value\": 3}", "not a text")]
    [InlineData("{\"type\": \"string\"}", "type and a value")]
    [InlineData("\"English\"", "type and a value")]
    public void ABadEntryIsDroppedAlone_WithALogLineNamingIt(string entry, string why)
    {
        _ = new EngineFixture();
        string dir = NewFolder();
        File.WriteAllText(StorePath(dir), "{\"Language\": " + entry + ", " + Good + "}");

        var (store, log) = Open(dir);

        Assert.False(store.HasKey("Language"));
        Assert.Equal("fallback", store.GetString("Language", "fallback"));
        // Asking for another type must give the fallback too, so nothing of the dropped entry
        // remains under any type.
        Assert.Equal(9f, store.GetFloat("Language", 9f));
        Assert.Equal(5, store.GetInt("Other"));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Language\"") && l.Text.Contains(why));
        // One bad entry does not make the whole file corrupt, so no copy is put aside.
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
        Assert.True(store.Save());
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void AFloatWithNoStoredFormIsRefused_AndTheStoreStillSaves(float value)
    {
        _ = new EngineFixture();
        string dir = NewFolder();
        var store = new SettingsStore(dir);
        store.SetFloat("CurrentStageFailMaxSpeed", 120f);
        // JSON has no number for infinity or NaN. The refused value must leave the earlier 120 in
        // place and must not make the later save fail.
        store.SetFloat("CurrentStageFailMaxSpeed", value);
        store.SetInt("Later", 1);

        Assert.True(store.Save());
        var back = new SettingsStore(dir);
        Assert.Equal(120f, back.GetFloat("CurrentStageFailMaxSpeed"));
        Assert.Equal(1, back.GetInt("Later"));
    }

    [Fact]
    public void ADuplicateNameKeepsItsLastValue_WithALogLine()
    {
        _ = new EngineFixture();
        string dir = NewFolder();
        File.WriteAllText(StorePath(dir),
            "{\"Language\": {\"type\": \"string\", \"value\": \"Korean\"}, \"Language\": {\"type\": \"string\", \"value\": \"German\"}, " + Good + "}");

        var (store, log) = Open(dir);

        // The last of the two wins, as the order in the file is Korean, then German.
        Assert.Equal("German", store.GetString("Language"));
        Assert.Equal(5, store.GetInt("Other"));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Language\" appears more than once"));
    }

    /// <summary>
    /// The oversize file is written by the test itself; the other kinds are made by OddFiles. The
    /// links to endless devices would never finish if the store read to the end without a limit.
    /// </summary>
    public static TheoryData<string> UnusableFiles => new() { "pipe", "link to /dev/zero", "link to /dev/urandom", "link to nothing", "oversize", "empty", "folder" };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AFileThatIsNotAUsableStoreIsKeptAside_AndTheGameStartsFresh(string kind)
    {
        _ = new EngineFixture();
        string dir = NewFolder();
        string path = StorePath(dir);
        if (kind == "oversize")
        {
            // This is well-formed JSON of more than 5000 bytes, so against the 4096 limit its size
            // alone makes it unusable.
            File.WriteAllText(path, "{\"a\": {\"type\": \"string\", \"value\": \"" + new string('x', 5000) + "\"}}");
        }
        else
        {
            OddFiles.Make(path, kind);
        }

        var (store, log) = Open(dir, maxBytes: 4096);

        Assert.Equal(0, store.Count);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(path) && l.Text.Contains("starts with empty settings"));
        // File system entries are listed, not just files, because the "folder" kind leaves a
        // directory aside.
        Assert.Single(Directory.GetFileSystemEntries(dir, SettingsStore.FileName + ".corrupt-*"));
        store.SetInt("Fresh", 1);
        Assert.True(store.Save());
        // A second store reads from disk, which proves the save replaced the odd file with a
        // normal one.
        Assert.Equal(1, new SettingsStore(dir).GetInt("Fresh"));
    }

    [Fact]
    public void ASaveLeftUnfinishedByAKillIsRemovedAtTheNextStart()
    {
        _ = new EngineFixture();
        string dir = NewFolder();
        var first = new SettingsStore(dir);
        first.SetInt("Kept", 3);
        first.Save();
        // Half an entry, as a process killed during the write would leave it. The real file beside
        // it is complete, so its value must win and the leftover must go.
        File.WriteAllText(StorePath(dir) + SettingsStore.TempSuffix, "{\"Kept\": {\"type\": \"int\", \"va");

        var store = new SettingsStore(dir);

        Assert.Equal(3, store.GetInt("Kept"));
        Assert.False(File.Exists(StorePath(dir) + SettingsStore.TempSuffix));
    }

    [Fact]
    public void ASaveThatCannotBeWrittenKeepsTheLastGoodFile_IsToldOnce_AndIsRetriedAtTheNextSave()
    {
        _ = new EngineFixture();
        string dir = NewFolder();
        var store = new SettingsStore(dir);
        var told = new List<string>();
        store.SaveFailed += told.Add;
        store.SetInt("Coins", 1);
        Assert.True(store.Save());
        string good = File.ReadAllText(StorePath(dir));
        // A folder where the new file should go makes every write fail, as a full disk does.
        string blocker = StorePath(dir) + SettingsStore.TempSuffix;
        // A file cannot be created where a directory of the same name stands, so the save fails
        // before it touches the real store file.
        Directory.CreateDirectory(blocker);

        store.SetInt("Coins", 2);
        bool first = store.Save();
        store.SetInt("Coins", 3);
        // A second failure in a row must return false again but not raise SaveFailed again, so the
        // player is not told at every save.
        bool second = store.Save();

        Assert.False(first);
        Assert.False(second);
        Assert.Single(told);
        Assert.Equal(good, File.ReadAllText(StorePath(dir)));
        // The changes stay marked as unsaved, which lets a later save write them once the way is
        // free.
        Assert.True(store.HasUnsavedChanges);

        Directory.Delete(blocker);
        Assert.True(store.Save());
        // The value is 3, not 2: the retry writes the current state and does not replay the failed
        // saves.
        Assert.Equal(3, new SettingsStore(dir).GetInt("Coins"));
        // After a good save the backup holds the same content as the store, not the version before
        // it.
        Assert.Equal(File.ReadAllText(StorePath(dir)), File.ReadAllText(StorePath(dir) + SettingsStore.BackupSuffix));
        // Parse throws on malformed JSON, so this line is itself the check.
        JsonDocument.Parse(File.ReadAllText(StorePath(dir))).Dispose();
    }

    /// <summary>
    /// A privileged user is not held back by the folder's mode bits, so the test means something
    /// only without such rights.
    /// </summary>
    [UnprivilegedFact]
    [UnsupportedOSPlatform("windows")]
    public void ACorruptStoreInAFolderThatRefusesWritesIsStillReadAround()
    {
        _ = new EngineFixture();
        string dir = NewFolder();
        File.WriteAllText(StorePath(dir), "{ not json");
        // Read and execute let the store find and read the file, but creating, renaming or
        // deleting in the folder is refused, so the corrupt file cannot be moved aside.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Tests the precondition first, so that a file system that ignores modes gives a clear
            // message here and not a puzzling failure below.
            Assert.False(CanWriteIn(dir), "the folder's mode did not refuse a write");
            var (store, log) = Open(dir);
            Assert.Equal(0, store.Count);
            Assert.Contains(log, l => l.Text.Contains("could not be kept aside"));
            Assert.False(store.Save());
        }
        finally
        {
            // Write permission is given back even when an assertion fails, since otherwise the
            // folder could not be cleaned up.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Tries a real write, as the mode bits alone do not tell what the system will allow. Only a
    /// refused access counts as no; any other error passes through and fails the test.
    /// </summary>
    private static bool CanWriteIn(string dir)
    {
        try
        {
            string probe = Path.Combine(dir, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
