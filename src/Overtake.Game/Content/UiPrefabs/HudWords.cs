/*
 * Gathers the HUD's texts in one object, so the code building the HUD reads fields in place of
 * repeating keys. The field initialisers do the lookups when an instance is created, and the
 * fields are readonly, so a later change of language needs a new instance.
 */
using Overtake.Game.Localization;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>The HUD's words in the player's language, looked up once when the HUD is built.</summary>
internal sealed class HudWords
{
    public readonly string Combo = UiParts.Word("UI_Combo");
    public readonly string HighSpeed = UiParts.Word("UI_HighSpeed");
    public readonly string HurryUp = UiParts.Word("UI_HurryUp");
    public readonly string Ready = UiParts.Word("UI_Ready");
    public readonly string Go = UiParts.Word("UI_Go");
    public readonly string Pause = UiParts.Word("UI_Pause");
    public readonly string Resume = UiParts.Word("UI_Resume");
    public readonly string Retry = UiParts.Word("UI_Retry");
    public readonly string Lobby = UiParts.Word("UI_Lobby");
    public readonly string Loading = StringDatabase.GetString("UI_Loading");
    public readonly string TutoGyro = StringDatabase.GetString("UI_TutoGyro");
    public readonly string TutoTouch = StringDatabase.GetString("UI_TutoTouch");
    public readonly string TutoOvertake = StringDatabase.GetString("UI_TutoOvertake");
    /// <summary>
    /// Borrows the message box's confirm key, so rewording that string changes both.
    /// </summary>
    public readonly string Ok = StringDatabase.GetString("UI_DialogBox_Confirm");
}
