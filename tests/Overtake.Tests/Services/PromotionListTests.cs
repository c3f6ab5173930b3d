/*
 * Checks which games a promotion fetch lets through. The index maps this app to a category and the
 * category to a list address; the list's rate then decides whether anything is built, and the
 * country lists and the app's own key filter the packages. Five of the tests serve these documents
 * from the base class's loopback server, run Fetch and read Shown; the other two call the parser
 * and the picker directly. Hit counts tell a list that was never requested from one that came back
 * and was dropped.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public class PromotionListTests : PromotionTestBase
{
    // {list} stands for the list's real address on the test server.
    [Theory]
    [InlineData("""{"APPS":{"com.overtake.motoracer":"racing"},"CATEGORYS":{"racing":"{list}"}}""", true)]
    [InlineData("""{"APPS":{"com.overtake.motoracer":"none"},"CATEGORYS":{"none":"{list}"}}""", false)]
    [InlineData("""{"APPS":{"com.overtake.motoracer":"none_racing"},"CATEGORYS":{"none_racing":"{list}"}}""", false)]
    [InlineData("""{"APPS":{"com.overtake.motoracer":"racing"},"CATEGORYS":{"racing":"none"}}""", false)]
    [InlineData("""{"APPS":{"com.overtake.motoracer":"racing"},"CATEGORYS":{"racing":"nonexistent"}}""", false)]
    [InlineData("""{"APPS":{"com.other.game":"racing"},"CATEGORYS":{"racing":"{list}"}}""", false)]
    [InlineData("""{"APPS":{"com.overtake.motoracer":"racing"},"CATEGORYS":{"puzzle":"{list}"}}""", false)]
    [InlineData("""{"APPS":{"com.overtake.motoracer":3},"CATEGORYS":{"3":"{list}"}}""", false)]
    [InlineData("""{"APPS":"racing"}""", false)]
    public void TheIndexLeadsToTheListOnlyThroughThisAppsCategory(string index, bool listFetched)
    {
        // Attributes take only constants, so the server's address is put in here.
        Server.Map("/index.json", LoopbackHttpServer.Route.Json(index.Replace("{list}", Server.Url("/list.json"), StringComparison.Ordinal)));
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.puzzle"))));

        var log = Fetch(Source());

        Assert.Equal(listFetched ? 1 : 0, Server.Hits("/list.json"));
        Assert.Equal(listFetched ? new[] { "com.maker.puzzle" } : Array.Empty<string>(), Shown());
        // An index that leads nowhere is an ordinary outcome, so it may not be logged as an error.
        Assert.DoesNotContain(log, line => line.Level >= LogLevel.Error);
        Assert.True(MoreGameManager.Instance.isDownloadComplete);
    }

    [Fact]
    public void WithoutTheIndexTheDataListAddressIsUsed()
    {
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.puzzle"))));
        // The source does carry an index address, but with newMoreGame off it must stay unused, as
        // the zero hits show.
        Fetch(Source(indexPath: "/index.json"), newMoreGame: false);
        Assert.Equal(0, Server.Hits("/index.json"));
        Assert.Equal(new[] { "com.maker.puzzle" }, Shown());
    }

    [Fact]
    public void TheListSkipsThisGameAndKeepsItsOrder_AndEveryFetchStartsAfresh()
    {
        ServeIndex();
        // The app's own package sits in the middle, and b comes before a, so sorting would be
        // noticed. Were the list not cleared between the two fetches, four names would be shown.
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(
            Package("com.maker.b") + "," + Package(AppKey) + "," + Package("com.maker.a"))));
        Fetch(Source());
        Fetch(Source());
        Assert.Equal(new[] { "com.maker.b", "com.maker.a" }, Shown());
    }

    // allow, deny, the player's country -> shown
    [Theory]
    [InlineData("kr", "kr", "kr", true)]
    [InlineData("", "kr", "kr", false)]
    [InlineData("", "us|kr", "kr", false)]
    [InlineData("", "kr", "us", true)]
    [InlineData("us|kr", "", "kr", true)]
    [InlineData("", "KR", "kr", true)]
    [InlineData("", "||", "", true)]
    [InlineData("jp", "kr", "kr", false)]
    [InlineData("", "", "kr", true)]
    public void TheCountryListsDecideWhoIsShownTheGame_TheAllowListWinning(string allow, string deny, string country, bool shown)
    {
        ServeIndex();
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.puzzle", allow, deny))));
        // The lists are split at "|" and compared with case, so a deny of "KR" does not stop "kr".
        // The empty parts of "||" do not match an empty country. With allow "jp" and deny "kr", a
        // player in "kr" is not on the allow list, so the deny list decides.
        Fetch(Source(country));
        Assert.Equal(shown, Shown().Contains("com.maker.puzzle"));
    }

    // RATE, whether the panel was offered this run already -> the list is built (r is drawn from 1 to 99)
    [Theory]
    [InlineData(100, false, true)]
    [InlineData(99, false, true)]
    [InlineData(0, false, false)]
    [InlineData(-1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(-1, true, false)]
    public void TheRateGatesTheAutomaticOffer_UnlessThePanelWasOfferedThisRun(double rate, bool offered, bool built)
    {
        ServeIndex();
        string artwork = $$""","BG_IMG_URL_ROW":"{{Server.Url("/art/main")}}" """;
        Server.Map("/list.json", LoopbackHttpServer.Route.Json(ListJson(Package("com.maker.puzzle"), rate, artwork)));
        // The outcome must be the same for each draw: 99 is never below r and 0 always is. A panel
        // already offered acts like a draw of 0, so a rate of 0 passes and -1 still fails.
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            // Set again for each seed, so that no fetch depends on what the one before left in
            // this static flag.
            Common.isFirstShowMoreGame = offered;
            Fetch(Source());
            Assert.Equal(built, Shown().Count == 1);
            // The window's artwork follows the same gate: a list that is not built must not load
            // its background either.
            Assert.Equal(built, MoreGameManager.Instance.mainBGTexture != null);
        }
    }

    [Fact]
    public void ListMembersOfTheWrongKindCountAsMissing()
    {
        // Each member has the wrong JSON kind: the quoted rate reads as 0, the number 1 is dropped
        // from the packages, and the deny array counts as no deny list, so the game is shown in
        // "kr".
        var list = CrossPromotionList.Parse("""{"RATE":"50","DENY_APPID":7,"X_IMG_URL":null,"PACKAGE":[1,{"AOS_PACKAGE":"a","AOS_DENY_CONTRY_CODE":["kr"]}]}""", out string? error);
        Assert.Null(error);
        Assert.NotNull(list);
        Assert.Equal(0, list.Rate);
        Assert.Empty(list.DenyAppIds);
        Assert.Equal("", list.Close);
        var entry = Assert.Single(list.Packages);
        Assert.True(entry.IsShownIn("kr"));
    }

    [Theory]
    [InlineData(20, 12)]
    [InlineData(12, 12)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void ThePanelShowsAtMostTwelveDifferentGames(int packages, int shown)
    {
        var manager = MoreGameManager.Instance;
        // The base constructor drops the old manager, so this one starts with an empty list and
        // holds exactly the packages added here.
        manager.moreGamePackages.AddRange(Enumerable.Range(0, packages).Select(i => new MoreGamePackage { aosPackage = "g" + i }));
        var picked = manager.PickShownPackages();
        Assert.Equal(shown, picked.Count);
        Assert.Equal(shown, picked.Distinct().Count());
    }
}
