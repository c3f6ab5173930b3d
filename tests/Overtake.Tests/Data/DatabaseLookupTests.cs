/*
 * Pins down what the loaded database answers to lookups by bike, level, stage and chapter,
 * including arguments outside the tables. The expected numbers follow from the rows MiniData
 * builds, so a change there can break these tests. The last test needs no database: it checks how
 * copying a CurvedRoadData draws its random values.
 */
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Data;

public sealed class DatabaseLookupTests
{
    /// <summary>
    /// MiniData's bike 0 costs 1000 and grows by a tenth per level: 1000, 1100, 1210, 1331, then
    /// 1464.1 cut to 1464. Levels below 0 cost the same as level 0, and a sum too large for an int
    /// becomes int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-3, 1000)]
    [InlineData(0, 1000)]
    [InlineData(1, 1100)]
    [InlineData(2, 1210)]
    [InlineData(3, 1331)]
    [InlineData(4, 1464)]
    [InlineData(400, int.MaxValue)]
    public void UpgradeCostsCompoundAndTruncateEachStep(int level, int cost)
    {
        var fx = new EngineFixture();

        var database = new MiniData().Load();

        Assert.Equal(cost, database.GetUpgradeCost(0, level));
    }

    /// <summary>
    /// Bike 0 goes from 150 to 185 in 10 steps, or 3.5 a level: level 5 gives 150 + 17.5. Level 12
    /// is not capped and gives 192.
    /// </summary>
    [Theory]
    [InlineData(0, 150f)]
    [InlineData(5, 167.5f)]
    [InlineData(10, 185f)]
    [InlineData(12, 192f)]
    public void AbilityValuesRunLinearlyFromMinimumToMaximumAndBeyond(int level, float value)
    {
        var fx = new EngineFixture();

        var database = new MiniData().Load();

        Assert.Equal(value, database.GetAbilityValueCalcLevel(0, level, AbilityType.MaxSpeed), 3);
    }

    [Fact]
    public void LookupsOfUnknownBikesGiveNeutralResults()
    {
        var fx = new EngineFixture();
        var database = new MiniData().Load();

        Assert.Null(database.GetBikeData(7));
        Assert.Equal(0f, database.GetAbilityValueCalcLevel(7, 3, AbilityType.Power));
        // An unknown bike costs the largest int, not 0, so it never looks free.
        Assert.Equal(int.MaxValue, database.GetUpgradeCost(7, 0));
        Assert.Equal(1, database.GetBikeData(1)!.index);
    }

    /// <summary>
    /// The three ExpTable rows hold 100, 250 and 400, and level n reads row n - 1. Level 4 has no
    /// row, which makes it the top level.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 400)]
    [InlineData(4, int.MaxValue)]
    [InlineData(50, int.MaxValue)]
    public void TheTopLevelHasNoExperienceToReach(int level, int need)
    {
        var fx = new EngineFixture();

        var database = new MiniData().Load();

        Assert.Equal(need, database.GetNeedLevelupExp(level));
        Assert.Equal(4, Common.MaxUserLevel);
    }

    [Fact]
    public void ChapterLookupsFollowTheStageList()
    {
        var fx = new EngineFixture();

        var database = new MiniData().Load();

        Assert.Equal(0, database.GetChapterIndex(2));
        Assert.Equal(1, database.GetChapterIndex(3));
        // A stage index past the end of the list gets the chapter of the last stage.
        Assert.Equal(1, database.GetChapterIndex(999));
        Assert.Equal(new[] { 0, 1, 2 }, database.GetStagesToChapter(0).Select(s => s.index));
        Assert.Equal(new[] { 3 }, database.GetStagesToChapter(1).Select(s => s.index));
        Assert.Empty(database.GetStagesToChapter(5));
        Assert.NotSame(database.GetStagesToChapter(0), database.GetStagesToChapter(0));
    }

    [Fact]
    public void ARoadSegmentInstanceDrawsOnlyTheValuesItsRowAsksFor()
    {
        var fx = new EngineFixture();
        var source = new CurvedRoadData
        {
            roadIndex = 2,
            applyDist = 1.5f,
            curvedSpeed = 4f,
            curvedX = 2f,
            curvedY = -5f,
            curvedXBlend = 0.5f,
            curvedYBlend = 0.25f,
        };

        // Copied before the random flags are set, so this instance must keep the source's values
        // as they are.
        var copy = new CurvedRoadData(source);
        source.isRandomCurved = true;
        source.isRandomCurvedSpeed = true;
        var drawn = new List<CurvedRoadData>();
        for (int i = 0; i < 200; i++)
        {
            drawn.Add(new CurvedRoadData(source));
        }

        Assert.Equal((2, 1.5f, 4f, 2f, -5f), (copy.roadIndex, copy.applyDist, copy.curvedSpeed, copy.curvedX, copy.curvedY));
        Assert.All(drawn, d => Assert.InRange(d.curvedSpeed, 0.2f, 4f));
        Assert.All(drawn, d => Assert.InRange(d.curvedX, -2f, 2f));
        Assert.All(drawn, d => Assert.InRange(d.curvedY, -5f, 5f));
        // The source has -5, so a positive value shows that the sign is drawn too.
        Assert.Contains(drawn, d => d.curvedY > 0f);
        Assert.All(drawn, d => Assert.Equal(1.5f, d.applyDist));
        Assert.Equal(-5f, source.curvedY);
    }
}
