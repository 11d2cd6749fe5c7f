/*
 * Fills the manager's seven material lists from a colour table, pairing them by position and
 * replacing what they held.
 */
using MechCity.Engine;
using MechCity.Game.Flow;

namespace MechCity.Content.Prefabs;

/// <summary>The seven selectable robots' paint: armour, trim and the glow of their eyes and vents.</summary>
public static class RobotSkins
{
    /// <summary>
    /// Row order is the pairing: row 0 paints zarkel1, row 6 zarkel7. A list without a row would
    /// make Fill index past the end.
    /// </summary>
    private static readonly (string name, string armour, string trim, string glow)[] Schemes =
    [
        ("Steel", "#5B7189", "#2A3340", "#5FD3FF"),
        ("Crimson", "#A3252B", "#3A1A1C", "#FFB347"),
        ("Gold", "#C9A03A", "#4A3A18", "#FFF2A8"),
        ("Forest", "#3F7A4A", "#1E3322", "#B6FF6A"),
        ("Night", "#24262B", "#E06A1B", "#FF7A1A"),
        ("Frost", "#D8DEE6", "#5B6C80", "#7FE8FF"),
        ("Violet", "#6A3FA0", "#281A3A", "#FF6AE6"),
    ];

    public static void Fill(GameManager manager)
    {
        List<Material>[] sets = [manager.zarkel1, manager.zarkel2, manager.zarkel3, manager.zarkel4, manager.zarkel5, manager.zarkel6, manager.zarkel7];
        for (int i = 0; i < sets.Length; i++)
        {
            (string name, string armour, string trim, string glow) = Schemes[i];
            // Emptying first keeps a repeated call at three materials per list instead of six. The
            // list objects are reused, so they must already exist.
            sets[i].Clear();
            sets[i].Add(new Material($"{name} armour", Color.FromHex(armour)) { smoothness = 0.55f });
            sets[i].Add(new Material($"{name} trim", Color.FromHex(trim)) { smoothness = 0.3f });
            sets[i].Add(new Material($"{name} glow", Color.FromHex(glow)) { emission = Color.FromHex(glow) });
        }
    }
}
