/*
 * Checks which graphic receives the pointer and how a button answers to it. The first class stacks
 * overlapping images on two canvases and asks the event system for the topmost target at a point,
 * after changing one thing that affects the answer. The second puts a small button over a larger
 * one and records their events in one ordered log, so a test can compare the whole sequence as a
 * string. Gestures come from the base class and run a frame per step, while queries and presses by
 * code act without one.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class PointerTests : UiTestBase
{
    private readonly Canvas overlayCanvas;
    private readonly Image right;
    private readonly CanvasGroup group;

    public PointerTests()
    {
        // The overlay canvas is made first but sorts above the HUD.
        overlayCanvas = UiBuilder.Canvas("Overlay", sortingOrder: 5);
        // Covers x 590 to 690 and y 10 to 110 in the window, directly over the middle of
        // UnderBadge.
        UiBuilder.Image(overlayCanvas, "Badge", Color.red, new Vector2(100f, 100f), new Vector2(0f, -300f));

        Canvas hud = UiBuilder.Canvas("HUD");
        UiBuilder.Panel(hud, "Back", Color.black);
        RectTransform groupRoot = UiBuilder.Stretched(hud.transform, "Group");
        group = groupRoot.gameObject.AddComponent<CanvasGroup>();
        // Two overlapping siblings: the later one is on top.
        UiBuilder.Image(groupRoot, "Left", Color.white, new Vector2(300f, 300f), new Vector2(-100f, 0f));
        // Left spans x 390 to 690 and Right x 590 to 890, so x 640 hits both while x 450 hits Left
        // alone.
        right = UiBuilder.Image(groupRoot, "Right", Color.white, new Vector2(300f, 300f), new Vector2(100f, 0f));
        UiBuilder.Image(hud, "UnderBadge", Color.white, new Vector2(300f, 300f), new Vector2(0f, -300f));
    }

    /// <summary>
    /// The single change made to the scene before the pointer is tested, so each case shows one
    /// rule on its own.
    /// </summary>
    public enum Change
    {
        None,
        HideRight,
        RightNotTarget,
        GroupPassesThrough,
        OverlayOff,
    }

    [Theory]
    [InlineData(Change.None, 640f, 360f, "Right")]
    [InlineData(Change.None, 450f, 360f, "Left")]
    [InlineData(Change.None, 20f, 700f, "Back")]
    [InlineData(Change.None, 640f, 60f, "Badge")]
    [InlineData(Change.HideRight, 640f, 360f, "Left")]
    [InlineData(Change.RightNotTarget, 640f, 360f, "Left")]
    [InlineData(Change.GroupPassesThrough, 640f, 360f, "Back")]
    [InlineData(Change.OverlayOff, 640f, 60f, "UnderBadge")]
    public void Topmost_target_takes_the_pointer(Change change, float x, float y, string expected)
    {
        switch (change)
        {
            case Change.HideRight:
                right.gameObject.SetActive(false);
                break;
            case Change.RightNotTarget:
                right.raycastTarget = false;
                break;
            case Change.GroupPassesThrough:
                // The group holds both Left and Right, so the pointer falls through the two of
                // them to Back.
                group.blocksRaycasts = false;
                break;
            case Change.OverlayOff:
                overlayCanvas.gameObject.SetActive(false);
                break;
        }
        Assert.Equal(expected, NameAt(new Vector2(x, y)));
    }

    [Fact]
    public void Sorting_order_beats_the_order_canvases_were_made_in_and_can_change_at_run_time()
    {
        var point = new Vector2(640f, 60f);
        // Below the HUD's order, the badge loses the point to UnderBadge without either canvas
        // being rebuilt.
        overlayCanvas.sortingOrder = -1;
        Assert.Equal("UnderBadge", NameAt(point));
    }
}

public sealed class ButtonTests : UiTestBase
{
    private readonly Button button;
    private readonly Button under;
    private readonly List<string> log = new();

    public ButtonTests()
    {
        Canvas hud = UiBuilder.Canvas("HUD");
        under = UiBuilder.Button(hud, "Under", "Under", new Vector2(600f, 400f));
        button = UiBuilder.Button(hud, "Fire", "Fire", new Vector2(200f, 100f));
        button.onClick.AddListener(() => log.Add("click"));
        button.onPointerDown.AddListener(() => log.Add("down"));
        button.onPointerUp.AddListener(() => log.Add("up"));
        // Sharing the log lets an empty or exact result also prove that the button underneath did
        // not click.
        under.onClick.AddListener(() => log.Add("under click"));
    }

    private static readonly Vector2 onButton = screenCentre;
    /// <summary>
    /// Outside Fire, which ends at y 410, but still on Under, which reaches y 560. A drag between
    /// the two points therefore starts on one button and ends on the other, and neither may click.
    /// </summary>
    private static readonly Vector2 offButton = new(640f, 500f);

    [Theory]
    [InlineData(true, true, "down up click")]
    [InlineData(true, false, "down up")]
    [InlineData(false, true, "")]
    public void Click_needs_press_and_release_on_the_same_button(bool pressOn, bool releaseOn, string expected)
    {
        PointerDown(pressOn ? onButton : offButton);
        PointerMove(releaseOn ? onButton : offButton);
        PointerUp(releaseOn ? onButton : offButton);
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void Label_over_the_button_does_not_take_the_press()
    {
        // The label is a graphic drawn over the button, yet the raycast must answer with the
        // button's own name.
        Assert.Equal("Fire", NameAt(onButton));
        Tap(onButton);
        Assert.Contains("click", log);
    }

    [Fact]
    public void Unpressable_button_does_not_click_but_still_blocks_what_is_under_it()
    {
        button.interactable = false;
        Tap(onButton);
        // Empty also means no "under click": the disabled button swallows the tap instead of
        // letting it through.
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.currentState);
        Assert.False(button.Press());
    }

    [Fact]
    public void Canvas_group_can_make_a_whole_subtree_unpressable()
    {
        // The parent is the HUD canvas, so the group covers both buttons.
        button.transform.parent!.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Tap(onButton);
        Assert.Empty(log);
        Assert.Null(UiQuery.FindButtonByLabel("Fire"));
    }

    [Fact]
    public void Held_button_lets_go_when_hidden_or_made_unpressable()
    {
        PointerDown(onButton);
        Assert.Equal(SelectionState.Pressed, button.currentState);
        button.gameObject.SetActive(false);
        // Hiding sends the missing "up" but no click, so listeners never see a press left open.
        Assert.Equal("down up", string.Join(" ", log));

        button.gameObject.SetActive(true);
        // Ends the first gesture, because the mouse button is still down; without this the next
        // PointerDown would not be a new press.
        PointerUp(onButton);
        log.Clear();
        PointerDown(onButton);
        button.interactable = false;
        PointerUp(onButton);
        Assert.Equal("down up", string.Join(" ", log));
    }

    [Fact]
    public void Hover_highlights_and_leaving_clears_it()
    {
        PointerMove(onButton);
        Assert.Equal(SelectionState.Highlighted, button.currentState);
        button.interactable = false;
        button.interactable = true;
        // The pointer has not moved, so the button must remember the hover through being disabled
        // and enabled again.
        Assert.Equal(SelectionState.Highlighted, button.currentState);
        PointerMove(new Vector2(10f, 10f));
        Assert.Equal(SelectionState.Normal, button.currentState);
    }

    [Fact]
    public void Code_presses_and_holds_act_like_touches()
    {
        Assert.True(button.Press());
        Assert.True(button.Hold());
        Assert.False(button.Hold());
        Assert.True(button.Release());
        // Press logs only a click, while Hold and Release log the full down, up, click. The
        // refused second Hold adds nothing.
        Assert.Equal("click down up click", string.Join(" ", log));
    }

    [Fact]
    public void Buttons_are_found_by_label_or_path_topmost_first_and_pressable_only()
    {
        Canvas dialog = UiBuilder.Canvas("Dialog", 10);
        Button top = UiBuilder.Button(dialog, "Again", "Fire", new Vector2(100f, 50f));
        Assert.Same(top, UiQuery.FindButtonByLabel("Fire"));
        dialog.gameObject.SetActive(false);
        // Spaces around the label are ignored, and with the dialog inactive the search falls back
        // to the HUD's button.
        Assert.Same(button, UiQuery.FindButtonByLabel(" Fire "));
        Assert.Same(under, UiQuery.FindButton("HUD/Under"));
        Assert.Null(UiQuery.FindButtonByLabel("Nope"));
        Assert.True(UiQuery.Click("Fire"));
        Assert.Equal("Fire", UiQuery.GetText("HUD/Fire"));
        Assert.Equal(new[] { "click" }, log);
    }
}
