/*
 * Runs the promotion fetch against a loopback server that answers wrongly, and checks what is left
 * afterwards. A fetch goes from the index to the list and from there to the pictures, and the
 * tests break one stage at a time. Fetch, from the base class, returns the log once the manager
 * reports completion; the tests then look at the shown games, the server's hit counts and the
 * files in the patch folder. A failed index or list costs the whole offer, a failed picture only
 * the icon.
 */
using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public class PromotionFailureTests : PromotionTestBase
{
    public static TheoryData<string, LoopbackHttpServer.Route> BrokenAnswers()
    {
        // Well-formed in itself, so that in the last case the cut connection is the only fault.
        string valid = """{"RATE":100,"PACKAGE":[{"AOS_PACKAGE":"com.maker.puzzle","IMG_URL":""}]}""";
        // The huge body is one byte over the transport's limit, the smallest size that must be
        // refused.
        return new TheoryData<string, LoopbackHttpServer.Route>
        {
            { "an HTML error page", LoopbackHttpServer.Route.Text(500, "text/html", "<html><body>Internal Server Error</body></html>") },
            { "a missing page", LoopbackHttpServer.Route.Text(404, "text/html", "<html>gone</html>") },
            { "invalid JSON", LoopbackHttpServer.Route.Json("""{"RATE":100,"PACKAGE":[""") },
            { "an HTML page sent as success", LoopbackHttpServer.Route.Text(200, "text/html", "<!DOCTYPE html><html></html>") },
            { "a JSON array", LoopbackHttpServer.Route.Json("[1,2,3]") },
            { "an empty answer", LoopbackHttpServer.Route.Json("") },
            { "a huge body", new LoopbackHttpServer.Route(200, "application/json", new byte[HttpWebTransport.MaxBodyBytes + 1]) },
            { "a connection cut half way", LoopbackHttpServer.Route.Json(valid) with { CutAfterBytes = valid.Length / 2 } },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public void ABrokenIndexOrListGivesAnEmptyListAndALogLine(string what, LoopbackHttpServer.Route answer)
    {
        // The first round breaks the index, so no list address is learnt. The second serves a good
        // index in its place and breaks the list behind it.
        foreach (bool brokenIndex in new[] { true, false })
        {
            if (brokenIndex)
            {
                Server.Map("/index.json", answer);
            }
            else
            {
                ServeIndex();
                Server.Map("/list.json", answer);
            }
            var log = Fetch(Source());
            // Completion must be reported after a failure too, or whoever waits for it would wait
            // forever.
            Assert.True(MoreGameManager.Instance.isDownloadComplete, what);
            Assert.Empty(Shown());
            Assert.Contains(log, line => line.Level == LogLevel.Warning && line.Text.StartsWith("[MoreGameManager]", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The cut picture announces 4008 bytes and stops after 100. Those 100 start with the signature
    /// the test decoder accepts, so the decoder alone would not notice: the short transfer itself
    /// has to count as a failure.
    /// </summary>
    public static TheoryData<string, LoopbackHttpServer.Route> BrokenPictures() => new()
    {
        { "an HTML page", LoopbackHttpServer.Route.Text(200, "text/html", "<html>not a picture</html>") },
        { "bytes that are no picture", new LoopbackHttpServer.Route(200, "image/png", Encoding.ASCII.GetBytes("GIF? no")) },
        { "an error", LoopbackHttpServer.Route.Text(503, "text/html", "<html>busy</html>") },
        { "a cut picture", new LoopbackHttpServer.Route(200, "image/png", Png.Concat(new byte[4000]).ToArray()) { CutAfterBytes = 100 } },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void APictureThatIsNotOneLeavesTheIconEmptyAndNothingOnDisk(string what, LoopbackHttpServer.Route answer)
    {
        ServeIndex();
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.puzzle"))));
        // The list gives the address without an extension and the request adds ".png", while the
        // file on disk goes without it.
        Server.Map("/img/com.maker.puzzle.png", answer);

        var log = Fetch(Source());

        // The game stays in the list; only its icon is missing.
        var package = Assert.Single(MoreGameManager.Instance.moreGamePackages);
        Assert.Null(package.itemBGTexture);
        Assert.False(File.Exists(Path.Combine(PatchFolder, "com.maker.puzzle")), what);
        Assert.Contains(log, line => line.Level == LogLevel.Warning && line.Text.Contains("com.maker.puzzle.png", StringComparison.Ordinal));
    }

    [Fact]
    public void APictureIsDownloadedOnce_ThenReadFromThePatchFileFolder()
    {
        ServeIndex();
        // Starts with a comma because ListJson inserts it directly behind the RATE value. The
        // space at the end keeps the JSON quote apart from the quotes that close the raw string.
        string artwork = $$""","X_IMG_URL":"{{Server.Url("/art/close")}}" """;
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.a") + "," + Package("com.maker.b"), artwork: artwork)));
        Directory.CreateDirectory(PatchFolder);
        // Puts b's picture on disk beforehand, so b must cause no request at all, while a is
        // requested by the first fetch only.
        File.WriteAllBytes(Path.Combine(PatchFolder, "com.maker.b"), Png);

        Fetch(Source());
        Fetch(Source());

        Assert.Equal(1, Server.Hits("/img/com.maker.a.png"));
        Assert.Equal(0, Server.Hits("/img/com.maker.b.png"));
        Assert.Equal(1, Server.Hits("/art/close.png"));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(PatchFolder, "com.maker.a")));
        Assert.All(MoreGameManager.Instance.moreGamePackages, p => Assert.NotNull(p.itemBGTexture));
        Assert.NotNull(MoreGameManager.Instance.closeBGTexture);
    }

    [Fact]
    public void ACachedFileThatIsNoPictureIsDownloadedAgain()
    {
        ServeIndex();
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.a"))));
        Directory.CreateDirectory(PatchFolder);
        // Three bytes without the signature: the file exists, but the decoder returns null for it.
        // The cache must therefore judge by content, and replace the file.
        File.WriteAllBytes(Path.Combine(PatchFolder, "com.maker.a"), new byte[] { 1, 2, 3 });

        Fetch(Source());

        Assert.Equal(1, Server.Hits("/img/com.maker.a.png"));
        Assert.NotNull(Assert.Single(MoreGameManager.Instance.moreGamePackages).itemBGTexture);
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(PatchFolder, "com.maker.a")));
    }

    /// <summary>
    /// %2F is a slash, %5C a backslash and %2E a dot, so "..%2Fevil" turns into "../evil" once
    /// decoded. The last two cases leave no usable file name.
    /// </summary>
    [Theory]
    [InlineData("/img/..%2Fevil")]
    [InlineData("/img/..%5Cevil")]
    [InlineData("/img/..%2F..%2Fevil")]
    [InlineData("/img/%2E%2E")]
    [InlineData("/img/a%5C..%5C..%5Cevil")]
    [InlineData("/img/%2Ftmp%2Fevil")]
    [InlineData("/img/")]
    [InlineData("/img/..")]
    public void AHostilePictureNameNeverLeavesThePatchFileFolder(string path)
    {
        ServeIndex();
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.a", image: Server.Url(path)))));

        Fetch(Source());

        // The separator at the end keeps a neighbouring folder whose name merely begins the same
        // from passing as inside.
        string inside = PatchFolder + Path.DirectorySeparatorChar;
        Assert.All(Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories), file => Assert.StartsWith(inside, file, StringComparison.Ordinal));
        // The absolute path among the cases would land outside Root, where the search above does
        // not look.
        Assert.False(File.Exists("/tmp/evil"));
        Assert.Single(MoreGameManager.Instance.moreGamePackages);
    }

    [Fact]
    public void TheShippedStandInAddressesFetchNothingAndLogNoProblem()
    {
        // The data files must be registered before the database loads, and the database loaded
        // before FromGame reads the addresses.
        DataFiles.Register();
        GameDatabase.GetInstance().Initialize();
        var source = CrossPromotionSource.FromGame();
        Assert.True(CrossPromotionSource.IsPlaceholder(source.IndexURL));
        Assert.True(CrossPromotionSource.IsPlaceholder(source.ListURL));

        // True goes by the index address and false by the list address, so both are tried.
        foreach (bool newMoreGame in new[] { true, false })
        {
            var log = Fetch(source, newMoreGame);
            Assert.Empty(Shown());
            Assert.DoesNotContain(log, line => line.Level >= LogLevel.Warning);
        }
    }

    [Fact]
    public void AnUnreachableServiceGivesAnEmptyListWithoutAnError()
    {
        // Read while the server is still up; once it is disposed, nothing listens on this port and
        // the connection fails.
        int port = Server.Port;
        Server.Dispose();
        var log = Fetch(new CrossPromotionSource($"http://127.0.0.1:{port}/index.json", "", AppKey, "", "kr"));
        Assert.Empty(Shown());
        Assert.DoesNotContain(log, line => line.Level >= LogLevel.Error);
        Assert.Contains(log, line => line.Level == LogLevel.Warning);
    }

    // A redirect on the same scheme is followed; one to another scheme is refused.
    [Theory]
    [InlineData("/list.json", true)]
    [InlineData("https://127.0.0.1:{port}/list.json", false)]
    [InlineData("ftp://127.0.0.1/list.json", false)]
    public void AListBehindARedirectIsTakenOnlyOnTheSameScheme(string location, bool taken)
    {
        ServeIndex("/moved");
        // The port is known only at run time, so {port} is filled in here. The relative
        // "/list.json" stays on the server's own scheme and is followed.
        Server.Map("/moved", LoopbackHttpServer.Route.Text(302, "text/html", "<html>moved</html>") with
        {
            Headers = new Dictionary<string, string> { ["Location"] = location.Replace("{port}", Server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) },
        });
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.a"))));

        var log = Fetch(Source());

        Assert.Equal(taken, Shown().Count == 1);
        // A refused redirect must not even be requested, which an empty list alone would not show.
        Assert.Equal(taken ? 1 : 0, Server.Hits("/list.json"));
        if (!taken)
        {
            Assert.Contains(log, line => line.Level == LogLevel.Warning && line.Text.Contains("redirect", StringComparison.Ordinal));
        }
    }
}
