using System.Globalization;
using Overtake.Game.Localization;

namespace Overtake.Game.RaceUi;

/// <summary>The HUD's words in the player's language, looked up once when the HUD is built.</summary>
internal sealed class HudWords
{
    public readonly string Time = Caps("UI_Time");
    public readonly string Score = Caps("UI_Score");
    public readonly string Combo = Caps("UI_Combo");
    public readonly string HighSpeed = Caps("UI_HighSpeed");
    public readonly string Overtakes = Caps("UI_Overtakes");
    public readonly string Distance = Caps("UI_Distance");
    public readonly string HurryUp = Caps("UI_HurryUp");
    public readonly string Ready = Caps("UI_Ready");
    public readonly string Go = Caps("UI_Go");
    public readonly string Pause = Caps("UI_Pause");
    public readonly string Resume = Caps("UI_Resume");
    public readonly string Retry = Caps("UI_Retry");
    public readonly string Lobby = Caps("UI_Lobby");
    public readonly string Accel = Caps("UI_Accel");
    public readonly string Brake = Caps("UI_Brake");
    public readonly string Loading = StringDatabase.GetString("UI_Loading");
    public readonly string TutoGyro = StringDatabase.GetString("UI_TutoGyro");
    public readonly string TutoTouch = StringDatabase.GetString("UI_TutoTouch");
    public readonly string TutoOvertake = StringDatabase.GetString("UI_TutoOvertake");
    public readonly string Ok = StringDatabase.GetString("UI_DialogBox_Confirm");

    // Captions are small caps in the art direction; scripts without case are left as they are.
    private static string Caps(string key) => StringDatabase.GetString(key).ToUpper(CultureInfo.CurrentCulture);
}
