using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Tests.Hud;
using Overtake.Tests.UI;
using Xunit;

namespace Overtake.Tests.Content;

/// <summary>The sun or the moon of every race scene stands in sight in open sky, never behind a panel or a figure of the HUD.</summary>
public sealed class SkyDiscTests
{
    private static readonly (int Width, int Height)[] Windows = { (800, 600), (1280, 800), (1280, 720), (2560, 1080) };

    // the HUD's layouts: with the distance bar, the overtake counter, the target score, the rival on the bar, and the
    // pause button up in the corner
    private static readonly StageType[] Layouts =
        { StageType.Distance, StageType.Overtakes, StageType.Score, StageType.Boss, StageType.NoAccident };

    [Theory]
    [MemberData(nameof(WorldPieceTests.SceneNames), MemberType = typeof(WorldPieceTests))]
    public void TheSkyDiscIsInSightAndClearOfTheHudInEveryWindow(string sceneName)
    {
        var fx = RaceSceneTests.LoadRace(sceneName);
        fx.Step(3);
        var game = GameManager.instance!;
        var ui = game.gameUIManager!;
        var camera = game.playerBike!.GetComponentInChildren<Camera>(true)!;
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            Screen.Width = width;
            Screen.Height = height;
            foreach (var layout in Layouts)
            {
                ui.Initialize(HudStage.Stage(layout));
                ui.tutorials.tutoPanel!.SetActive(false);
                ui.missionGoalTitle!.SetActive(false);
                ui.comboGaugeController!.GameObject.SetActive(true);
                game.remainComboTime = 5f;
                ui.SetHighSpeedTime(1f);
                ui.AddTimeNotice(0.3f, true);
                ui.AddScoreNotice(123456, 12000);
                fx.Step(2);
                var disc = DiscRect(camera, width, height);
                if (!ScreenLayout.Inside(disc, ScreenLayout.Window))
                {
                    faults.Add($"{width} × {height}: out of sight");
                }
                foreach (var widget in ui.mainUI!.GetComponentsInChildren<UIWidget>())
                {
                    if (!widget.IsShown || widget.Width >= 4000 || widget.Color.A < 0.02f)
                    {
                        continue;
                    }
                    var rect = ScreenLayout.RectAtLargest(widget.Transform);
                    if (rect is { } r && ScreenLayout.Overlap(disc, r))
                    {
                        faults.Add($"{width} × {height}, {layout}: behind {widget.GameObject.Name}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, $"{sceneName}'s disc " + string.Join("; ", faults.Distinct()));
    }

    /// <summary>The window box the disc covers, with a rim of half its size, seen through the rider's camera.</summary>
    private static UiRect DiscRect(Camera camera, int width, int height)
    {
        var toCamera = Quaternion.Inverse(camera.Transform.Rotation);
        var d = Vector3.Transform(Vector3.Normalize(RenderSettings.SkyDiscDirection), toCamera);
        Assert.True(d.Z > 0f, "the disc is behind the rider");
        float pixelsPerTan = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var centre = new Vector2(width * 0.5f + d.X / d.Z * pixelsPerTan, height * 0.5f - d.Y / d.Z * pixelsPerTan);
        float radius = 1.5f * MathF.Tan(RenderSettings.SkyDiscSize * 0.5f * Mathf.Deg2Rad) * pixelsPerTan;
        return new UiRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
    }
}
