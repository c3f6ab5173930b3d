using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>The model and engine loops of a bike, loaded the same way for the player's bike and the rival.</summary>
internal static class BikeModel
{
    public const string ModelPrefix = "Prefabs/Bikes/";
    private const string EnginePrefix = "Sounds/SFX/Engine/";

    /// <summary>A copy of the bike's model at the origin of <paramref name="parent"/>, in <paramref name="paint"/>.</summary>
    public static GameObject? Instantiate(BikeData data, Transform parent, Color paint, string owner)
    {
        string path = ModelPrefix + data.resourceName;
        var template = Common.ResourceLoad<GameObject>(path, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error(owner + ": missing bike model " + path);
            return null;
        }
        var model = GameObject.Instantiate(template, parent);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        var painter = model.GetComponent<BikeChangeColorController>() ?? model.AddComponent<BikeChangeColorController>();
        painter.ChangeColor(paint);
        return model;
    }

    /// <summary>Loops the bike's engine sound ending in <paramref name="part"/> ("_Low", "_High", "_Idle") on the source.</summary>
    public static void PlayEngineLoop(AudioSource? source, BikeData data, string part, string owner)
    {
        string path = EnginePrefix + data.engineSFXName + part;
        var clip = Common.ResourceLoad<AudioClip>(path, FileType.Sound, true);
        if (clip == null)
        {
            Log.Error(owner + ": missing engine sound " + path);
        }
        if (source == null || clip == null)
        {
            return;
        }
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }
}
