/*
 * Checks that a key or pad input chosen on the controls page is saved, survives reopening the
 * store, and reaches the HUD, the input axes and the training prompts. The constructor points
 * PreferenceStore.Current at a temporary folder, so bindings go through real storage. Tests of the
 * page go in through OpenPage and find a row's button with Binding, while the others call
 * ActionBindings directly and look at what follows from it.
 */
using MechCity.Content.Hud;
using MechCity.Engine.Input;
using MechCity.Engine.Storage;
using MechCity.Engine.Tests.Storage;
using MechCity.Engine.UI;
using MechCity.Game.Control;
using MechCity.Game.Frontend;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Frontend;

/// <summary>The controls page rebinds keys and pad inputs; the bindings are saved and reach the HUD and the input.</summary>
public sealed class RebindingTests : IDisposable
{
    private const string Rows = "MainMenu/MainMenuCanvas/ControlsDialog/Panel/";
    private readonly TempFolder folder = new();
    private readonly FrontEndFixture front;

    public RebindingTests()
    {
        front = new FrontEndFixture();
        // The store is swapped before the first saved key is written, so that the flag below lands
        // in the temporary folder. That flag marks the first run as past, since a first run would
        // put the daily award over the menu.
        PreferenceStore.Current = PreferenceStore.Open(folder.Path);
        SavedKeys.PlayingForTheFirstTime.Write(1);
    }

    public void Dispose()
    {
        // The fixture goes first, while the folder behind the current store still exists.
        front.Dispose();
        folder.Dispose();
    }

    private RebindingPage OpenPage()
    {
        front.Load();
        front.Press("SETTINGS");
        front.Press("CONTROLS");
        return FrontEndFixture.Find<RebindingPage>();
    }

    private Button Binding(string actionId, bool pad)
    {
        // The robot's actions are spread over two pages, so the second is tried when the first has
        // no such row. Actions outside these two pages end in the exception, which names the
        // missing row.
        GameObject row = GameObject.Find(Rows + "Page ROBOT/Row " + actionId) ?? GameObject.Find(Rows + "Page ROBOT 2/Row " + actionId)
            ?? throw new InvalidOperationException("no row " + actionId);
        return row.transform.Find(pad ? "Pad" : "Key")!.GetComponent<Button>()!;
    }

    [Fact]
    public void A_key_pressed_on_the_page_is_saved_read_back_after_a_restart_and_shown_and_used_by_the_hud()
    {
        OpenPage();
        // Pressing the button makes the row listen. A frame runs before the tap so that the page
        // is ready to take the next key as the binding.
        Assert.True(Binding(GameActions.Punch, pad: false).Press());
        front.host.Frames(1);
        front.Tap(Key.P);
        Assert.Equal("P", PreferenceStore.Current.GetString("bind.robot.punch.key"));

        // Opening the folder again stands for a restart: P can now only come from what was written
        // to disk.
        PreferenceStore.Current = PreferenceStore.Open(folder.Path);
        Assert.Equal(Key.P, ActionBindings.KeyOf(GameActions.Punch));

        // With PlayLevel set, the next load goes into level 2, where the HUD and its Punch button
        // exist.
        GameConstants.currentLevel = 2;
        GameConstants.PlayLevel = true;
        front.Load();
        HudKeyBinding punch = EngineObject.FindObjectsOfType(typeof(HudKeyBinding), includeInactive: true).Cast<HudKeyBinding>()
            .Single(b => b.button!.name == "Punch");
        Assert.Equal(Key.P, punch.key);
        Assert.Equal("P", HudWidgets.BadgeTexts(HudKeys.For(GameActions.Punch)).key);
        Assert.Contains(punch.GetComponentsInChildren<Text>(includeInactive: true), t => t.text == "P");
    }

    [Fact]
    public void Escape_cancels_backspace_unbinds_and_a_pad_input_binds_the_pad_column()
    {
        RebindingPage page = OpenPage();
        Binding(GameActions.Kick, pad: false).Press();
        front.host.Frames(1);
        // While a row listens, Escape only ends the listening. The default K stays and the
        // dialogue does not close.
        front.Tap(Key.Escape);
        Assert.Null(page.listening);
        Assert.Equal(Key.K, ActionBindings.KeyOf(GameActions.Kick));
        Assert.True(FrontEndFixture.Shows("MainMenu/MainMenuCanvas/ControlsDialog"), "Esc while listening keeps the page open");

        Binding(GameActions.Kick, pad: false).Press();
        front.host.Frames(1);
        front.Tap(Key.Backspace);
        // Unbound is a stored choice of its own: it reads as Key.None and does not fall back to
        // the default K.
        Assert.Equal(Key.None, ActionBindings.KeyOf(GameActions.Kick));

        Binding(GameActions.Kick, pad: true).Press();
        front.host.Frames(1);
        InputSystem input = InputSystem.Of(front.host.loop);
        // The stick button goes down and up over two frames, like a real press, before the binding
        // is read.
        input.SetGamepadButton(GamepadButton.RightStick, true);
        front.host.Frames(1);
        input.SetGamepadButton(GamepadButton.RightStick, false);
        front.host.Frames(1);
        Assert.Equal(PadInput.Of(GamepadButton.RightStick), ActionBindings.PadOf(GameActions.Kick));
    }

