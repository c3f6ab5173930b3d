using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Services;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>The consent controller the settings screen re-opens; none until it is first asked for.</summary>
    public GDPRController? gdprController;

    /// <summary>
    /// While the consent screen is up the keys are its own; a press it answered earlier in the frame it has taken
    /// (<see cref="Overtake.Engine.Input.Input.UseKeyDown"/>), so the lobby never answers it too.
    /// </summary>
    public bool IsConsentShowing => gdprController != null && !gdprController.IsDestroyed && gdprController.isShowingPanel;

    /// <summary>Opens the settings screen, made from its template the first time, with the lobby's loading cover.</summary>
    public void OnClickSetting()
    {
        if (settingContainer == null || settingContainer.IsDestroyed)
        {
            settingContainer = CreateSettingContainer();
        }
        settingContainer?.Initialize(loadingBG);
    }

    private SettingContainer? CreateSettingContainer()
    {
        var template = Common.ResourceLoad<GameObject>(SettingContainer.TemplatePath, FileType.Prefab, false);
        var root = GameObject.Find(DialogController.UiRootName);
        if (template == null || root == null)
        {
            Log.Error($"MainLobbyManager: no settings template \"{SettingContainer.TemplatePath}\" or no UI root; the settings do not open");
            return null;
        }
        var copy = GameObject.Instantiate(template, root.Transform);
        return copy.GetComponent<SettingContainer>();
    }
}
