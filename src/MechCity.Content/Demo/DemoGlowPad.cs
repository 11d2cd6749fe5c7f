using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>Lights its pad while anything with a body is inside the volume (physics step).</summary>
public sealed class DemoGlowPad : Behaviour
{
    private static readonly Color Lit = new(0.2f, 0.9f, 0.6f);

    public MeshRenderer? pad;

    /// <summary>Bodies inside now; scenarios read it.</summary>
    public int inside;

    /// <summary>Times something entered.</summary>
    public int entries;

    public bool isLit => inside > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        inside++;
        entries++;
        Refresh();
    }

    protected override void OnTriggerExit(Collider other)
    {
        inside = Math.Max(0, inside - 1);
        Refresh();
    }

    private void Refresh()
    {
        if (pad is null) return;
        pad.material.emission = isLit ? Lit : Color.black;
    }
}