    [Fact]
    public void A_shared_input_shows_on_both_rows_and_reset_puts_every_default_back()
    {
        RebindingPage page = OpenPage();
        Assert.All(page.rows, row => Assert.Equal("", row.clashText.text));

        // J is the default for Punch and F3 belongs to the frame-rate read-out, so both changes
        // create a clash. Each robot row then names the other action, for instance "Also Punch" on
        // Kick and "Also Kick" on Punch.
        ActionBindings.SetKey(GameActions.Kick, Key.J);
        ActionBindings.SetKey(GameActions.Bomb, Key.F3);
        RebindingPage.Row kick = page.rows.Single(r => r.actionId == GameActions.Kick);
        RebindingPage.Row punch = page.rows.Single(r => r.actionId == GameActions.Punch);
        RebindingPage.Row bomb = page.rows.Single(r => r.actionId == GameActions.Bomb);
        Assert.Equal("Also Punch", kick.clashText.text);
        Assert.Equal("Also Kick", punch.clashText.text);
        Assert.Equal("Also Frame-rate read-out", bomb.clashText.text);
        // The first-person reload shares R with the robot's rocket, but the two sets are never live together.
        Assert.Empty(ActionBindings.KeyClashes(GameActions.Reload));

        Assert.True(UiQuery.Click("RESET TO DEFAULTS"));
        front.host.Frames(1);
        Assert.Equal(Key.K, ActionBindings.KeyOf(GameActions.Kick));
        Assert.Equal("", kick.clashText.text);
        // Reset removes the saved bindings instead of writing the defaults over them, so no
        // "bind." entry is left in the store.
        Assert.DoesNotContain(PreferenceStore.Current.Keys, k => k.StartsWith("bind.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are a name that is no key, a bare number that a plain enum parse would accept, a
    /// name in the wrong case, and empty text.
    /// </summary>
    [Theory]
    [InlineData("Digit99")]
    [InlineData("7")]
    [InlineData("j")]
    [InlineData("")]
    public void A_damaged_saved_key_reads_as_the_default_and_stays_as_it_was(string saved)
    {
        PreferenceStore.Current.SetString("bind.robot.punch.key", saved);
        PreferenceStore.Current.SetString("bind.robot.punch.pad", "Trigger9");
        Assert.Equal(Key.J, ActionBindings.KeyOf(GameActions.Punch));
        Assert.Equal(PadInput.Of(GamepadButton.X), ActionBindings.PadOf(GameActions.Punch));
        // Reading falls back to the default without repairing the entry, so the saved text is
        // still there unchanged.
        Assert.Equal(saved, PreferenceStore.Current.GetString("bind.robot.punch.key"));
    }

    [Fact]
    public void Rebound_move_and_jump_keys_reach_the_input_at_once()
    {
        front.Load();
        InputSystem input = InputSystem.Of(front.host.loop);
        ActionBindings.SetKey(GameActions.MoveForward, Key.I);
        ActionBindings.SetKey(GameActions.Jump, Key.Enter);
        // DefineAxis and DefineButton serve as look-ups here and return the entries with the new
        // keys, with no reload in between. The alternative arrow key is not part of the rebinding
        // and stays.
        Assert.Equal(Key.I, input.DefineAxis(InputNames.Vertical).positiveKey);
        Assert.Equal(Key.UpArrow, input.DefineAxis(InputNames.Vertical).altPositiveKey);
        Assert.Equal(Key.Enter, input.DefineButton(InputNames.Jump).key);
    }

    [Fact]
    public void The_training_names_the_players_own_fly_and_move_keys()
    {
        // Both keys are rebound before the load, so the training's prompts must pick them up. Only
        // the forward key changes in "I A S D", and the pad's Y is left alone.
        ActionBindings.SetKey(GameActions.Fly, Key.G);
        ActionBindings.SetKey(GameActions.MoveForward, Key.I);
        GameConstants.currentLevel = 0;
        GameConstants.PlayLevel = true;
        front.Load();
        string[] prompts = EngineObject.FindObjectsOfType(typeof(MechCity.Game.Missions.TutorialHandler), includeInactive: true)
            .Cast<MechCity.Game.Missions.TutorialHandler>().Single().tutorialTexts;
        Assert.Contains(prompts, p => p.Contains("press FLY (G / pad Y)", StringComparison.Ordinal));
        Assert.Contains(prompts, p => p.Contains("move with I A S D or the left stick", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_action_is_on_the_page_once()
    {
        RebindingPage page = OpenPage();
        // Sorting both lists makes this a comparison with repeats counted: a missing, doubled or
        // unknown action fails it.
        Assert.Equal(GameActions.all.Select(a => a.id).Order(), page.rows.Select(r => r.actionId).Order());
    }
}
