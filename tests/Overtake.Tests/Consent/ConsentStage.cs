using System.Diagnostics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.Dialogs;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Consent;

/// <summary>One start of the game as far as consent goes: a fresh world on a settings folder that outlives it.</summary>
internal sealed class ConsentStage
{
    public ConsentStage(string settingsFolder, string country, string? serverAddress)
    {
        Fx = new EngineFixture();
        Prefs.Initialize();
        SettingsStore.Shared = new SettingsStore(settingsFolder);
        Dialogs = new DialogStage(Fx);
        Common.gdprCountryCode = country;
        Controller = GDPRController.Create();
        Controller.serverAddress = serverAddress;
        Fx.Step();
    }

    public EngineFixture Fx { get; }

    public DialogStage Dialogs { get; }

    public GDPRController Controller { get; }

    public int Agreed { get; private set; }

    public bool PanelShown => Controller.introGDPRCheckObject.ActiveSelf || Controller.settingGDPRCheckObject.ActiveSelf;

    /// <summary>Runs the start-up check until it has shown a panel or let the game go on.</summary>
    public void RunCheck(bool isIntro = true)
    {
        Controller.StartCheck(() => Agreed++, isIntro);
        // the web answer comes in real time while the frames run on a fixed clock; the guard only stops a hang
        var guard = Stopwatch.StartNew();
        while (!PanelShown && Agreed == 0)
        {
            if (guard.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new Xunit.Sdk.XunitException("the consent check neither showed a panel nor went on");
            }
            Fx.Step();
            Thread.Sleep(1);
        }
    }

    public void Tap(Key key)
    {
        Input.State.SetKey(key, true);
        Fx.Step();
        Input.State.SetKey(key, false);
        Fx.Step();
    }

    public void Tap(PadButton button)
    {
        Input.State.SetPadButton(button, true);
        Fx.Step();
        Input.State.SetPadButton(button, false);
        Fx.Step();
    }
}
