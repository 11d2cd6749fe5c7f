/*
 * Steps a PointerCapture frame by frame and checks when it holds the pointer. The state carries
 * over from one Update to the next, so the order of the Frame calls within a test is what is being
 * tested.
 */
using MechCity.Desktop.Hosting;

namespace MechCity.Engine.Tests.Desktop;

/// <summary>The window's capture follows the game's wish, but Esc, Alt and focus loss free the pointer until a click or resumed play.</summary>
public sealed class PointerCaptureTests
{
    private readonly PointerCapture capture = new();

    /// <summary>
    /// The defaults describe undisturbed play, so a test names only what differs in that frame.
    /// </summary>
    private bool Frame(bool wanted = true, bool focused = true, bool freeKey = false, bool clicked = false)
    {
        capture.Update(wanted, focused, freeKey, clicked);
        return capture.isCaptured;
    }

    [Fact]
    public void Captured_while_wanted_and_freed_when_the_game_stops_wanting_it()
    {
        Assert.False(Frame(wanted: false));
        Assert.True(Frame());
        Assert.True(Frame());
        Assert.False(Frame(wanted: false));
        Assert.True(Frame(), "play resumed after a panel captures without a click");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Esc_Alt_or_focus_loss_frees_it_until_a_click_into_the_window(bool focusLost, bool freeKey)
    {
        Assert.True(Frame());
        Assert.False(Frame(focused: !focusLost, freeKey: freeKey));
        // Focus and keys are back to normal here, yet the pointer stays free: the release outlasts
        // its cause.
        Assert.False(Frame());
        Assert.False(Frame(), "still free with the game still wanting it");
        Assert.True(Frame(clicked: true));
    }

    [Fact]
    public void Alt_held_keeps_it_free_even_through_a_click_and_no_click_captures_while_the_game_does_not_want_it()
    {
        Assert.True(Frame());
        Assert.False(Frame(freeKey: true));
        // The held key wins over a click in the same frame.
        Assert.False(Frame(freeKey: true, clicked: true));
        // A click cannot capture while the game does not want it, and the next wanted frame needs
        // no further click.
        Assert.False(Frame(wanted: false, clicked: true));
        Assert.True(Frame(), "the panel closed: play resumed");
    }

    [Fact]
    public void Release_gives_the_pointer_back_once()
    {
        Frame();
        Assert.True(capture.Release());
        Assert.False(capture.isCaptured);
        // The result says whether there was a capture to give up, so a second call returns false.
        Assert.False(capture.Release());
    }
}
