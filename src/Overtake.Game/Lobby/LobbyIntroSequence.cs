using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's opening shot: the intro camera sweeps low past the bike towards the lobby view; the skip button
/// shows after <see cref="skipButtonTime"/> and the intro hands over to the lobby at <see cref="endTime"/>.
/// </summary>
public sealed class LobbyIntroSequence : Behaviour
{
    public MainLobbyManager? lobby;
    public Transform? introCamera;
    public Vector3 startPosition = new(3.2f, 0.45f, -2.4f);
    public Vector3 endPosition = new(-2.9f, 1.4f, -3.6f);
    public Vector3 lookAt = new(0f, 0.7f, 0f);
    public float skipButtonTime = 1f;
    public float endTime = 4.5f;

    private float _time;
    private bool _skipShown;

    protected override void OnEnable()
    {
        _time = 0f;
        _skipShown = false;
        Place(0f);
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        Place(Math.Clamp(_time / endTime, 0f, 1f));
        if (!_skipShown && _time >= skipButtonTime)
        {
            _skipShown = true;
            lobby?.OnShowIntroSkipButton();
        }
        if (_time >= endTime)
        {
            lobby?.SkipIntro();
        }
    }

    private void Place(float t)
    {
        if (introCamera == null)
        {
            return;
        }
        // ease out, so the shot settles as it hands over
        float e = 1f - (1f - t) * (1f - t);
        var at = Vector3.Lerp(startPosition, endPosition, e);
        introCamera.Position = at;
        introCamera.Rotation = Rotations.LookRotation(lookAt - at);
    }
}
