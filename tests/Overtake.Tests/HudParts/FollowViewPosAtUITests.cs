/*
 * Checks a screen marker that follows a world object seen through the camera. One marker is
 * stepped through three states, and the later ones are compared with the position saved before
 * them. A target straight ahead of the camera puts the marker at the origin, so the sign of a
 * later coordinate shows the direction it moved.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.HudParts;

public class FollowViewPosAtUITests
{
    [Fact]
    public void Stays_over_its_target_with_the_offset_and_flat_on_the_screen()
    {
        var fx = new EngineFixture();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var target = new GameObject("Car");
        var marker = new GameObject("Marker").AddComponent<FollowViewPosAtUI>();
        marker.mainCamera = camera;
        marker.targetObject = target.Transform;

        target.Transform.Position = new Vector3(0f, 0f, 20f);
        fx.Step();
        Assert.Equal(Vector3.Zero, marker.Transform.Position);

        target.Transform.Position = new Vector3(5f, -2f, 20f);
        fx.Step();
        Vector3 moved = marker.Transform.Position;
        Assert.True(moved.X > 0f && moved.Y < 0f, moved.ToString());
        Assert.Equal(0f, moved.Z);

        // An offset of 4 has to raise the marker by more than 10, so adding it straight to the
        // screen position would fail.
        marker.uiAddPos = new Vector3(0f, 4f, 0f);
        fx.Step();
        Assert.Equal(moved.X, marker.Transform.Position.X, 3);
        Assert.True(marker.Transform.Position.Y > moved.Y + 10f);
    }
}
