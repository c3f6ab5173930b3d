/*
 * Passes race starts on to raceStart and keeps the bike on the turntable. EquippableBike picks an
 * index that can be shown, and LoadBike turns an index and colour into the model held in
 * equipBikeObject.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Race;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>A race scene is loading: the start cannot be taken back.</summary>
    public bool IsLoadingScene => raceStart.IsLoadingScene;

    public void StartStage(GameObject selectedButton) => raceStart.StartStage(selectedButton);

    public void StartStage(int stageIndex) => raceStart.StartStage(stageIndex);

    public void OnStartMode(GameObject selectedModeObj) => raceStart.OnStartMode(selectedModeObj);

    public void StartMulti(int gameMode) => raceStart.StartMulti(gameMode);

    /// <summary>Shows bike <paramref name="bikeIndex"/> on the turntable in <paramref name="bikeColor"/>, standing still.</summary>
    public void LoadBike(int bikeIndex, Color bikeColor)
    {
        // The old bike goes before the new one is looked up, so a failed load leaves the turntable
        // empty and the field null.
        if (equipBikeObject != null)
        {
            GameObject.Destroy(equipBikeObject);
            equipBikeObject = null;
        }
        var data = GameDatabase.GetInstance().GetBikeData(bikeIndex);
        if (data == null || bikePosition == null)
        {
            Log.Error($"MainLobbyManager: bike {bikeIndex} is not in the game data; no bike on the turntable");
            return;
        }
        equipBikeObject = BikeModel.Instantiate(data, bikePosition, bikeColor, nameof(MainLobbyManager));
        if (equipBikeObject == null)
        {
            return;
        }
        // The model's rotation tweens are switched off one by one; left enabled, they could turn
        // the bike.
        var turns = equipBikeObject.GetComponentsInChildren<TweenRotation>(true);
        for (int i = 0; i < turns.Count; i++)
        {
            turns[i].Enabled = false;
        }
    }

    /// <summary>The equipped bike when the profile owns it and the data has it, else the first such bike.</summary>
    public static int EquippableBike(UserInfo profile)
    {
        var database = GameDatabase.GetInstance();
        int equipped = profile.equipBikeIndex;
        // Owning the bike is not enough: LoadBike also needs its data, so both are checked.
        if (profile.HasBike(equipped) && database.GetBikeData(equipped) != null)
        {
            return equipped;
        }
        // Game data order decides, not the order of purchase: with data 0, 2, 5 and bikes 2 and 5
        // owned, 2 is returned. The profile's equipBikeIndex is left unchanged.
        for (int i = 0; i < database.bikeDatas.Count; i++)
        {
            int index = database.bikeDatas[i].index;
            if (profile.HasBike(index))
            {
                Log.Warning($"MainLobbyManager: the equipped bike {equipped} is not owned or not in the game data; showing bike {index}");
                return index;
            }
        }
        // The last resort may be a bike the player does not own; with no bike data at all it is
        // index 0.
        int first = database.bikeDatas.Count > 0 ? database.bikeDatas[0].index : 0;
        Log.Warning($"MainLobbyManager: the profile owns no bike of the game data; showing bike {first}");
        return first;
    }
}
