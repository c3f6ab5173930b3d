using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Profile;

namespace Overtake.Game.Services;

/// <summary>
/// Restores the profile from the saved game "savedata", which holds the profile's Base64 text as UTF-16 bytes,
/// low byte first. A loaded profile replaces the local one at once; confirming the dialog restarts the game with it.
/// </summary>
public sealed class CloudSaveManager : Behaviour
{
    public const string ObjectName = "CloudSaveManager";

    /// <summary>Game seconds the loading cover shows before the saved game is opened.</summary>
    public const float LoadDelay = 3f;

    public static CloudSaveManager? instance
    {
        get => World.Current.Services.Find<CloudSaveManager>();
        set => World.Current.Services.Set(value);
    }

    public GameObject? eventListenerObject;
    public string listenerFuncName = "";
    public GameObject? loadingObject;
    public bool dataLoad;
    public bool cloudSaveLoading;
    public string saveData = "savedata";

    public static CloudSaveManager Instance => ServiceObject.Ensure<CloudSaveManager>(ObjectName);

    /// <summary>The dialog of the last result, while it is open.</summary>
    public DialogController? resultDialog { get; private set; }

    private static IGameServicesClient Client => LoginManager.Instance.client;

    public void CloudLoad(GameObject? eventListenerObject, string listenerFuncName, GameObject? loadingObject)
    {
        this.eventListenerObject = eventListenerObject;
        this.listenerFuncName = listenerFuncName;
        this.loadingObject = loadingObject;
        if (!World.Current.Network.IsReachable)
        {
            Report("UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc");
            return;
        }
        if (!LoginManager.Instance.IsSignedIn)
        {
            LoginManager.Instance.LoginCheck(null, GameObject, nameof(LoginAndLoadFromCloud), false);
            return;
        }
        StartCoroutine(LoadRoutine());
    }

    /// <summary>The settings screen's cloud-save action: it writes nothing and answers with an empty result.</summary>
    public void CloudSave(GameObject? eventListenerObject, string listenerFuncName, GameObject? loadingObject)
    {
        this.eventListenerObject = eventListenerObject;
        this.listenerFuncName = listenerFuncName;
        this.loadingObject = loadingObject;
        Report("", "");
    }

    /// <summary>The end of the sign-in a cloud load asked for, whatever its outcome.</summary>
    public void LoginAndLoadFromCloud(LoginManager login) => StartCoroutine(LoadRoutine());

    public void OnLoadComplete()
    {
        cloudSaveLoading = false;
        dataLoad = false;
        Common.GameRestart();
    }

    public void OnMessageClose() => cloudSaveLoading = false;

    /// <summary>Bytes to text, two bytes a character, low byte first; an odd last byte is the low byte of a last character.</summary>
    public static string GetString(byte[] bytes)
    {
        var chars = new char[(bytes.Length + 1) / 2];
        for (int i = 0; i < chars.Length; i++)
        {
            int low = bytes[2 * i];
            int high = 2 * i + 1 < bytes.Length ? bytes[2 * i + 1] : 0;
            chars[i] = (char)(low | high << 8);
        }
        return new string(chars);
    }

    /// <summary>Text to bytes, two bytes a character, low byte first.</summary>
    public static byte[] GetBytes(string str)
    {
        var bytes = new byte[str.Length * 2];
        for (int i = 0; i < str.Length; i++)
        {
            bytes[2 * i] = (byte)str[i];
            bytes[2 * i + 1] = (byte)(str[i] >> 8);
        }
        return bytes;
    }

    public static string CreateSaveDataToString() =>
        Common.mainUserInfo == null ? "" : Serializer.ObjectToStringSerialize(Common.mainUserInfo);

    public static byte[] CreateSaveDataToByte() =>
        Common.mainUserInfo == null ? Array.Empty<byte>() : Serializer.ObjectToByteArraySerialize(Common.mainUserInfo);

