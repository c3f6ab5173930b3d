/*
 * Checks the static state and helpers in Common: repeated game data initialisation, the night
 * scene lookup, the stage goal pictures, and resource loading with and without the pool. Tests
 * that need game data register the data files and then call GameDataInit, in that order.
 * Resources.LoadCount serves as the measure of whether a call really loaded something or was
 * answered from the pool.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Data;

public sealed class CommonTests
{
    [Fact]
    public void ASecondGameDataInitKeepsTheDatabaseAndTheProfile()
    {
        var fx = new EngineFixture();
        DataFiles.Register();
        Common.GameDataInit();
        var profile = Common.mainUserInfo;
        profile!.AddCoin(1234, false);
        // Taken after the first init, so the comparison below counts only what the second one
        // loads.
        int loads = Resources.LoadCount;

        Common.GameDataInit();

        Assert.Same(profile, Common.mainUserInfo);
        // The profile held 500 coins before the 1234 were added. A second init that replaced the
        // profile would lose the added coins.
        Assert.Equal(1734, Common.mainUserInfo!.coin);
        // Only the string table is rebuilt, from one more read of the data file.
        Assert.Equal(loads + 1, Resources.LoadCount);
        Assert.True(GameDatabase.GetInstance().isLoadedDatabase);
        // One entry for each of the ten race scenes, and still ten after the second init.
        Assert.Equal(10, Common.isNightScene.Count);
        Assert.Equal(0, Common.showedInterstitialAdCount);
    }

    [Theory]
    [InlineData("Forest", false)]
    [InlineData("ForestDark", true)]
    [InlineData("Desert", false)]
    [InlineData("DesertSunSet", true)]
    [InlineData("City", false)]
    [InlineData("CityNight", true)]
    [InlineData("CityHighRoad", false)]
    [InlineData("CityHighRoadNight", true)]
    [InlineData("Beach", false)]
    [InlineData("BeachSunSet", true)]
    public void TheTenRaceScenesKnowWhetherTheyAreNight(string scene, bool night)
    {
        var fx = new EngineFixture();
        DataFiles.Register();
        Common.GameDataInit();

        Assert.Equal(night, Common.IsNightScene(scene));
    }

    [Fact]
    public void AnUnknownSceneNameIsAnErrorThatNamesIt()
    {
        var fx = new EngineFixture();
        DataFiles.Register();
        Common.GameDataInit();

        // The lobby is not a race scene, so the lookup must throw instead of quietly answering
        // "not night".
        var error = Assert.Throws<KeyNotFoundException>(() => Common.IsNightScene("MainLobby"));

        Assert.Contains("\"MainLobby\"", error.Message);
    }

    [Theory]
    [InlineData(StageType.Time, "ButtonTimescaleFullUpSprite")]
    [InlineData(StageType.Score, "ScoreIcon")]
    [InlineData(StageType.Overtakes, "OvertakesIcon")]
    [InlineData(StageType.Distance, "DistanceIcon")]
    [InlineData(StageType.Boss, "BossIcon")]
    [InlineData(StageType.TimeOnly, "")]
    [InlineData(StageType.NoAccident, "")]
    [InlineData(StageType.Size, "")]
    public void EachStageGoalHasItsPicture(StageType type, string picture)
    {
        // Called with no fixture and no registered data, so the mapping must not depend on a
        // loaded database.
        Assert.Equal(picture, Common.GetStageTypeName(type));
    }

    [Fact]
    public void PooledResourcesAreLoadedOnceAndReloadedWhenDestroyed()
    {
        var fx = new EngineFixture();
        // The factory makes a new object for each load, which lets the reference checks tell a
        // pooled result from a fresh one.
        Resources.Register("Prefabs/Test/Box", () => new GameObject("Box"));

        var first = Common.ResourceLoad("Prefabs/Test/Box", FileType.Prefab, true);
        // The pool is consulted even when the last argument is false. Once a path has an entry, a
        // reload also replaces that entry, as the checks on the reloaded object show.
        var again = Common.ResourceLoad("Prefabs/Test/Box", FileType.Prefab, false);
        int loadsWhilePooled = Resources.LoadCount;
        GameObject.Destroy((GameObject)first!);
        // Destroy takes effect as the engine steps, so without this the pooled object could still
        // count as alive.
        fx.Step();
        var reloaded = Common.ResourceLoad("Prefabs/Test/Box", FileType.Prefab, false);

        Assert.Same(first, again);
        Assert.Equal(1, loadsWhilePooled);
        Assert.NotSame(first, reloaded);
        Assert.Same(reloaded, Common.objectPool["Prefabs/Test/Box"]);
        Assert.Same(reloaded, Common.ResourceLoad("Prefabs/Test/Box", FileType.Prefab, true));
        // The first load and the reload after the destroy make two; the other calls were answered
        // from the pool.
        Assert.Equal(2, Resources.LoadCount);
        Assert.Null(Common.ResourceLoad("Prefabs/Test/Missing", FileType.Prefab, true));
        // A failed load leaves no null entry behind in the pool.
        Assert.False(Common.objectPool.ContainsKey("Prefabs/Test/Missing"));
    }

    [Fact]
    public void UnpooledLoadsLoadEveryTime()
    {
        var fx = new EngineFixture();
        Resources.Register("Data/Test", () => new TextAsset("Test", "x"));

        // With false and no earlier pool entry for the path, nothing is stored, so the next call
        // loads again.
        var a = Common.ResourceLoad("Data/Test", FileType.Text, false);
        var b = Common.ResourceLoad("Data/Test", FileType.Text, false);

        Assert.NotSame(a, b);
        Assert.Equal(2, Resources.LoadCount);
    }
}
