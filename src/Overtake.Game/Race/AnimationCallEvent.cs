/*
 * Passes animation callbacks on by method name to a listener settled once in Awake, and drops them
 * silently when there is none; sound requests skip the listener and go to SoundManager.
 */
using Overtake.Engine.Core;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

/// <summary>Forwards animation events to a listener object (the parent unless set).</summary>
public sealed class AnimationCallEvent : Behaviour
{
    public GameObject? eventListener;

    protected override void Awake() => eventListener ??= Transform.Parent?.GameObject;

    public void OnEndAnimation(int eventType) => eventListener?.SendMessage("OnEndAnimation", eventType);

    public void OnRunFunction(string functionName) => eventListener?.SendMessage(functionName);

    public void OnPlaySFX(string soundName) => SoundManager.Instance.PlaySFX(soundName);
}
