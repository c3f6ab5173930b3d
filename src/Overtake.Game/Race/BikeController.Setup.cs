/*
 * Builds the player's bike from the profile and applies the boosters bought for the race.
 * SetUpFromProfile looks up the equipped bike, loads its model, fills in the ability fields and
 * starts the engine. ApplyBoosters then scales those same fields in place, so it has to run
 * second, as Awake does; the other way round the base values would overwrite the boosts. Purchase
 * flags live in the profile, active flags in Common.Run.
 */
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
            // Leaving here keeps the field defaults, such as a maxSpeed of 210, and loads no
            // model.
            Log.Error("BikeController: there is no profile to take the equipped bike from");
            return;
        }
        var levelData = profile.GetEquipBikeLevelData();
        bikeData = GameDatabase.GetInstance().GetBikeData(profile.equipBikeIndex);
        if (bikeData == null)
        {
            Log.Error("BikeController: the equipped bike " + profile.equipBikeIndex + " is not in the bike data");
            return;
        }
        _aniIdle = bikeData.aniName + "Idle";
        _aniAccelerator = bikeData.aniName + "Accelerator";
        _aniBrake = bikeData.aniName + "Brake";
        engine.SetGearTable(bikeData);

        // Must come before the arms are attached, because it finds the steerObject they hang from.
        LoadModel(bikeData, Color.FromRgba(levelData.color));

        if (armObject != null && steerObject != null)
        {
            armObject.Transform.SetParent(steerObject, true);
        }
        armAnimation?.Play(_aniIdle);

        maxLieAngle = bikeData.maxLieAngle;
        // Each ability is looked up from the bike's index and its upgrade level; these are the
        // unboosted values.
        maxSpeed = AbilityValue(bikeData.index, levelData.levels, AbilityType.MaxSpeed);
        curvedPower = AbilityValue(bikeData.index, levelData.levels, AbilityType.Handling);
        breakPower = AbilityValue(bikeData.index, levelData.levels, AbilityType.Braking);
        accelPower = AbilityValue(bikeData.index, levelData.levels, AbilityType.Power);

        if (followCameraHeadPos != null)
        {
            followCameraHeadPos.LocalPosition = bikeData.cameraPos;
            followCameraHeadPos.LocalRotation = Rotations.Euler(bikeData.cameraRot);
        }
        if (armObject != null)
        {
            // Set after the re-parenting, so handPos is measured from the handlebar when there is
            // one.
            armObject.Transform.LocalPosition = bikeData.handPos;
        }

        engine.StartEngine(bikeData);
    }

    /// <summary>The bike's ability at the upgrade level in <paramref name="levels"/> (level 0 when it has none).</summary>
    internal static float AbilityValue(int bikeIndex, byte[]? levels, AbilityType ability)
    {
        // A missing or too short level array counts as level 0 instead of failing on the index.
        int level = levels != null && (int)ability < levels.Length ? levels[(int)ability] : 0;
        return GameDatabase.GetInstance().GetAbilityValueCalcLevel(bikeIndex, level, ability);
    }

    private void LoadModel(BikeData data, Color paint)
    {
        // Without a holder the model goes under the bike's own transform.
        bikeObject = BikeModel.Instantiate(data, bikeObjectPosTrans ?? Transform, paint, nameof(BikeController));
        if (bikeObject == null)
        {
            return;
        }
        // A direct child wins over a deeper one of the same name.
        steerObject = bikeObject.Transform.Find("Steer") ?? bikeObject.Transform.FindDeep("Steer");
        dashBoardController = (bikeObject.Transform.Find("DashBoardGroup") ?? bikeObject.Transform.FindDeep("DashBoardGroup"))
            ?.GameObject.GetComponent<DashBoardController>();
        if (steerObject == null || dashBoardController == null)
        {
            // Only a warning: the handlebar and dashboard updates skip a null reference, so the
            // bike still rides.
            Log.Warning("BikeController: bike model " + BikeModel.ModelPrefix + data.resourceName + " lacks \"Steer\" or the dashboard on \"DashBoardGroup\"");
        }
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
                // Both are references, so the assignments below write straight into the profile
                // and the run.
                ref int bought = ref profile.BoosterBuyFlag(booster);
                ref bool active = ref ActiveFlag(booster);
                // A booster that is already active does not use up another purchase, and other
                // play modes leave purchases untouched.
                if (!active && bought == 1 && Common.currentPlayMode == GameMode.Current)
                {
                    active = true;
                    bought = 0;
                }
            }
            // Stores the cleared purchase flags, so a spent booster is not offered to a later race
            // again.
            profile.SaveData();
        }

        var boosters = GameDatabase.GetInstance().boosterDatase;
        // Runs even without a profile, since boosters activated earlier in the run must be applied
        // again to freshly loaded abilities.
        for (var booster = BoosterType.MaxSpeed; booster < BoosterType.Size; booster++)
        {
            if (!ActiveFlag(booster))
            {
                continue;
            }
            if (!boosters.TryGetValue(booster, out var data))
            {
                Log.Error("BikeController: no booster data for " + booster);
                continue;
            }
            ref float ability = ref BoostedAbility(booster);
            // The value is a percentage: 200 with a value of 10 becomes 220. Calling this twice on
            // the same abilities would compound it.
            ability += ability * data.value / 100f;
        }
    }

    private static ref bool ActiveFlag(BoosterType booster) => ref BoosterFlags.Active(Common.Run, booster);

    /// <summary>
    /// Returns the field itself, so the caller's addition changes the bike; types without a case of
    /// their own boost accelPower.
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
