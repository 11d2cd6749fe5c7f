namespace MechCity.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A directional sun (shines along its transform's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    // The loop's lights this one joined on enable (a second loop's scene is never lit by it).
    private LoopMembers<Light>? joined;

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>Point lights fade to nothing at this distance (world units).</summary>
    public float range { get; set; } = 10f;

    /// <summary>The current loop's enabled lights.</summary>
    public static IReadOnlyList<Light> activeLights => GameLoop.Current is { } loop ? ActiveIn(loop) : [];

    /// <summary>Any moment: the enabled lights of <paramref name="loop"/>, as its renderer gathers them.</summary>
    public static IReadOnlyList<Light> ActiveIn(GameLoop loop) => LoopMembers<Light>.Of(loop).members;

    protected override void OnEnable() => joined = LoopMembers<Light>.Join(this);

    protected override void OnDisable()
    {
        joined?.Leave(this);
        joined = null;
    }
}
