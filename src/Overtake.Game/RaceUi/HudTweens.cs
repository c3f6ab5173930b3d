using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.RaceUi;

/// <summary>
/// Restarts the tweens of the HUD's objects, each object's tweens looked up once, since notices restart many times a
/// race.
/// </summary>
public sealed class HudTweens
{
    private readonly Dictionary<GameObject, List<UITweener>> _tweens = new();

    /// <summary>Restarts every tween on an object and below it from its beginning.</summary>
    public void Restart(GameObject? go)
    {
        if (go == null)
        {
            return;
        }
        if (!_tweens.TryGetValue(go, out var tweens))
        {
            tweens = go.GetComponentsInChildren<UITweener>(true);
            _tweens[go] = tweens;
        }
        for (int i = 0; i < tweens.Count; i++)
        {
            tweens[i].ResetToBeginning();
            tweens[i].PlayForward();
        }
    }
}
