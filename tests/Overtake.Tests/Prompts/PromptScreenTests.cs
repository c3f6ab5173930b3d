/*
 * Checks the on-screen input prompts of the race tutorials, the pause panel and the tours: the
 * words and key captions an InputPrompt shows for the device used last, after a rebinding, and in
 * each language. A test builds its screen with HudStage or TourStage, looks up prompts by
 * transform path through Prompt, switches device with Use, and compares the captions that Glyphs
 * joins. Prompts react while the engine steps, so a change of device or binding is followed by a
 * step before the asserts. Language and tilt preference are static settings, put in place before
 * the race UI is initialized.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Options;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Tests.Hud;
using Overtake.Tests.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Prompts;

public class PromptScreenTests
{
    /// <summary>The first race's tutorial, open, with the local texts in English.</summary>
    private static HudStage OpenTutorial(EngineFixture fx)
    {
        var hud = HudStage.Build(fx, tutorialsDone: false);
        LocalStringDatabase.Initialize((int)LanguageType.English);
        // With tilt control off the steering prompt is looked up under tutoTouch; the tilt test
        // sets this to true before Initialize and reads tutoGyro instead.
        Prefs.SetBoolean(PrefsKeys.GyroControl, false);
        hud.Ui.Initialize(HudStage.Stage(StageType.Time));
        fx.Step();
        return hud;
    }

    /// <summary>
    /// A missing object or path throws here, so a renamed node in the screen stops the test at the
    /// lookup and not at a later assert.
    /// </summary>
    private static InputPrompt Prompt(GameObject? under, string path) =>
        under!.Transform.Find(path)!.GameObject.GetComponent<InputPrompt>()!;

    /// <summary>
    /// Joins the captions in glyph order with one space, so a left and a right arrow give "← →". A
    /// glyph drawn only as a picture adds no caption, so an empty result does not prove that there
    /// is no glyph.
    /// </summary>
    private static string Glyphs(InputPrompt prompt) =>
        string.Join(" ", Enumerable.Range(0, prompt.GlyphCount).Select(i => prompt.Glyph(i).Caption));

    /// <summary>Makes <paramref name="device"/> the one the player used last, as the player would.</summary>
    private static void Use(EngineFixture fx, InputDevice device)
    {
        var state = Input.State;
        switch (device)
        {
            // The key stays down for one whole step so that the engine sees it pressed; the step
            // after the switch then sees the release, and no key is left held for the rest of the
            // test.
            case InputDevice.Keyboard:
                state.SetKey(Key.LeftShift, true);
                fx.Step();
                state.SetKey(Key.LeftShift, false);
                break;
            case InputDevice.Gamepad:
                state.SetPadButton(PadButton.X, true);
                fx.Step();
                state.SetPadButton(PadButton.X, false);
                break;
            default:
                // The move is relative, so each call really shifts the pointer; setting a fixed
                // position would be no movement the second time.
                state.PointerPosition += new Vector2(40f, 25f);
                break;
        }
        fx.Step();
        // Confirms the switch itself, so a later failure points at the prompt and not at the
        // input. A device without its own case above would be caught here too.
        Assert.Equal(device, Input.LastDevice);
    }

    /// <summary>
    /// Steering on the keyboard takes two glyphs, one for each direction, while the pad needs only
    /// its stick, "L".
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, "Steer with", "← →", "Hold", "↑", "Enter")]
    [InlineData(InputDevice.Gamepad, "Steer with", "L", "Hold", "RT", "A")]
    public void TheFirstRaceNamesTheKeysOrButtonsOfTheDeviceInUse(InputDevice device, string steerText, string steer,
        string throttleText, string throttle, string ok)
    {
        var fx = new EngineFixture();
        var hud = OpenTutorial(fx);
        var touch = hud.Ui.tutorials.tutoTouch;
        Use(fx, device);
        var steering = Prompt(touch, "SteerPrompt");
        var speed = Prompt(touch, "ThrottlePrompt");
        Assert.True(steering.LineShown);
        Assert.Equal((steerText, steer), (steering.BeforeText, Glyphs(steering)));
        // BeforeText and AfterText are the words on either side of the glyphs: on the pad this
        // line reads "Hold", RT, "to speed up".
        Assert.Equal((throttleText, "to speed up", throttle), (speed.BeforeText, speed.AfterText, Glyphs(speed)));
        Assert.Equal(ok, Glyphs(Prompt(hud.Ui.tutorials.tutoPanel, "Frame/OkButton/ConfirmKey")));
        // the touch text and the tapping hand give way to the lines
        Assert.False(HudStage.Shows(touch!.Transform.Find("Text")!.GameObject));
        Assert.False(HudStage.Shows(touch.Transform.Find("Hand")!.GameObject));
    }

    [Fact]
    public void WithTheMouseTheTouchTextStays_AndTheLinesFollowEveryChangeOfDevice()
    {
        var fx = new EngineFixture();
        var hud = OpenTutorial(fx);
        var touch = hud.Ui.tutorials.tutoTouch!;
        var steering = Prompt(touch, "SteerPrompt");
        var text = touch.Transform.Find("Text")!.GameObject;
        // No device has been used yet, so this pins the mouse as the starting device that the next
        // asserts rely on.
        Assert.Equal(InputDevice.Mouse, Input.LastDevice);
        Assert.False(steering.LineShown);
        Assert.True(HudStage.Shows(text));

        // The same InputPrompt object is kept through all the switches, which shows that it
        // updates in place without the tutorial being opened again.
        Use(fx, InputDevice.Gamepad);
        Assert.Equal("L", Glyphs(steering));
        Use(fx, InputDevice.Keyboard);
        Assert.Equal("← →", Glyphs(steering));
        Use(fx, InputDevice.Mouse);
        Assert.False(steering.LineShown);
        Assert.True(HudStage.Shows(text));
    }

    [Fact]
    public void ARebindingShowsAtOnce()
    {
        var fx = new EngineFixture();
        var hud = OpenTutorial(fx);
        var touch = hud.Ui.tutorials.tutoTouch;
        var steering = Prompt(touch, "SteerPrompt");
        var speed = Prompt(touch, "ThrottlePrompt");
        Use(fx, InputDevice.Keyboard);
        // The keyboard is already the device in use, so the single step below has only the new
        // bindings to react to, not a change of device.
        InputBindings.Current.SetKey(GameAction.SteerLeft, BindingSlot.Primary, Key.J);
        InputBindings.Current.SetKey(GameAction.SteerRight, BindingSlot.Primary, Key.L);
        InputBindings.Current.SetKey(GameAction.Throttle, BindingSlot.Primary, Key.Space);
        fx.Step();
        Assert.Equal(("J L", "Space"), (Glyphs(steering), Glyphs(speed)));

        // Set while the keyboard is still in use; the new pad button shows once the pad takes
        // over.
        InputBindings.Current.SetPad(GameAction.Throttle, PadInput.A);
        Use(fx, InputDevice.Gamepad);
        Assert.Equal("A", Glyphs(speed));
        // Takes the throttle from A back to RT with the pad still in use, and leaves the current
        // bindings at their defaults.
        InputBindings.Current.ResetToDefaults();
        fx.Step();
        Assert.Equal("RT", Glyphs(speed));
    }

    [Fact]
    public void TheTiltTutorialNamesTheTiltKeys_AndTheStickOnThePad()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx, tutorialsDone: false);
        LocalStringDatabase.Initialize((int)LanguageType.English);
        // Must come before Initialize, as in OpenTutorial, but with tilt on. No separate step is
        // needed because Use steps the engine.
        Prefs.SetBoolean(PrefsKeys.GyroControl, true);
        hud.Ui.Initialize(HudStage.Stage(StageType.Time));
        var tilt = Prompt(hud.Ui.tutorials.tutoGyro, "SteerPrompt");
        Use(fx, InputDevice.Keyboard);
        Assert.Equal(("Tilt with", "Q E"), (tilt.BeforeText, Glyphs(tilt)));
        Use(fx, InputDevice.Gamepad);
        Assert.Equal("L", Glyphs(tilt));
    }

    /// <summary>
    /// The pad's resume caption is empty because that glyph is a picture, which is checked by its
    /// sprite name in the test.
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, "Enter", "Esc", "P", "← →", "↓ ↑")]
    [InlineData(InputDevice.Gamepad, "A", "B", "", "L", "LT RT")]
    public void ThePausePanelNamesItsWaysOnAndTheControls(InputDevice device, string ok, string back, string resume,
        string steer, string pedals)
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        LocalStringDatabase.Initialize((int)LanguageType.English);
        hud.Ui.Initialize(HudStage.Stage(StageType.Time));
        hud.Ui.missionGoalTitle!.SetActive(false);
        hud.Ui.OnPuase();
        Use(fx, device);
        var pause = hud.Ui.pause.pauseGroup;
        // ToArray looks the prompts up once, so the mouse check at the end tests these same
        // objects.
        var hints = new[] { "Ok", "Back", "Resume" }.Select(n => Prompt(pause, "Frame/Hints/" + n)).ToArray();
        Assert.Equal(new[] { ok, back, resume }, hints.Select(Glyphs));
        Assert.Equal(new[] { "OK", "Back", "Resume" }, hints.Select(h => h.AfterText));
        // Only the pad row reads the sprite; for the keyboard the expected name is compared with
        // itself and the line passes.
        Assert.Equal("PadStart", device == InputDevice.Gamepad ? hints[2].Glyph(0).Sprite : "PadStart");
        var picture = "Frame/ControlPictures/PauseContType_0/";
        // Pedal glyphs put the throttle second: "↓ ↑" and "LT RT", where the tutorial names ↑ and
        // RT for speeding up.
        Assert.Equal((steer, pedals), (Glyphs(Prompt(pause, picture + "SteerKeys")), Glyphs(Prompt(pause, picture + "PedalKeys"))));

        Use(fx, InputDevice.Mouse);
        Assert.All(hints, h => Assert.False(h.LineShown));
    }

    [Fact]
    public void TheToursNameTheKeyThatGoesOn_AndTheTapSignStaysForTheMouse()
    {
        using var stage = TourStage.Open(stageMap: true);
        var fx = stage.Shipped.Fx;
        Assert.Equal("Start0", stage.Step());
        var popup = stage.Tour.messagePopup!;
        var next = Prompt(popup, "CenterBottomAnchor/TouchIcon/NextKey");
        var sign = popup.Transform.Find("CenterBottomAnchor/TouchIcon/Sign")!.GameObject;
        Assert.True(sign.ActiveInHierarchy);
        Assert.False(next.LineShown);

        Use(fx, InputDevice.Keyboard);
        // The expected words come from the text table with the glyph place cut out, so the check
        // holds in whichever language the stage runs.
        Assert.Equal(("Enter", LocalStringDatabase.GetString("UI_PromptNext").Replace("{0}", "").Trim()), (Glyphs(next), next.AfterText));
        Assert.False(sign.ActiveInHierarchy);
        Use(fx, InputDevice.Gamepad);
        Assert.Equal("A", Glyphs(next));

        // a highlighted button carries the same key beside the finger
        stage.Press(1);
        Assert.Equal("Start1", stage.Step());
        stage.Press(1);
        Assert.Equal("=Stage", stage.Step());
        // Chosen again after the presses, so the expected "A" does not depend on which device they
        // left as the last one used.
        Use(fx, InputDevice.Gamepad);
        var press = Prompt(stage.Tour.clickFinger, "PressKey");
        Assert.True(press.GameObject.ActiveInHierarchy);
        Assert.Equal("A", Glyphs(press));
    }

    [Fact]
    public void AStillPromptDoesNoWorkAndAllocatesNothing()
    {
        var fx = new EngineFixture();
        var hud = OpenTutorial(fx);
        Use(fx, InputDevice.Keyboard);
        var steering = Prompt(hud.Ui.tutorials.tutoTouch, "SteerPrompt");
        // Taken after the switch to the keyboard, so the rebuild that the switch causes is not
        // counted against the still frames.
        int rebuilds = steering.Rebuilds;
        fx.Step(10);
        Assert.Equal(rebuilds, steering.Rebuilds);

        // One call before measuring keeps first-call costs out of the byte count.
        steering.Refresh();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            steering.Refresh();
        }
        // With 1000 calls even one small object per call would show: 24 bytes each would add up to
        // 24,000.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(rebuilds, steering.Rebuilds);
    }

    [Fact]
    public void EveryPromptOfTheRaceAndTheToursHasItsTextInAllSixteenLanguagesWithThePlaceOfItsGlyphs()
    {
        var prompts = new List<InputPrompt>();
        // The tour stage is disposed before the race is built; afterwards only the text keys of
        // its prompts are read.
        using (var stage = TourStage.Open())
        {
            // Inactive objects are included because most panels are closed at this point and their
            // prompts would be missed.
            prompts.AddRange(stage.Tour.GetComponentsInChildren<InputPrompt>(includeInactive: true));
        }
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        foreach (var panel in new[] { hud.Ui.tutorials.tutoPanel, hud.Ui.tutorials.tutoOvertakePanel, hud.Ui.pause.pauseGroup })
        {
            prompts.AddRange(panel!.GetComponentsInChildren<InputPrompt>(includeInactive: true));
        }
        // Prompts with an empty key have no words to translate, and a key shared by several
        // prompts is checked once.
        var keys = prompts.Select(p => p.textKey).Where(k => k.Length > 0).Distinct().ToList();
        // These two guard against an empty pass: if the search found no prompts, the loops below
        // would report no problems.
        Assert.Contains("UI_PromptSteer", keys);
        Assert.Contains("UI_PromptNext", keys);
        var problems = new List<string>();
        // Size is the end marker of the enum and is not itself a language.
        for (var lang = LanguageType.English; lang < LanguageType.Size; lang++)
        {
            LocalStringDatabase.Initialize((int)lang);
            foreach (string key in keys)
            {
                string text = LocalStringDatabase.GetString(key);
                int at = text.IndexOf("{0}", StringComparison.Ordinal);
                // Exactly one "{0}" is accepted. In "Hold {0} to speed up" it is at 5 and the
                // search from 6 finds no other; in "{0}{0}" the search from 1 finds one at 3, a
                // problem. Testing at < 0 first keeps that second search from running without a
                // first match.
                if (text == LocalStringDatabase.NOT_FOUND_STRING || at < 0 || text.IndexOf("{0}", at + 1, StringComparison.Ordinal) >= 0)
                {
                    problems.Add($"{key}/{lang}: \"{text}\"");
                }
            }
        }
        Assert.Empty(problems);
    }
}
