/*
 * Checks that Enter is bound to the expected button on one screen of level 3 per data row. Open
 * drives the level to the named screen, and the test then reads the live HudKeyBinding objects
 * instead of sending a key press. A new screen needs a row in Screens and, unless it is plain
 * play, a branch in Open.
 */
using MechCity.Engine.Input;
using MechCity.Engine.UI;
using MechCity.Game.Level;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>On every screen of a level, whatever is shown together, Enter answers to one button at most.</summary>
public sealed class EnterKeyTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The screen, and the button Enter presses there (empty: none).</summary>
    public static TheoryData<string, string> Screens => new()
    {
        // A replayed level's opening: the skip button takes Enter.
        { "replayed opening", "SkipButton" },
        { "objective", "OK" },
        { "playing", "" },
        { "pause", "" },
        { "level complete", "Next" },
        { "level fail", "Restart" },
        { "tutorial end", "Next" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Enter_answers_to_at_most_one_button(string screen, string button)
    {
        Open(screen);
        world.host.Frames(2);

        // A binding counts only if it could act now: enabled, bound to Enter by either key, its
        // button active and interactable, and its layer not below the top modal. Bindings under an
        // open dialogue therefore drop out.
        List<string> answering = EngineObject.FindObjectsOfType<HudKeyBinding>()
            .Where(b => b.isActiveAndEnabled && (b.key == Key.Enter || b.altKey == Key.Enter))
            .Where(b => b.button is { } target && target.gameObject.activeInHierarchy && target.IsInteractable() && b.layer >= HudModal.topLayer)
            .Select(b => b.button!.name)
            .ToList();

        Assert.True(answering.Count <= 1, $"{screen}: Enter answers to {string.Join(", ", answering)}");
        // An empty list gives null, which becomes "" and matches the "playing" and "pause" rows.
        // The count check comes first because SingleOrDefault would throw on two entries without
        // naming them.
        Assert.Equal(button, answering.SingleOrDefault() ?? "");
    }

    private void Open(string screen)
    {
        if (screen == "replayed opening")
        {
            // The first load and run make the second load of level 3 a replay.
            world.Load(3);
            world.Run(2.5f);
            world.Load(3);
            world.Run(2.5f);
            return;
        }
        if (screen == "objective")
        {
            world.Load(3);
            world.RunUntilObjective();
            return;
        }
        // "playing" matches no case below and stays in plain play.
        world.Play(3);
        switch (screen)
        {
            case "pause":
                world.display.ShowPauseDialogue();
                break;
            case "level complete":
                world.coordinator.LevelCompleteHandler();
                break;
            case "level fail":
                world.display.ShowLevelFailDialogue();
                break;
            case "tutorial end":
                world.display.TutuorialEnd();
                break;
        }
    }
}
