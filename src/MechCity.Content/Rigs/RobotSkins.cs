using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>
/// The seven selectable robot looks, in the order the robot-selection screen lists them (saved index 0..6), and
/// the swap that dresses a built robot in another one.
/// </summary>
public static class RobotSkins
{
    public static IReadOnlyList<RobotSkin> all { get; } = new[]
    {
        new RobotSkin("Vanguard", Hex("#B3201C"), Hex("#E8B43A"), Hex("#F4F1E8"), Hex("#2A2C33"), Hex("#8E939C"), Hex("#5CE1FF")),
        new RobotSkin("Glacier", Hex("#E9EEF2"), Hex("#2F6FB8"), Hex("#FF8A1F"), Hex("#3A4250"), Hex("#A9B3BF"), Hex("#7FD0FF"), 0.6f),
        new RobotSkin("Viper", Hex("#4FA83A"), Hex("#23262A"), Hex("#F2D21B"), Hex("#17191C"), Hex("#6F7670"), Hex("#B6FF3B")),
        new RobotSkin("Nightshade", Hex("#4B2470"), Hex("#C9CCD4"), Hex("#E4349A"), Hex("#1E1828"), Hex("#8C8898"), Hex("#FF5CD6"), 0.55f),
        new RobotSkin("Sandstorm", Hex("#C9A66B"), Hex("#5C6638"), Hex("#C4541E"), Hex("#3B3528"), Hex("#8F8877"), Hex("#FFB347"), 0.3f),
        new RobotSkin("Titan", Hex("#3C4450"), Hex("#F06A14"), Hex("#FFD23F"), Hex("#1C2026"), Hex("#7C848F"), Hex("#FF7A2E")),
        new RobotSkin("Sovereign", Hex("#1D3A8C"), Hex("#D9AE3C"), Hex("#D8332B"), Hex("#141A2E"), Hex("#9AA0AE"), Hex("#FFF2B3"), 0.55f),
    };

    public static int count => all.Count;

    /// <summary>The skin for a saved index; anything outside 0..6 gives the first, as the game's own lookup does.</summary>
    public static RobotSkin Get(int index) => (uint)index < (uint)all.Count ? all[index] : all[0];

    /// <summary>
    /// Re-dresses a built robot (the root or any object above its renderers) in <paramref name="skin"/>: each
    /// renderer carrying one of any skin's materials gets the new skin's material of the same slot.
    /// </summary>
    public static void Apply(GameObject robot, RobotSkin skin)
    {
        ArgumentNullException.ThrowIfNull(robot);
        ArgumentNullException.ThrowIfNull(skin);
        foreach (MeshRenderer renderer in robot.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            int slot = SlotOf(renderer.sharedMaterial);
            if (slot >= 0) renderer.sharedMaterial = skin.materials[slot];
        }
    }

    public static void Apply(GameObject robot, int index) => Apply(robot, Get(index));

    private static int SlotOf(Material material)
    {
        foreach (RobotSkin s in all)
        {
            for (int i = 0; i < s.materials.Count; i++)
            {
                if (ReferenceEquals(s.materials[i], material)) return i;
            }
        }
        return -1;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
