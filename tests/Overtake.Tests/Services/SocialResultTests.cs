/*
 * Runs a stage result over the recording client and compares the posted scores: one entry on the
 * first leaderboard when signed in, none otherwise.
 */
using Overtake.Game.Services;
using Overtake.Tests.Results;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>A won stage race posts its final score, signed in only.</summary>
public sealed class SocialResultTests
{
    private readonly SignInTestClient _client = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStageSuccessPostsTheFinalScoreWhenSignedIn(bool signedIn)
    {
        var stage = new ResultStage(new EngineFixture());
        _client.signedIn = signedIn;
        SignInTestClient.Install(_client);

        var result = stage.Run(2000);

        var social = SocialManager.Instance;
        // Guards the comparison below, where an empty board name would still match itself.
        Assert.NotEqual("", social.LEADERBOARD_NAME_1);
        Assert.Equal(signedIn ? new[] { (social.LEADERBOARD_NAME_1, (long)result.endScore) } : Array.Empty<(string, long)>(), _client.scores);
    }
}
