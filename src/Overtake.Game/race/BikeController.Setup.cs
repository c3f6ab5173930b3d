/*
 * Prepares the player's bike for a race from the equipped bike in the profile. SetUpFromProfile
 * loads the model, animation names, gear table and engine sounds, and writes the four ability
 * fields from the upgrade levels. ApplyBoosters then multiplies those same fields, so it needs
 * them set first, and running it twice without a new set-up would compound the boost. The booster
 * helpers at the end map each booster type to its active flag, its bought flag and its ability
 * field.
 */
using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Race;

public sealed partial class BikeController
{
    private void SetUpFromProfile()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            Log.Error("BikeController: there is no profile to take the equipped bike from");
            return;
        }
        var levelData = profile.GetEquipBikeLevelData();
        var database = GameDatabase.GetInstance();
        bikeData = database.GetBikeData(profile.equipBikeIndex);
        // Leaving here keeps the model, abilities and sounds from being set, since each of them is
        // derived from this row.
        if (bikeData == null)
        {
            Log.Error("BikeController: the equipped bike " + profile.equipBikeIndex + " is not in the bike data");
            return;
        }
        _aniIdle = bikeData.aniName + "Idle";
        _aniAccelerator = bikeData.aniName + "Accelerator";
        _aniBrake = bikeData.aniName + "Brake";
        // An unknown gear count or an empty table falls back to the entry for 1, which gearRates
        // must therefore contain.
        if (gearRates.TryGetValue(bikeData.gearIndex, out var table) && table.Count > 0)
        {
            _gearTable = table;
        }
        else
        {
            Log.Error("BikeController: bike " + bikeData.index + " has no gear table for " + bikeData.gearIndex + " gears");
            _gearTable = gearRates[1];
        }

        // The model comes before the arms because LoadModel finds the steerObject they are
        // attached to.
        LoadModel(bikeData, Color.FromRgba(levelData.color));

        if (armObject != null && steerObject != null)
        {
            // Parented to the steering part, the arms turn with it; their final offset is set
            // further down.
            armObject.Transform.SetParent(steerObject, true);
        }
        armAnimation?.Play(_aniIdle);

        maxLieAngle = bikeData.maxLieAngle;
        // A profile entry without levels is treated as a bike with no upgrades.
        var levels = levelData.levels ?? new byte[(int)AbilityType.Size];
        // These are plain assignments, so a new set-up discards any boost that ApplyBoosters added
        // to the fields before.
        maxSpeed = database.GetAbilityValueCalcLevel(bikeData.index, Level(levels, AbilityType.MaxSpeed), AbilityType.MaxSpeed);
        curvedPower = database.GetAbilityValueCalcLevel(bikeData.index, Level(levels, AbilityType.Handling), AbilityType.Handling);
        breakPower = database.GetAbilityValueCalcLevel(bikeData.index, Level(levels, AbilityType.Braking), AbilityType.Braking);
        accelPower = database.GetAbilityValueCalcLevel(bikeData.index, Level(levels, AbilityType.Power), AbilityType.Power);

        if (followCameraHeadPos != null)
        {
            followCameraHeadPos.LocalPosition = bikeData.cameraPos;
            followCameraHeadPos.LocalRotation = Rotations.Euler(bikeData.cameraRot);
        }
        if (armObject != null)
        {
            // The position is local, so it has to follow the re-parenting above: handPos is
            // measured from the steering part when there is one.
            armObject.Transform.LocalPosition = bikeData.handPos;
        }

        // The three clips share one base path and differ by suffix: an engineSFXName of "A" loads
        // "Sounds/SFX/Engine/A_Low", "A_High" and "A_Idle".
        string engine = "Sounds/SFX/Engine/" + bikeData.engineSFXName;
        StartEngine(lowEngineSound, engine + "_Low");
        StartEngine(highEngineSound, engine + "_High");
        StartEngine(idleEngineSound, engine + "_Idle");
    }

    /// <summary>
    /// An array shorter than the ability list is accepted: with three levels stored, the ability at
    /// index 3 reads as level 0.
    /// </summary>
    private static int Level(byte[] levels, AbilityType ability) =>
        (int)ability < levels.Length ? levels[(int)ability] : 0;

    /// <summary>
    /// A missing prefab is logged and the method returns without a new model; the caller carries on
    /// with the rest of the set-up.
    /// </summary>
    private void LoadModel(BikeData data, Color paint)
    {
        string path = "Prefabs/Bikes/" + data.resourceName;
        var template = Common.ResourceLoad<GameObject>(path, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error("BikeController: missing bike model " + path);
            return;
        }
        bikeObject = GameObject.Instantiate(template, bikeObjectPosTrans ?? Transform);
        bikeObject.Transform.LocalPosition = Vector3.Zero;
        bikeObject.Transform.LocalRotation = Quaternion.Identity;
        // A direct child is preferred, and the deep search runs only when there is none, so models
        // may nest the part.
        steerObject = bikeObject.Transform.Find("Steer") ?? bikeObject.Transform.FindDeep("Steer");
        dashBoardController = (bikeObject.Transform.Find("DashBoardGroup") ?? bikeObject.Transform.FindDeep("DashBoardGroup"))
            ?.GameObject.GetComponent<DashBoardController>();
        // Only a warning: without a steering part the arms keep their present parent.
        if (steerObject == null || dashBoardController == null)
        {
            Log.Warning("BikeController: bike model " + path + " lacks \"Steer\" or the dashboard on \"DashBoardGroup\"");
        }
        var painter = bikeObject.GetComponent<BikeChangeColorController>() ?? bikeObject.AddComponent<BikeChangeColorController>();
        painter.ChangeColor(paint);
    }

    /// <summary>
    /// The clip is loaded before the source is checked, so a missing sound is logged even when
    /// there is no source to play it.
    /// </summary>
    private static void StartEngine(AudioSource? source, string path)
    {
        var clip = Common.ResourceLoad<AudioClip>(path, FileType.Sound, true);
        if (clip == null)
        {
            Log.Error("BikeController: missing engine sound " + path);
        }
        if (source == null || clip == null)
        {
            return;
        }
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    /// <summary>
    /// Moves boosters bought for this stage from the profile into the race, then raises the boosted abilities.
    /// Active boosters stay active through restarts until the lobby clears them.
    /// </summary>
    private void ApplyBoosters()
    {
        var profile = Common.mainUserInfo;
        if (profile != null)
        {
            for (var booster = BoosterType.MaxSpeed; booster < BoosterType.Size; booster++)
            {
                // A bought booster is used up only in the Current mode and only while the same
                // booster is not active yet; otherwise the purchase stays in the profile.
                if (!IsBoosterActive(booster) && BoughtFlag(profile, booster) == 1 && Common.currentPlayMode == GameMode.Current)
                {
                    SetBoosterActive(booster);
                    ClearBoughtFlag(profile, booster);
                }
            }
            profile.SaveData();
        }

        // This second pass goes by the active flags alone, so boosters activated before an earlier
        // start count again, even without a profile.
        var boosters = GameDatabase.GetInstance().boosterDatase;
        for (var booster = BoosterType.MaxSpeed; booster < BoosterType.Size; booster++)
        {
            if (!IsBoosterActive(booster))
            {
                continue;
            }
            if (!boosters.TryGetValue(booster, out var data))
            {
                Log.Error("BikeController: no booster data for " + booster);
                continue;
            }
            ref float ability = ref BoostedAbility(booster);
            // The value is a percentage of the levelled ability: 200 with a value of 10 becomes
            // 220. Writing through the ref changes the controller's own field.
            ability += ability * data.value / 100f;
        }
    }

    /// <summary>
    /// Anything but the three named types counts as Power, here and in the four helpers below, so a
    /// new booster type needs its own case in all five.
    /// </summary>
    private static bool IsBoosterActive(BoosterType booster) => booster switch
    {
        BoosterType.MaxSpeed => Common.isBoosterMaxSpeed,
        BoosterType.Handling => Common.isBoosterHandling,
        BoosterType.Breaking => Common.isBoosterBreaking,
        _ => Common.isBoosterPower,
    };

    /// <summary>
    /// The flags are static, so they outlive this controller.
    /// </summary>
    private static void SetBoosterActive(BoosterType booster)
    {
        switch (booster)
        {
            case BoosterType.MaxSpeed:
                Common.isBoosterMaxSpeed = true;
                break;
            case BoosterType.Handling:
                Common.isBoosterHandling = true;
                break;
            case BoosterType.Breaking:
                Common.isBoosterBreaking = true;
                break;
            default:
                Common.isBoosterPower = true;
                break;
        }
    }

    /// <summary>
    /// The flag is an int in the profile, and ApplyBoosters takes only the value 1 as bought.
    /// </summary>
    private static int BoughtFlag(UserInfo profile, BoosterType booster) => booster switch
    {
        BoosterType.MaxSpeed => profile.isBoosterMaxSpeedBuy,
        BoosterType.Handling => profile.isBoosterHandlingBuy,
        BoosterType.Breaking => profile.isBoosterBreakingBuy,
        _ => profile.isBoosterPowerBuy,
    };

    private static void ClearBoughtFlag(UserInfo profile, BoosterType booster)
    {
        switch (booster)
        {
            case BoosterType.MaxSpeed:
                profile.isBoosterMaxSpeedBuy = 0;
                break;
            case BoosterType.Handling:
                profile.isBoosterHandlingBuy = 0;
                break;
            case BoosterType.Breaking:
                profile.isBoosterBreakingBuy = 0;
                break;
            default:
                profile.isBoosterPowerBuy = 0;
                break;
        }
    }

    /// <summary>
    /// Returns a reference to the field itself; a plain float would leave the boost in a local
    /// copy.
    /// </summary>
    private ref float BoostedAbility(BoosterType booster)
    {
        switch (booster)
        {
            case BoosterType.MaxSpeed:
                return ref maxSpeed;
            case BoosterType.Handling:
                return ref curvedPower;
            case BoosterType.Breaking:
                return ref breakPower;
            default:
                return ref accelPower;
        }
    }
}
