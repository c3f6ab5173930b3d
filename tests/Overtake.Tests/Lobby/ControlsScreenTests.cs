using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Game.Lobby;
using Overtake.Game.Options;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class ControlsScreenTests
{
    private static (SettingsLobby Settings, ControlsScreen Controls) OpenControls()
    {
        var s = SettingsLobby.Open();
        s.Click(SettingContainer.ControlsButtonPath);
        s.Shipped.Fx.Step();
        return (s, s.Screen.controlsScreen!.GetComponent<ControlsScreen>()!);
    }

    private static BindingCell Cell(ControlsScreen controls, GameAction action, BindingSlot slot) =>
        Array.Find(controls.cells, c => c.action == action && c.slot == slot)!;

    private static string Shown(BindingCell cell) => cell.label!.Text;

    /// <summary>What the store holds, once saved: the lobby's store lives in memory here.</summary>
    private static InputBindings Stored()
    {
        Assert.False(SettingsStore.Shared.HasUnsavedChanges);
        var read = new InputBindings();
        read.Load(SettingsStore.Shared);
        return read;
    }

    [Fact]
    public void AKeyCellTakesTheNextKey_SwapsItWithTheActionThatHadIt_AndSavesAtOnce()
    {
        var (s, controls) = OpenControls();
        using var _ = s;
        var brake = Cell(controls, GameAction.Brake, BindingSlot.Primary);
        SettingsLobby.Click(brake.GameObject);
        s.Shipped.Fx.Step();
        Assert.Equal(OptionWords.Get("OPT_PressKey"), Shown(brake));

        s.Shipped.Tap(Key.Up);

        Assert.Equal(Key.Up, InputBindings.Current[GameAction.Brake].Primary);
        Assert.Equal(Key.Down, InputBindings.Current[GameAction.Throttle].Primary);
        Assert.Equal("Up", Shown(brake));
        Assert.Equal("Down", Shown(Cell(controls, GameAction.Throttle, BindingSlot.Primary)));
        Assert.Contains(ControlsScreen.ActionName(GameAction.Throttle), controls.notice!.Text);
        Assert.Equal(Key.Up, Stored()[GameAction.Brake].Primary);
        Assert.False(controls.IsCapturing);
    }
}
