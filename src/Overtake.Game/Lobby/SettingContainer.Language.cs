/*
 * Builds, opens and closes the language list of the settings screen and handles the player's pick.
 * OnLanguageTypeSelect creates the entries on the first opening, keeps them in
 * languageTypeContainers and only refreshes them later. Entries receive this GameObject and the
 * name of OnChangelanguage as their listener. A valid pick is stored before the game restarts.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;

namespace Overtake.Game.Lobby;

public sealed partial class SettingContainer
{
    public const string LanguageEntryListener = nameof(OnChangelanguage);

    public static string LanguageCaption(string languageType) => StringDatabase.GetString("UI_LanguageType_" + languageType);

    /// <summary>Opens the language list: one entry per language, in the order of <see cref="LanguageType"/>.</summary>
    public void OnLanguageTypeSelect()
    {
        languageTypeSelect?.SetActive(true);
        if (languageTypeContainers.Count == 0)
        {
            FillLanguageList();
        }
        else
        {
            foreach (var entry in languageTypeContainers)
            {
                var button = entry.GetComponent<LanguageTypeSelectButton>();
                button?.SetData(button.languageType, GameObject, LanguageEntryListener);
            }
        }
        languageTypeGrid?.Reposition();
        languageTypeScrollView?.ResetPosition();
    }

    public void OnCloseLanguageTypeSelect() => languageTypeSelect?.SetActive(false);

    /// <summary>Stores the chosen language and starts the game again from the intro in it.</summary>
    public void OnChangelanguage(string languageType)
    {
        // TryParse also accepts numbers and surrounding spaces: "0" parses to the first language,
        // but its ToString gives the name, not "0", so the comparison rejects it. Size only marks
        // the end of the enum.
        if (!Enum.TryParse(languageType, false, out LanguageType language) || language == LanguageType.Size
            || language.ToString() != languageType)
        {
            Log.Warning($"SettingContainer: \"{languageType}\" is not a language; the language stays as it is");
            return;
        }
        loadingObject?.SetActive(true);
        SettingStore.SetString(PrefsKeys.Language, languageType);
        Common.GameRestart();
    }

    private void FillLanguageList()
    {
        // Returning here leaves languageTypeContainers empty, so the next opening tries to fill
        // the list again.
        if (languageTypeSelectButtonPrefab == null || languageTypeGrid == null)
        {
            Log.Error("SettingContainer: the language list has no entry template or grid; it stays empty");
            return;
        }
        // Relies on the enum values running without gaps from 0 up to Size, which gets no entry
        // itself.
        for (var language = (LanguageType)0; language < LanguageType.Size; language++)
        {
            var entry = GameObject.Instantiate(languageTypeSelectButtonPrefab, languageTypeGrid.Transform);
            entry.Name = language.ToString();
            entry.SetActive(true);
            entry.GetComponent<LanguageTypeSelectButton>()?.SetData(language.ToString(), GameObject, LanguageEntryListener);
            languageTypeContainers.Add(entry);
        }
    }
}
