namespace MechCity.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A directional sun (shines along its transform's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> active = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>Point lights fade to nothing at this distance (world units).</summary>
    public float range { get; set; } = 10f;

    public static IReadOnlyList<Light> activeLights => active;

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
