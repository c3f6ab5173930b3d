using System.Globalization;
using Overtake.Game.Localization;

namespace Overtake.Game.RaceUi;

/// <summary>The read-out's words in the player's language, looked up once per race so the frame does not look them up.</summary>
internal sealed class HudWords
{
    public readonly string Time = Caps("UI_Time");
    public readonly string Score = Caps("UI_Score");
    public readonly string Combo = Caps("UI_Combo");
    public readonly string HighSpeed = Caps("UI_HighSpeed");
    public readonly string Overtakes = Caps("UI_Overtakes");
    public readonly string Rival = Caps("UI_Rival");
    public readonly string Accel = Caps("UI_Accel");
    public readonly string Brake = Caps("UI_Brake");
    public readonly string HurryUp = Caps("UI_HurryUp");
    public readonly string Ready = Caps("UI_Ready");
    public readonly string Go = Caps("UI_Go");
    public readonly string Win = Caps("UI_Win");
    public readonly string Lose = Caps("UI_Lose");
    public readonly string Finish = Caps("UI_Finish");
    public readonly string StageClear = Caps("UI_StageClear");
    public readonly string StageFail = Caps("UI_StageFail");
    public readonly string Pause = Caps("UI_Pause");
    public readonly string Loading = StringDatabase.GetString("UI_Loading");
    public readonly string KeyNextStage = StringDatabase.GetString("UI_KeyNextStage");
    public readonly string KeyRetry = StringDatabase.GetString("UI_KeyRetry");
    public readonly string KeyLobby = StringDatabase.GetString("UI_KeyLobby");
    public readonly string Kmh = StringDatabase.GetString("UI_Km");
    public readonly string Mph = StringDatabase.GetString("UI_Mph");

    // Captions are small caps in the art direction; scripts without case are left as they are.
    private static string Caps(string key) => StringDatabase.GetString(key).ToUpper(CultureInfo.CurrentCulture);
}
