using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Race;

namespace Overtake.Game.Services.Online;

/// <summary>
/// Asks a first-time player for the display name the server knows them by: the message box with a text field,
/// holding the suggestion selected so that typing replaces it. Enter or OK takes the name; Cancel or the back key
/// (once the field is left) declines, and the game plays offline.
/// </summary>
public static class SignInNameDialog
{
    /// <summary>Drawn over the loading cover (1100) a sign-in shows.</summary>
    public const int Depth = 1200;

    public const string FieldName = "NameField";

    /// <summary>
    /// Asks for a name, offering <paramref name="suggestion"/>; the built-in rider, and a run without a window, answer
    /// at once with a made-up name. A dialog that cannot open declines.
    /// </summary>
    public static void Ask(string suggestion, Action<string?> answer)
    {
        if (RaceLaunchOptions.autopilot || !GameServer.Current.CanAskPlayer)
        {
            answer(AccountName.Generated(World.Current.Random.Range(0, 10000)));
            return;
        }
        bool answered = false;
        UITextField? field = null;
        void Answer(string? name)
        {
            if (!answered)
            {
                answered = true;
                answer(name);
            }
        }
        var dialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            LocalStringDatabase.GetStringOrOrgString("UI_OnlineNameTitle"), LocalStringDatabase.GetStringOrOrgString("UI_OnlineNameText"),
            () => Answer(field?.Text), () => Answer(null), depth: Depth);
        if (dialog == null)
        {
            Log.Warning("Game server: the name dialog could not open");
            Answer(null);
            return;
        }
        field = AddField(dialog, suggestion);
        field.OnConfirm.Add(dialog.OnConfirmButton);
        field.BeginEdit();
    }

    private static UITextField AddField(DialogController dialog, string suggestion)
    {
        var window = dialog.Transform.Find("Window") ?? dialog.Transform;
        if (dialog.context != null)
        {
            dialog.context.Transform.LocalPosition = new Vector3(0f, 55f, 0f);
            dialog.context.Height = 100;
        }
        var box = UiParts.Sprite(FieldName, window, "White", 460, 64, UiParts.Tile, 3, new Vector2(0f, -40f));
        var text = UiParts.Label("Text", box.Transform, 30, 430, 52, 4, Vector2.Zero);
        var field = box.GameObject.AddComponent<UITextField>();
        field.Label = text;
        field.MaxLength = AccountName.MaxLength;
        field.Text = suggestion;
        // the field, not the OK button, takes the focus when the dialog opens
        box.GameObject.AddComponent<UIFocusStart>().Priority = 10;
        return field;
    }
}
