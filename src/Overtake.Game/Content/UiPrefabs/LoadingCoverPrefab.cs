using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The loading cover: a dim over the whole screen that swallows clicks, a turning ring of dots and the localized
/// loading word, hidden by its own time-out when a flow forgets it.
/// </summary>
public static class LoadingCoverPrefab
{
    private const int Dots = 10;
    private const float RingRadius = 34f;

    public static GameObject Build()
    {
        var root = new GameObject("LoadingTopPanel");
        root.AddComponent<UIPanel>().Depth = 1100;
        root.AddComponent<LoadingTopPanel>();
        var fade = UiParts.FadeIn(root, 0.2f);

        var dim = UiParts.Sprite("Dim", root.Transform, "White", 6000, 6000, new Color(0f, 0f, 0f, 0.7f), 0);
        UiCollider.Ensure(dim.GameObject);

        var spinner = UiParts.Child("Spinner", root.Transform, new Vector2(0f, 30f));
        var turn = spinner.AddComponent<TweenRotation>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0f, 0f, -360f);
        turn.Duration = 1.2f;
        turn.Style = UITweenStyle.Loop;
        for (int i = 0; i < Dots; i++)
        {
            float angle = i * MathF.Tau / Dots;
            // the dots fade behind the leading one so the turning reads as a sweep
            float alpha = 1f - 0.85f * i / Dots;
            var at = new Vector2(MathF.Sin(angle) * RingRadius, MathF.Cos(angle) * RingRadius);
            int size = 14 - i / 2;
            UiParts.Sprite($"Dot{i}", spinner.Transform, "Circle", size, size, new Color(1f, 1f, 1f, alpha), 1, at);
        }

        var label = UiParts.Label("Label", root.Transform, 26, 400, 40, 2, new Vector2(0f, -40f));
        label.Text = Localization.StringDatabase.GetString("UI_Loading");
        return root;
    }
}
