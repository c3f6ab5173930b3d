/*
 * Builds a two-player boss stage on the race fixture, with or without a match service, and checks
 * the rival's bike, top speed and paint. The service is added while the scene is built, and the
 * opponent goes into the shared Common.rivalUserInfo afterwards. The first step has to follow
 * both, as the rival is read right after it.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;
using Overtake.Tests.Race;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public class MultiRaceRivalTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRivalRidesTheOpponentsBikeWithTheTopSpeedAndPaintTheMatchHolds_OrItsProfileWithoutAMatch(bool withMatch)
    {
        UserInfo? opponent = null;
        var fx = RaceFixture.Build(stage => stage.stageType = StageType.Boss, GameMode.Multi_1, scene: _ =>
        {
            var main = Common.mainUserInfo;
            opponent = new UserInfo();
            opponent.FirstUserDataInit();
            // Puts the player's own info back, so the opponent's set-up can't leave the global
            // pointing elsewhere.
            Common.mainUserInfo = main;
            if (withMatch)
            {
                var match = new GameObject(NetworkManager.ObjectName).AddComponent<NetworkManager>();
                match.rivalBikeMaxSpeed = 123;
                // The colour exceeds int.MaxValue; unchecked keeps its 32 bits as a negative int.
                match.rivalBikeColor = unchecked((int)0xFF0000FFu);
            }
        });
        // the match service clears the rival as it wakes, as a new match begins; the lobby fills it in afterwards
        Common.rivalUserInfo = opponent;
        fx.Step();
        var rival = fx.Rival;
        Assert.True(rival.GameObject.ActiveSelf);
        Assert.Equal(Common.rivalUserInfo!.equipBikeIndex, rival.bikeIndex);
        if (withMatch)
        {
            Assert.Equal(123f, rival.currentMaxSpeed);
            Assert.Equal(Color.FromRgba(0xFF0000FFu), rival.bikeColor);
        }
        else
        {
            Assert.Equal(Color.FromRgba(Common.rivalUserInfo.GetEquipBikeLevelData().color), rival.bikeColor);
            Assert.True(rival.currentMaxSpeed > 0f);
        }
    }
}
