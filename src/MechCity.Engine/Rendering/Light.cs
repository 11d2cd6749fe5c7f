namespace MechCity.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A directional sun (shines along its transform's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    // The enabled lights of one loop, so a second loop's lights never light this one's scene.
    private sealed class Enabled
    {
        public readonly List<Light> lights = new();
    }

    // The list this light joined on enable, left on disable whichever loop is current then.
    private List<Light>? joined;

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>Point lights fade to nothing at this distance (world units).</summary>
    public float range { get; set; } = 10f;

    /// <summary>The current loop's enabled lights.</summary>
    public static IReadOnlyList<Light> activeLights => GameLoop.Current is { } loop ? ActiveIn(loop) : [];

    /// <summary>Any moment: the enabled lights of <paramref name="loop"/>, as its renderer gathers them.</summary>
    public static IReadOnlyList<Light> ActiveIn(GameLoop loop) => Of(loop).lights;

    private static Enabled Of(GameLoop loop) => loop.Local(static _ => new Enabled());

    protected override void OnEnable()
    {
        joined = Of(GameLoop.RequireCurrent()).lights;
        joined.Add(this);
    }

    protected override void OnDisable()
    {
        joined?.Remove(this);
        joined = null;
    }
}
