namespace Overtake.Game.RaceUi;

/// <summary>The part of the advertising client the success panel's reward buttons need.</summary>
public interface IRewardVideo
{
    /// <summary>
    /// Shows a rewarded video; <paramref name="onResult"/> gets how it ended and, on a failure, why;
    /// <paramref name="onClose"/> runs when the video is gone, also when none could be shown.
    /// </summary>
    void ShowRewardVideo(Action<VideoResult, string> onResult, Action onClose);

    /// <summary>The screen has its sound back: no video is in progress and none holds music or effects.</summary>
    void EndVideo();
}