    /// <summary>Makes the profile in the Base64 text the main profile and saves it; false, with the local profile kept, when it is none.</summary>
    public static bool SaveLoadDataByString(string loadData) => Adopt(Serializer.Deserialize<UserInfo>(loadData));

    /// <summary>Makes the profile in the stored bytes the main profile and saves it; false, with the local profile kept, when it is none.</summary>
    public static bool SaveLoadDataByByte(byte[] loadData) => Adopt(Serializer.Deserialize<UserInfo>(loadData));

    private static bool Adopt(UserInfo? loaded)
    {
        if (loaded == null)
        {
            Log.Error("CloudSaveManager: the saved game holds no readable profile; the local profile is kept");
            return false;
        }
        string? unknown = UnknownToThisVersion(loaded);
        if (unknown != null)
        {
            Log.Error($"CloudSaveManager: the saved profile comes from a newer version of the game ({unknown}); the local profile is kept");
            return false;
        }
        Common.mainUserInfo = loaded;
        loaded.SaveData();
        Log.Info("CloudSaveManager: the saved profile replaces the local one");
        return true;
    }

    /// <summary>What the profile holds that this version's game data does not have, or none.</summary>
    private static string? UnknownToThisVersion(UserInfo profile)
    {
        var db = GameDatabase.GetInstance();
        if (db.stageDatas.Count == 0)
        {
            return null;
        }
        if (profile.level < 1 || profile.level > Common.MaxUserLevel)
        {
            return $"level {profile.level}, this version goes to {Common.MaxUserLevel}";
        }
        if (profile.currentStageIndex < 0 || profile.currentStageIndex > db.stageDatas.Count)
        {
            return $"stage {profile.currentStageIndex}, this version has {db.stageDatas.Count}";
        }
        if (db.bikeDatas.Count > 0 && !db.bikeDatas.Exists(b => b.index == profile.equipBikeIndex))
        {
            return $"bike {profile.equipBikeIndex}";
        }
        return null;
    }

    private IEnumerator LoadRoutine()
    {
        loadingObject?.SetActive(true);
        yield return new WaitForSeconds(LoadDelay);
        if (!LoginManager.Instance.IsSignedIn)
        {
            Report("UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc");
            yield break;
        }
        cloudSaveLoading = true;
        Client.OpenSavedGame(saveData, OnSavedGameOpened);
    }

    private void OnSavedGameOpened(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameRequestStatus.Success || game == null)
        {
            Log.Error($"CloudSaveManager: the saved game \"{saveData}\" did not open ({status})");
            Report("UI_CloudGameLoadFailed", "UI_CloudGameLoadFailedDesc");
            return;
        }
        Client.ReadSavedGame(game, OnSavedGameRead);
    }

    private void OnSavedGameRead(SavedGameRequestStatus status, byte[] bytes)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            Log.Error($"CloudSaveManager: the saved game \"{saveData}\" could not be read ({status})");
            Report("UI_CloudGameLoadFailed", "UI_CloudGameLoadFailedDesc");
            return;
        }
        if (!SaveLoadDataByString(GetString(bytes)))
        {
            Report("UI_CloudGameLoadFailed", "UI_CloudGameLoadFailedDesc");
            return;
        }
        dataLoad = true;
        Report("UI_CloudGameLoadComplete", "UI_CloudGameLoadCompleteDesc");
    }

    private void Report(string title, string text)
    {
        loadingObject?.SetActive(false);
        var listener = eventListenerObject;
        string method = listenerFuncName;
        if (listener == null)
        {
            cloudSaveLoading = false;
            return;
        }
        resultDialog = DialogController.CreateDialog(DialogController.DialogType.MB_OK, Localized(title), Localized(text),
            dataLoad ? OnLoadComplete : OnMessageClose);
        eventListenerObject = null;
        listenerFuncName = "";
        if (!listener.IsDestroyed && method.Length > 0)
        {
            listener.SendMessage(method, this);
        }
    }

    private static string Localized(string key) => key.Length == 0 ? "" : StringDatabase.GetString(key);
}
