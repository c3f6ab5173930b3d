using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Game.Options;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Options;

public sealed class InputBindingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("overtake-bindings-").FullName;

    public InputBindingsTests() => _ = new EngineFixture();

    public void Dispose() => Directory.Delete(_folder, true);

    private InputBindings ReadBack()
    {
        var read = new InputBindings();
        read.Load(new SettingsStore(_folder));
        return read;
    }

    private void Store(string text)
    {
        var store = new SettingsStore(_folder);
        store.SetString(InputBindings.StoreKey, text);
        Assert.True(store.Save());
    }

    [Fact]
    public void ARebindingRoundTripsThroughTheStoreFile()
    {
        var bindings = new InputBindings();
        bindings.SetKey(GameAction.Throttle, BindingSlot.Secondary, Key.Space);
        bindings.SetKey(GameAction.SwitchCamera, BindingSlot.Primary, Key.None);
        bindings.SetPad(GameAction.Pause, PadInput.RightStickDown);
        var store = new SettingsStore(_folder);
        bindings.Save(store);
        Assert.True(store.Save());

        var read = ReadBack();
        for (var action = (GameAction)0; action < GameAction.Count; action++)
        {
            Assert.Equal(bindings[action], read[action]);
        }
        Assert.Equal(new ActionBinding(Key.Up, Key.Space, PadInput.RightTrigger), read[GameAction.Throttle]);
        Assert.Equal(new ActionBinding(Key.None, Key.None, PadInput.Y), read[GameAction.SwitchCamera]);
    }
}
