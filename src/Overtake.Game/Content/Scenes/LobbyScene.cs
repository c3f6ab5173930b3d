/*
 * Registers the lobby scene's builder with SceneManager and, when run, creates the showroom, the
 * MainLobbyManager, the camera poses, the orbiting camera and the interface. The manager is the
 * hub: each step stores its result in one of its fields, and later steps read them back. The order
 * therefore matters, since the camera copies a pose made earlier and the interface is attached
 * once the camera fields are filled.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Lobby;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Lobby;
using Overtake.Game.Race;

namespace Overtake.Game.Content.Scenes;

/// <summary>The "MainLobby" scene: the showroom with the bike on its turntable, the orbiting camera and the lobby's interface.</summary>
public static class LobbyScene
{
    public const string Name = GameManager.MainLobbySceneName;

    /// <summary>The point the lobby camera orbits: the middle of the bike.</summary>
    public static readonly Vector3 BikeCentre = new(0f, 0.75f, 0f);

    /// <summary>
    /// About 5.5 units from BikeCentre, against about 3.9 for the garage view.
    /// </summary>
    public static readonly Vector3 NormalCameraPosition = new(-3.3f, 1.65f, -4.3f);

    /// <summary>The garage view stands closer and aims right of the bike, so the bike sits left of the garage's panels.</summary>
    public static readonly Vector3 GarageCameraPosition = new(-2.5f, 1.25f, -2.9f);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        // All objects are made and wired inside this scope, so the manager's fields are assigned
        // before it closes.
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            Showroom.Build(out var bikePosition);
            var controller = new GameObject(MainLobbyManager.ObjectName);
            var lobby = controller.AddComponent<MainLobbyManager>();
            lobby.bikePosition = bikePosition;

            var rig = new GameObject("CameraRig");
            // Both targets are the same point; the two views differ only in their camera poses.
            lobby.normalCameraTargetPos = Point(rig.Transform, "NormalCameraTarget", BikeCentre);
            lobby.garageCameraTargetPos = Point(rig.Transform, "GarageCameraTarget", BikeCentre);
            lobby.normalCameraPos = Pose(rig.Transform, "NormalCameraPos", NormalCameraPosition, BikeCentre);
            // Aims at (0.95, 0.65, 0.6) instead of the bike's centre, which shifts the bike to the
            // left of the picture.
            lobby.garageCameraPos = Pose(rig.Transform, "GarageCameraPos", GarageCameraPosition, BikeCentre + new Vector3(0.95f, -0.1f, 0.6f));

            var cameraObject = new GameObject("MainLobbyCamera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 46f;
            camera.FarClip = 600f;
            // Starting on the normal pose, which is also the orbit's first moveTarget, spares the
            // camera a jump or glide at the start.
            cameraObject.Transform.Position = lobby.normalCameraPos.Position;
            cameraObject.Transform.Rotation = lobby.normalCameraPos.Rotation;
            var orbit = cameraObject.AddComponent<AroundFollowCameraController>();
            orbit.pivotTarget = lobby.normalCameraTargetPos;
            orbit.moveTarget = lobby.normalCameraPos;
            orbit.dragDisableFromBottom = 0.16f;
            lobby.MainLobbyCamera = cameraObject;
            lobby.aroundFollowCameraController = orbit;

            LobbyUiPrefab.Attach(lobby, LobbyUiPrefab.BuildIntroCamera());
            if (RaceLaunchOptions.autopilot)
            {
                controller.AddComponent<LobbyAutopilot>().lobby = lobby;
            }
        }
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        // The position is set after parenting, so attaching to the parent cannot change it
        // afterwards.
        go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>
    /// A point turned to face lookAt. The two positions must differ, as a zero vector gives no
    /// direction.
    /// </summary>
    private static Transform Pose(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var t = Point(parent, name, at);
        t.Rotation = Rotations.LookRotation(lookAt - at);
        return t;
    }
}
