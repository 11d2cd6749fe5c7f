/*
 * Holds an on/off state that clicks, submits and code all change through Set, which stores it,
 * refreshes the graphic, then tells listeners.
 */
namespace MechCity.Engine.UI;

/// <summary>An on/off control; a click flips it and <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnField = true;
    private Graphic? graphicField;

    public UiEvent<bool> onValueChanged { get; } = new();

    public Graphic? graphic
    {
        get => graphicField;
        set
        {
            graphicField = value;
            // Matches the new graphic to the current state at once; the replaced one keeps its
            // last enabled value.
            UpdateVisuals();
        }
    }

    public bool isOn
    {
        get => isOnField;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOnField;
    }

    public override void OnSubmit()
    {
        if (IsInteractable()) isOn = !isOnField;
    }

    private void Set(bool value, bool notify)
    {
        // Must be compared before the store, or it would be false every time.
        bool changed = value != isOnField;
        isOnField = value;
        UpdateVisuals();
        // Raised last, so listeners reading isOn get the new value; setting true while already
        // true raises nothing.
        if (changed && notify) onValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (graphicField is not null) graphicField.enabled = isOnField;
    }
}
