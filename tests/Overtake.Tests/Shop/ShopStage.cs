using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Util;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Shop;

/// <summary>The shipped data, a first-run profile, a 1280 × 720 UI root and a copy of the real shop template.</summary>
internal sealed class ShopStage
{
    public ShopStage(EngineFixture fx)
    {
        Fx = fx;
        Screen.Width = 1280;
        Screen.Height = 720;
        GameStateReset.All();
        DataFiles.Register();
        UiPrefabs.Register();
        // templates pooled by an earlier test's world must not be copied into this one
        Common.objectPool.Remove(DialogController.TemplatePath);
        Common.objectPool.Remove(ShopMenuController.TemplatePath);
        GameDatabase.GetInstance().Initialize();
        new UserInfo().LoadData();
        foreach (var name in new[] { "BuyItem", "sys_button", "sys_back_button" })
        {
            var clip = new AudioClip(name, new float[4410]);
            Resources.Register("Sounds/SFX/" + name, () => clip);
        }
        Sound = SoundManager.Instance;
        Sound.SetSFXOnOff(true);
        Sound.lastSFXPlayTime.Clear();
        using (fx.World.DeferAwake())
        {
            new GameObject("UI Camera").AddComponent<UICamera>();
            var root = new GameObject("UI Root");
            root.AddComponent<UIRoot>();
            root.AddComponent<UIPanel>();
            var template = Common.ResourceLoad<GameObject>(ShopMenuController.TemplatePath, FileType.Prefab, true)!;
            Shop = GameObject.Instantiate(template, root.Transform).GetComponent<ShopMenuController>()!;
        }
        fx.Step();
    }

    /// <summary>A shop opened over a race for a player holding <paramref name="cash"/> and <paramref name="coin"/>, its opening done.</summary>
    public static ShopStage OpenInRace(EngineFixture fx, int cash, int coin)
    {
        var stage = new ShopStage(fx);
        stage.User.cash = cash;
        stage.User.coin = coin;
        stage.Shop.ShowShop(isInGame: true);
        fx.Step(30);
        return stage;
    }

    public EngineFixture Fx { get; }

    public ShopMenuController Shop { get; }

    public SoundManager Sound { get; }

    public UserInfo User => Common.mainUserInfo!;

    public IReadOnlyCollection<string> SoundsPlayed => Sound.lastSFXPlayTime.Keys;

    /// <summary>The profile as the store holds it now, read back into a separate record.</summary>
    public static UserInfo Stored()
    {
        var live = Common.mainUserInfo;
        new UserInfo().LoadData();
        var stored = Common.mainUserInfo!;
        Common.mainUserInfo = live;
        return stored;
    }

    /// <summary>Presses and releases the mouse over the middle of <paramref name="widget"/>, as a player would.</summary>
    public void Click(GameObject widget)
    {
        var centre = widget.GetComponent<UIWidget>()!.DesignRect.Center;
        Input.State.PointerPosition = new Vector2(640f + centre.X, 360f - centre.Y);
        Input.State.PointerDown = true;
        Fx.Step();
        Input.State.PointerDown = false;
        Fx.Step();
    }

    public DialogController OpenDialog()
    {
        var dialog = DialogController.FindOpenDialog();
        Assert.NotNull(dialog);
        return dialog!;
    }

    /// <summary>How many profile saves <paramref name="action"/> makes.</summary>
    public static int Saves(Action action) =>
        EngineFixture.CaptureLog(action).Count(l => l.Text == "Save complete. (userinfo)");
}
