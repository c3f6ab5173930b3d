/*
 * Ties resource paths to the code that builds the interface templates. Register binds some paths
 * to a Build method itself and leaves the rest to the Register methods of other prefab classes.
 * Paths bound here come from the TemplatePath of the class that uses them, except the loading
 * panel's, declared below.
 */
using Overtake.Engine.Core;
using Overtake.Game.Lobby;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>Registers the interface templates every screen copies, and the screen for checking them by eye.</summary>
public static class UiPrefabs
{
    public const string LoadingTopPanelPath = "Prefabs/UI/LoadingTopPanel";

    public static void Register()
    {
        // Hands over the Build method itself, not its result, so Resources decides when it runs.
        Resources.Register(DialogController.TemplatePath, DialogPrefab.Build);
        Resources.Register(LoadingTopPanelPath, LoadingCoverPrefab.Build);
        Resources.Register(FailResultController.TemplatePath, FailResultPrefab.Build);
        Resources.Register(SuccessResultController.TemplatePath, SuccessResultPrefab.Build);
        Resources.Register(MultiResultController.TemplatePath, MultiResultPrefab.Build);
        DialogCheckScene.Register();
        ShopPrefab.Register();
        StagePrefabs.Register();
        LobbyUiPrefab.RegisterGarage();
        LobbyUiPrefab.RegisterAdStack();
        Resources.Register(Services.SocialScreens.SocialScreen.TemplatePath, SocialScreenPrefab.Build);
        SettingPrefab.Register();
        MoreGamePrefab.Register();
        ConsentPrefab.Register();
    }
}
