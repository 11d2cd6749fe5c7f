using System.Numerics;

namespace MechCity.Engine;

public enum BlendMode
{
    Opaque,
    Transparent,
    Additive,
}

/// <summary>How a surface looks under the one lit shader: base colour, optional texture, emission, texture offset.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        emission = source.emission;
        smoothness = source.smoothness;
        blend = source.blend;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public Texture2D? mainTexture { get; set; }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off regardless of lighting (glows, lamps, screens).</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>0 matte .. 1 glossy: the specular highlight's sharpness and strength.</summary>
    public float smoothness { get; set; } = 0.3f;

    public BlendMode blend { get; set; }

    /// <summary>Ignores lights and fog (sky, UI-like effects).</summary>
    public bool unlit { get; set; }

    public bool doubleSided { get; set; }

    public override string ToString() => $"Material {name}";
}
