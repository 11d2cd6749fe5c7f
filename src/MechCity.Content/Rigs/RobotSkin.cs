using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>
/// One of the robot's looks: the armour colours by <see cref="RobotModel"/> swatch and the glow of the visor, core
/// and thrusters. <see cref="materials"/> is the material set the robot's renderers take (body, glow).
/// </summary>
public sealed class RobotSkin
{
    /// <summary>
    /// Every look's palette in one texture, so mechs in different looks share a draw per part: a wave's raiders come
    /// in three looks, and software GL pays about as much for a draw as for a hundred triangles.
    /// </summary>
    private static readonly PaletteAtlas Atlas = new("robots", 16);

    private Material[]? materialSet;

    public RobotSkin(string name, Color primary, Color secondary, Color accent, Color frame, Color metal, Color glow, float smoothness = 0.45f)
    {
        this.name = name;
        this.primary = primary;
        this.secondary = secondary;
        this.accent = accent;
        this.frame = frame;
        this.metal = metal;
        this.glow = glow;
        this.smoothness = smoothness;
        palette = new Palette(name, primary, secondary, accent, frame, metal, new Color(0.92f, 0.93f, 0.95f), new Color(0.05f, 0.05f, 0.06f));
    }

    public string name { get; }
    public Color primary { get; }
    public Color secondary { get; }
    public Color accent { get; }
    public Color frame { get; }
    public Color metal { get; }
    public Color glow { get; }
    public float smoothness { get; }
    public Palette palette { get; }

    /// <summary>The material set, indexed by <see cref="RobotModel.BodySlot"/> and <see cref="RobotModel.GlowSlot"/>; made once.</summary>
    public IReadOnlyList<Material> materials => materialSet ??= MakeMaterials();

    private Material[] MakeMaterials()
    {
        var body = new Material($"Robot {name}", Color.white) { smoothness = smoothness };
        Atlas.Assign(palette, body);
        return new[] { body, new Material($"Robot {name} glow", glow) { emission = glow * 0.9f, smoothness = 0.9f } };
    }

    public override string ToString() => $"RobotSkin {name}";
}
