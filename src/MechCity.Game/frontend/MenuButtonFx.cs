using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Frontend;

/// <summary>
/// The feel of a menu control: it grows a little under the pointer or with focus, dips while pressed, and shows
/// its <see cref="focusFrame"/> while hovered (focus shows the UI's own focus ring instead). Eases on real time, so it answers during a pause too.
/// </summary>
public sealed class MenuButtonFx : Behaviour
{
    private const float EaseRate = 18f;

    public Selectable target = null!;

    /// <summary>A ring or glow around the control, shown under the pointer.</summary>
    public GameObject? focusFrame;

    public float hoverScale = 1.06f;
    public float pressScale = 0.95f;

    private float scale = 1f;

    public float currentScale => scale;

    protected override void OnEnable()
    {
        scale = 1f;
        Apply(SelectionState.Normal);
    }

    protected override void OnDisable()
    {
        scale = 1f;
        transform.localScale = Vector3.One;
    }

    /// <summary>Late moment: after the frame's input and presses, so the look matches what the player just did.</summary>
    protected override void LateUpdate()
    {
        if (target is null || !target) return;
        SelectionState state = target.currentState;
        float wanted = Target(state);
        float blend = 1f - MathF.Exp(-EaseRate * Time.unscaledDeltaTime);
        scale = Mathf.Lerp(scale, wanted, blend);
        if (MathF.Abs(scale - wanted) < 0.001f) scale = wanted;
        Apply(state);
    }

    private float Target(SelectionState state) => state switch
    {
        SelectionState.Pressed => pressScale,
        SelectionState.Highlighted or SelectionState.Selected => hoverScale,
        _ => 1f,
    };

    private void Apply(SelectionState state)
    {
        transform.localScale = new Vector3(scale, scale, 1f);
        // Focus has the one ring every screen uses (drawn by the UI around the focused control); this frame is hover's.
        bool focusRinged = EventSystem.existing is { selectionVisible: true } events && ReferenceEquals(events.selected, target);
        focusFrame?.SetActive(!focusRinged && state is SelectionState.Highlighted or SelectionState.Pressed);
    }
}
