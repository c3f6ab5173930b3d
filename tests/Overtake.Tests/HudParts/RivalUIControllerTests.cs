/*
 * Tests the tag that floats over a rival on the race screen: its picture, name, lead text,
 * visibility and position. Build wires a small scene by hand, each test calls Initilaize, and most
 * then move the rival and step the engine to read the tag back. The play mode, stage data and road
 * bend are statics, so a test sets them before the call or step that reads them.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.HudParts;

public class RivalUIControllerTests
{
    /// <summary>
    /// Awake is held back until the tag has its references. The return sits inside the using block,
    /// so the scope has closed by the time a caller receives the tag.
    /// </summary>
    private static RivalUIController Build(EngineFixture fx)
    {
        HudRig.Start(fx);
        // Set after HudRig.Start, which resets the game's statics. The set-up test expects the
        // name and picture of this chapter's boss.
        Common.currentStageData = new StageData { stageType = StageType.Boss, chapterIndex = 2 };
        using (fx.World.DeferAwake())
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
            var rival = new GameObject("RivalBike");
            var ui = new GameObject("RivalUI");
            var tagUi = ui.AddComponent<RivalUIController>();
            var tag = new GameObject("Tag");
            tag.Transform.SetParent(ui.Transform, false);
            tagUi.uiRootGroup = tag;
            tagUi.rivalObject = rival.Transform;
            tagUi.mainCamera = camera;
            var icon = new GameObject("Icon");
            icon.Transform.SetParent(tag.Transform, false);
            tagUi.rivalPlayerIcon = icon.AddComponent<UITexture>();
            tagUi.rivalName = HudRig.Label("Name", tag.Transform);
            tagUi.rivalCurrentDistanceLabel = HudRig.Label("Distance", tag.Transform);
            return tagUi;
        }
    }

    [Fact]
    public void Set_up_shows_the_bosss_picture_and_name_and_a_zero_lead()
    {
        var fx = new EngineFixture();
        var tag = Build(fx);

        tag.Initilaize();

        Assert.Equal(DistanceGaugeController.NpcPicturePrefix + "Neon", tag.rivalPlayerIcon!.MainTexture!.Name);
        Assert.Equal("Neon Kai", tag.rivalName!.Text);
        Assert.Equal("0", tag.rivalCurrentDistanceLabel!.Text);
    }

    [Fact]
    public void Two_player_races_name_the_opponent()
    {
        var fx = new EngineFixture();
        var tag = Build(fx);
        // HudRig.Start, called by Build, sets the play mode itself, so the two-player mode must be
        // set after Build and before Initilaize.
        Common.currentPlayMode = GameMode.Multi_1;
        Common.rivalUserInfo = new Overtake.Game.Profile.UserInfo { userUUID = "RIDER-42" };

        tag.Initilaize();

        Assert.Equal("RIDER-42", tag.rivalName!.Text);
        Assert.Equal(DistanceGaugeController.DefaultPlayerPicturePath, tag.rivalPlayerIcon!.MainTexture!.Name);
    }

    /// <summary>
    /// The camera stands at z 0 and kmToMeterUnit is 1000, so the expected text is z / 1000 with at
    /// most four decimals and no trailing zeros: 123.45678 gives 0.12345678, shown as 0.1235, and
    /// 2000 gives 2. At z 0 the rival is level with the camera, which already counts as hidden.
    /// </summary>
    [Theory]
    [InlineData(-30f, false, "0")]
    [InlineData(0f, false, "0")]
    [InlineData(50f, true, "0.05")]
    [InlineData(123.45678f, true, "0.1235")]
    [InlineData(2000f, true, "2")]
    public void The_tag_hides_level_with_or_behind_the_camera_and_shows_the_lead_ahead(float z, bool shown, string lead)
    {
        var fx = new EngineFixture();
        var tag = Build(fx);
        tag.Initilaize();
        tag.rivalObject!.Position = new Vector3(2f, 0f, z);

        fx.Step();

        Assert.Equal(shown, tag.uiRootGroup!.ActiveSelf);
        Assert.Equal(lead, tag.rivalCurrentDistanceLabel!.Text);
    }

    [Fact]
    public void The_tag_sits_above_the_rival_and_follows_the_road_bend()
    {
        var fx = new EngineFixture();
        var tag = Build(fx);
        tag.Initilaize();
        tag.rivalObject!.Position = new Vector3(2f, 0f, 80f);
        fx.Step();
        Vector3 straight = tag.uiRootGroup!.Transform.Position;
        // right of the centre (the rival rides right of the camera) and above the horizon (tag 2.5 up, camera 1.5)
        Assert.True(straight.X > 0f && straight.Y > 0f, straight.ToString());
        Assert.Equal(0f, straight.Z);

        // BendY shifts the tag sideways and BendX shifts it down. BendY goes back to zero before
        // BendX is set, so each reading shows one bend alone against the straight road.
        CurvedWorld.BendY = 3f;
        fx.Step();
        Vector3 sideways = tag.uiRootGroup.Transform.Position;
        CurvedWorld.BendY = 0f;
        CurvedWorld.BendX = 3f;
        fx.Step();
        Vector3 dropped = tag.uiRootGroup.Transform.Position;

        Assert.True(sideways.X > straight.X + 1f, $"{sideways} vs {straight}");
        Assert.Equal(straight.Y, sideways.Y, 2);
        Assert.True(dropped.Y < straight.Y - 1f, $"{dropped} vs {straight}");
    }

    [Fact]
    public void A_tag_whose_group_is_the_ui_root_hides_its_own_pieces_and_keeps_following()
    {
        var fx = new EngineFixture();
        var tag = Build(fx);
        var tagObject = tag.uiRootGroup!;
        // the controller on the tag itself, its group being the root above it
        var onTag = tagObject.AddComponent<RivalUIController>();
        onTag.rivalObject = tag.rivalObject;
        onTag.mainCamera = tag.mainCamera;
        onTag.rivalCurrentDistanceLabel = tag.rivalCurrentDistanceLabel;
        // The group is now the parent of the object that carries the controller. Switching the
        // group off would also switch off the controller, which could then not show the tag again.
        onTag.uiRootGroup = tag.GameObject;
        // Both controllers share one label, so the first is disabled to leave onTag as the only
        // writer.
        tag.Enabled = false;
        onTag.Initilaize();

        tag.rivalObject!.Position = new Vector3(0f, 0f, -10f);
        fx.Step();
        // With the rival behind, the root and the tag object stay active and only the label is
        // hidden.
        Assert.True(tag.GameObject.ActiveSelf && tagObject.ActiveSelf);
        Assert.False(onTag.rivalCurrentDistanceLabel!.GameObject.ActiveSelf);

        tag.rivalObject.Position = new Vector3(0f, 0f, 30f);
        fx.Step();
        Assert.True(onTag.rivalCurrentDistanceLabel.GameObject.ActiveSelf);
        Assert.Equal("0.03", onTag.rivalCurrentDistanceLabel.Text);
        // The controller moves its own object here and leaves the root at the origin, whereas in
        // the usual layout it moves the group.
        Assert.NotEqual(Vector3.Zero, tagObject.Transform.Position);
        Assert.Equal(Vector3.Zero, tag.Transform.Position);
    }

    [Fact]
    public void An_unchanged_lead_builds_no_new_text()
    {
        var fx = new EngineFixture();
        var tag = Build(fx);
        tag.Initilaize();
        tag.rivalObject!.Position = new Vector3(0f, 0f, 40f);
        fx.Step();
        string first = tag.rivalCurrentDistanceLabel!.Text;

        fx.Step(10);

        // Assert.Same compares references, so a newly built string with equal text would fail. The
        // rival stays at 40 through all ten steps.
        Assert.Same(first, tag.rivalCurrentDistanceLabel.Text);
    }
}
