using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>A run of coin clinks each time a coin reward picture appears.</summary>
/// <remarks>
/// The waits run on real time: coin pictures sit on result screens and the shop, which are open while the game
/// clock is stopped.
/// </remarks>
public sealed class AutoSFXPlayCoin : Behaviour
{
    public float delayTime;
    public float playTerm = 0.1f;
    public int count = 10;

    /// <summary>The effect's name.</summary>
    public string sound = "";

    protected override void OnEnable()
    {
        if (count > 0)
        {
            StartCoroutine(PlayRun());
        }
    }

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator PlayRun()
    {
        if (delayTime > 0f)
        {
            yield return new WaitForSecondsRealtime(delayTime);
        }
        for (int i = 0; i < count; i++)
        {
            yield return new WaitForSecondsRealtime(playTerm);
            SoundManager.Instance.PlaySFX(sound);
        }
    }
}
