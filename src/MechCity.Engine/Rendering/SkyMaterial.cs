namespace MechCity.Engine;

/// <summary>
/// A sky to draw behind the scene: the zenith and horizon colours of the gradient, and the haze that matches the
/// horizon so far geometry melts into it. Set one as <see cref="RenderSettings.skybox"/>.
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name, Color top, Color horizon)
    {
        this.name = name;
        this.top = top;
        this.horizon = horizon;
        fog = horizon;
    }

    public string name { get; }
    public Color top { get; init; }
    public Color horizon { get; init; }

    /// <summary>The fog's colour under this sky; the horizon's unless told otherwise, so nothing shows past the fog.</summary>
    public Color fog { get; init; }

    /// <summary>Where the fog begins and where it is solid under this sky, in metres; unset keeps the scene's.</summary>
    public float? fogStart { get; init; }
    public float? fogEnd { get; init; }

    public override string ToString() => $"Sky {name}";
}
