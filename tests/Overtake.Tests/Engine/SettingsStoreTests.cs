/*
 * Tests the settings store against real files in a fresh temporary folder. One test saves typed
 * entries, inspects the raw JSON and reads them back through a second store; the other plants
 * broken content and checks that the store opens empty, logs an error and sets the bad file aside.
 */
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

public class SettingsStoreTests
{
    private static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "overtake-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void EntriesRoundTripThroughTheJsonFile_WithTheirTypes()
    {
        _ = new EngineFixture();
        string dir = TempFolder();
        var store = new SettingsStore(dir);
        store.SetInt("i", 42);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "héllo");
        store.Save();

        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, SettingsStore.FileName)))!;
        Assert.Equal("int", (string?)json["i"]!["type"]);
        Assert.Equal("float", (string?)json["f"]!["type"]);
        Assert.Equal("héllo", (string?)json["s"]!["value"]);

        // A second store on the same folder has to take its values from disk, not from the first
        // one's memory.
        var back = new SettingsStore(dir);
        Assert.Equal(42, back.GetInt("i"));
        Assert.Equal(1.5f, back.GetFloat("f"));
        Assert.Equal("héllo", back.GetString("s"));
        // The entry exists but holds a string, so reading it as an int falls back to the given
        // default.
        Assert.Equal(7, back.GetInt("s", 7));
        Assert.Equal("d", back.GetString("missing", "d"));
        Assert.False(File.Exists(Path.Combine(dir, SettingsStore.FileName + ".tmp")));
    }

    /// <summary>
    /// The cases are JSON cut off midway, valid JSON whose root is an array instead of an object,
    /// and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {\"type\": \"int\", \"val")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void AnUnreadableFileStartsEmpty_IsLogged_AndIsKeptBeside(string content)
    {
        _ = new EngineFixture();
        string dir = TempFolder();
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), content);
        SettingsStore? store = null;
        var log = EngineFixture.CaptureLog(() => store = new SettingsStore(dir));
        Assert.Equal(0, store!.Count);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("unreadable"));
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
    }
}
