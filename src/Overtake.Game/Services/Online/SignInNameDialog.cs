using Overtake.Engine.Core;
using Overtake.Game.Race;

namespace Overtake.Game.Services.Online;

/// <summary>Asks a first-time player for the display name the server knows them by.</summary>
public static class SignInNameDialog
{
    /// <summary>
    /// Asks for a name, offering <paramref name="suggestion"/>; the built-in rider answers at once with a made-up
    /// name, and so does a run with nobody to ask.
    /// </summary>
    public static void Ask(string suggestion, Action<string?> answer)
    {
        if (RaceLaunchOptions.autopilot || !CanAsk)
        {
            answer(AccountName.Generated(World.Current.Random.Range(0, 10000)));
            return;
        }
        answer(suggestion);
    }

    private static bool CanAsk => false;
}
