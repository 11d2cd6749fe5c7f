namespace MechCity.Engine.Tests.Input;

/// <summary>Runs test code at the frame and physics-step moments, where input edges are visible.</summary>
internal sealed class InputProbe : Behaviour
{
    public Action? onUpdate;
    public Action? onFixedUpdate;

    protected override void Update() => onUpdate?.Invoke();

    protected override void FixedUpdate() => onFixedUpdate?.Invoke();

    public static InputProbe Make(Action? onUpdate = null, Action? onFixedUpdate = null)
    {
        InputProbe probe = new GameObject("probe").AddComponent<InputProbe>();
        probe.onUpdate = onUpdate;
        probe.onFixedUpdate = onFixedUpdate;
        return probe;
    }
}
