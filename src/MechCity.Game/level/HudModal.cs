using MechCity.Engine;

namespace MechCity.Game.Level;

/// <summary>
/// Marks a panel that covers the controls under it while it is open: key and pad bindings of a lower
/// <see cref="layer"/> stay quiet (the pointer is already blocked by the panel's backdrop).
/// </summary>
public sealed class HudModal : Behaviour
{
    private static readonly List<HudModal> open = new();

    /// <summary>0 is the HUD itself; panels take 1, prompts inside a panel 2.</summary>
    public int layer = 1;

    /// <summary>The highest layer open now (0 with no panel open).</summary>
    public static int topLayer
    {
        get
        {
            int top = 0;
            foreach (HudModal modal in open) top = Math.Max(top, modal.layer);
            return top;
        }
    }

    /// <summary>Some panel is open over the HUD (the robot then takes no jump: pad A is the panels' confirm).</summary>
    public static bool anyOpen => open.Count > 0;

    protected override void OnEnable() => open.Add(this);

    protected override void OnDisable() => open.Remove(this);
}
