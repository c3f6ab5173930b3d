using System.Globalization;
using Overtake.Engine.UI;
using Overtake.Game.Race;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class SuccessResultController
{
    /// <summary>How a rewarded video ended.</summary>
    public enum VideoResult
    {
        Rewarded = 0,
        Closed = 1,
        LoadFail = 2,
    }

    /// <summary>The part of the advertising client the reward buttons need.</summary>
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

    /// <summary>The game's own advertising service.</summary>
    private sealed class AdServiceVideo : IRewardVideo
    {
        public static readonly AdServiceVideo Shared = new();

        public void ShowRewardVideo(Action<VideoResult, string> onResult, Action onClose) =>
            AdMobMediationManager.Instance.ShowRewardBasedVideo((result, msg) => onResult(Convert(result), msg), onClose);

        public void EndVideo() => RewardedVideoSound.EndVideo();

        private static VideoResult Convert(AdMobMediationManager.AdsResult result) => result switch
        {
            AdMobMediationManager.AdsResult.Rewarded => VideoResult.Rewarded,
            AdMobMediationManager.AdsResult.Closed => VideoResult.Closed,
            _ => VideoResult.LoadFail,
        };
    }

    /// <summary>The race's figures the result is built from.</summary>
    public struct RaceFigures
    {
        public int currentScore;
        public float highSpeedKeepTime;
        public float currentTotalDistance;
        public float totalRunningTime;
        public float totalHighSpeed;
        public int totalOvertakes;
        public int totalCrashCount;

        /// <summary>Writes distance, race time, high-speed time and overtakes into the labels a result shows them in.</summary>
        public readonly void Show(UILabel? distance, UILabel? time, UILabel? highSpeed, UILabel? overTakes)
        {
            SetText(distance, FMUtil.FormatNumber(currentTotalDistance, "#,##0.###"));
            SetText(time, FMUtil.ConvertTimeString(MathF.Max(0f, totalRunningTime)));
            SetText(highSpeed, FMUtil.ConvertTimeString(MathF.Max(0f, totalHighSpeed)));
            SetText(overTakes, FMUtil.FormatComma(totalOvertakes));
        }

        /// <summary>The figures of <paramref name="game"/> as they stand; all 0 without a race.</summary>
        public static RaceFigures Of(GameManager? game)
        {
            if (game == null)
            {
                return default;
            }
            return new RaceFigures
            {
                currentScore = game.currentScore,
                highSpeedKeepTime = game.highSpeedKeepTime,
                currentTotalDistance = game.currentTotalDistance,
                totalRunningTime = game.totalRunningTime,
                totalHighSpeed = game.totalHighSpeed,
                totalOvertakes = game.totalOvertakes,
                totalCrashCount = game.totalCrashCount,
            };
        }
    }

    /// <summary>A number label that counts up to its target over a short time; its text changes only with the value.</summary>
    private sealed class RollingNumber
    {
        private const float RollTime = 0.4f;

        public readonly UILabel? Label;
        private float _from;
        private float _to;
        private float _elapsed = RollTime;
        private int _shown = int.MinValue;

        public RollingNumber(UILabel? label) => Label = label;

        public int Target => (int)_to;

        public void To(int value)
        {
            _from = _shown == int.MinValue ? 0f : _shown;
            _to = value;
            _elapsed = 0f;
        }

        public void Update(float dt)
        {
            if (_elapsed >= RollTime && _shown == (int)_to)
            {
                return;
            }
            _elapsed = Math.Min(RollTime, _elapsed + dt);
            int value = (int)MathF.Round(_from + ((_to - _from) * (_elapsed / RollTime)));
            if (value != _shown)
            {
                _shown = value;
                if (Label != null)
                {
                    Label.Text = FMUtil.FormatComma(value);
                }
            }
        }

        /// <summary>Shows a fixed text and stops rolling.</summary>
        public void Show(string text)
        {
            _elapsed = RollTime;
            _to = _shown = 0;
            if (Label != null)
            {
                Label.Text = text;
            }
        }
    }
}
