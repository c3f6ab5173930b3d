/*
 * Prepares the screen, resources and UI root that a dialog test needs, and reads back what
 * happened on them. The constructor does the setup in order and ends with one frame, so the UI
 * components have started before a test makes its request. SoundsPlayed and OpenDialogs then look
 * at the shared SoundManager and at the children of Root.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Util;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Dialogs;

/// <summary>A 1280 × 720 screen with a UI root, the real dialog template and the two button sounds.</summary>
internal sealed class DialogStage
{
    public DialogStage(EngineFixture fx, bool withRoot = true)
    {
        Fx = fx;
        Screen.Width = 1280;
        Screen.Height = 720;
        UiPrefabs.Register();
        // a template pooled by an earlier test's world must not be copied into this one
        Common.objectPool.Remove(DialogController.TemplatePath);
        foreach (var name in new[] { "sys_button", "sys_back_button" })
        {
            // A buffer of zeros is enough, because tests look at the name of the sound, not at
            // what is heard.
            var clip = new AudioClip(name, new float[4410]);
            Resources.Register("Sounds/SFX/" + name, () => clip);
        }
        Sound = SoundManager.Instance;
        Sound.SetSFXOnOff(true);
        // Only entries made after this point may count as sounds of the current test.
        Sound.lastSFXPlayTime.Clear();
        if (withRoot)
        {
            // Waking is held back until the root has both its components, so neither wakes without
            // the other.
            using (fx.World.DeferAwake())
            {
                new GameObject("UI Camera").AddComponent<UICamera>();
                var go = new GameObject("UI Root");
                go.AddComponent<UIRoot>();
                go.AddComponent<UIPanel>();
                Root = go.Transform;
            }
        }
        fx.Step();
    }

    public EngineFixture Fx { get; }

    public SoundManager Sound { get; }

    /// <summary>
    /// Null when the stage was built without a root; OpenDialogs then returns 0.
    /// </summary>
    public Transform? Root { get; }

    public IReadOnlyCollection<string> SoundsPlayed => Sound.lastSFXPlayTime.Keys;

    /// <summary>
    /// Looks at direct children of the root and skips destroyed or inactive dialogs.
    /// </summary>
    public int OpenDialogs()
    {
        int n = 0;
        for (int i = 0; Root != null && i < Root.ChildCount; i++)
        {
            var d = Root.GetChild(i).GameObject.GetComponent<DialogController>();
            if (d != null && !d.IsDestroyed && d.GameObject.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }
}
