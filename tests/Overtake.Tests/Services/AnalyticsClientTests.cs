/*
 * Checks that AnalyticsClient appends game events to a file as JSON lines, and that
 * ExtraSDKManager switches it on only when its folder can be used. Tests either go through
 * StartedManager, which runs the manager's own start-up, or build a client and set
 * CollectionEnabled by hand. Both log events, call Flush and then read the file through Lines.
 * Other tests put obstacles in the file's place or move the clock.
 */
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public class AnalyticsClientTests : IDisposable
{
    private readonly EngineFixture _fx = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives each test a
    /// folder of its own, removed in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtake-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsClientTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, true);

    private string FilePath => Path.Combine(_folder, AnalyticsClient.FileName);

    /// <summary>
    /// A missing file counts as no lines. Clone detaches each element from the document it was
    /// parsed from.
    /// </summary>
    private List<JsonElement> Lines() => File.Exists(FilePath)
        ? File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList()
        : new List<JsonElement>();

    /// <summary>
    /// Call this before reading the file, since events may still be waiting to be written. The time
    /// limit makes a stuck writer fail the test rather than hang it.
    /// </summary>
    private static void Flush(AnalyticsClient client) => Assert.True(client.FlushAsync().Wait(TimeSpan.FromSeconds(30)));

    private ExtraSDKManager StartedManager()
    {
        // The instance is static and outlives a test, so it is cleared before a new one is asked
        // for. The client is replaced before Initialize so that start-up works on the test's
        // folder.
        ExtraSDKManager.instance = null;
        var manager = ExtraSDKManager.Instance;
        manager.client = new AnalyticsClient(FilePath);
        Assert.True(manager.Initialize().Wait(TimeSpan.FromSeconds(30)));
        return manager;
    }

    [Fact]
    public void AStageClearIsWrittenAsOneLineWithItsParameter()
    {
        var manager = StartedManager();
        Assert.True(manager.init);
        Assert.Equal(AnalyticsDependencyStatus.Available, manager.dependencyStatus);

        // The stage number arrives in the file as the text "7", in the same form as the text "8"
        // logged directly below.
        manager.LogStageClear(7);
        manager.LogEvent("stage", "clear", Overtake.Game.Data.BuyType.Gold, "8");
        Flush(manager.client);

        var lines = Lines();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line => Assert.Equal("stage", line.GetProperty("name").GetString()));
        Assert.Equal("7", lines[0].GetProperty("parameters").GetProperty("clear").GetString());
        Assert.Equal("8", lines[1].GetProperty("parameters").GetProperty("clear").GetString());
        Assert.Single(lines[0].GetProperty("parameters").EnumerateObject());
        // a reader of JSON lines takes the first line as it is: no byte-order mark before it
        Assert.Equal((byte)'{', File.ReadAllBytes(FilePath)[0]);
    }

    // Collection switched off, or on without the player's consent: nothing reaches the file.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void NothingIsWrittenWithoutCollectionAndConsent(bool collection, bool consent)
    {
        var client = new AnalyticsClient(FilePath) { CollectionEnabled = collection, ConsentAllows = () => consent };
        client.LogEvent("stage", "clear", "1");
        Flush(client);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeLeavesCollectionOffWithAnError()
    {
        string blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        ExtraSDKManager.instance = null;
        var manager = ExtraSDKManager.Instance;
        manager.client = new AnalyticsClient(Path.Combine(blocker, AnalyticsClient.FileName));

        var log = EngineFixture.CaptureLog(() => Assert.True(manager.Initialize().Wait(TimeSpan.FromSeconds(30))));
        manager.LogStageClear(3);
        Flush(manager.client);

        Assert.False(manager.init);
        Assert.Equal(AnalyticsDependencyStatus.UnavailableMissing, manager.dependencyStatus);
        Assert.False(manager.client.CollectionEnabled);
        Assert.Contains(log, line => line.Level == LogLevel.Error && line.Text.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnwritableFileGivesOneLogLineAndTheGameGoesOn()
    {
        string blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "x");
        var client = new AnalyticsClient(Path.Combine(blocker, AnalyticsClient.FileName)) { CollectionEnabled = true };

        var log = EngineFixture.CaptureLog(() =>
        {
            client.LogEvent("stage", "clear", "1");
            client.LogEvent("stage", "clear", "2");
            Flush(client);
        });

        Assert.Single(log, line => line.Text.StartsWith("[Analytics]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("link to a file outside the data folder")]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    public void EventsGoOnlyToARegularFileOfTheDataFolder_WhatLiesInItsPlaceIsKeptAside(string kind)
    {
        string outside = _folder + "-elsewhere.txt";
        File.WriteAllText(outside, "someone else's\n");
        try
        {
            if (kind == "link to a file outside the data folder")
            {
                File.CreateSymbolicLink(FilePath, outside);
            }
            else
            {
                OddFiles.Make(FilePath, kind);
            }
            var client = new AnalyticsClient(FilePath) { CollectionEnabled = true };

            var log = EngineFixture.CaptureLog(() =>
            {
                client.LogEvent("stage", "clear", "1");
                client.LogEvent("stage", "clear", "2");
                Flush(client);
            });

            Assert.Equal("someone else's\n", File.ReadAllText(outside));
            Assert.Null(new FileInfo(FilePath).LinkTarget);
            Assert.Equal(new[] { "1", "2" }, Lines().Select(line => line.GetProperty("parameters").GetProperty("clear").GetString()));
            string kept = Assert.Single(Directory.GetFileSystemEntries(_folder, AnalyticsClient.FileName + ".corrupt-*"));
            Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains(kept));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void AGapLongerThanTheVisitTimeOutStartsANewVisit()
    {
        var now = new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc);
        var client = new AnalyticsClient(FilePath) { CollectionEnabled = true, Clock = () => now };
        client.LogEvent("stage", "clear", "1");
        now = now.AddMinutes(29);
        client.LogEvent("stage", "clear", "2");
        now = now.AddMinutes(31);
        client.LogEvent("stage", "clear", "3");
        Flush(client);

        var sessions = Lines().Select(line => line.GetProperty("session").GetString()).ToList();
        Assert.Equal(3, sessions.Count);
        Assert.Equal(sessions[0], sessions[1]);
        Assert.NotEqual(sessions[1], sessions[2]);
    }
}
