using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The lights the shader gets this frame: the first active directional light as the sun, and the point lights
/// that matter most near the camera (up to <see cref="LitShaderSource.MaximumPointLights"/>). World space.
/// </summary>
public sealed class SceneLighting
{
    private readonly List<Light> candidates = new();

    /// <summary>Where the sunlight travels (the light's forward); straight down without a sun.</summary>
    public Vector3 sunDirection { get; private set; } = -Vector3.UnitY;

    /// <summary>Colour times intensity; black without a sun.</summary>
    public Vector3 sunColor { get; private set; }

    /// <summary>Position in xyz, range in w.</summary>
    public Vector4[] pointLights { get; } = new Vector4[LitShaderSource.MaximumPointLights];

    public Vector3[] pointColors { get; } = new Vector3[LitShaderSource.MaximumPointLights];

    public int pointCount { get; private set; }

    public void Gather(IReadOnlyList<Light> lights, Vector3 cameraPosition)
    {
        sunDirection = -Vector3.UnitY;
        sunColor = Vector3.Zero;
        bool haveSun = false;
        candidates.Clear();
        foreach (Light light in lights)
        {
            if (!light.isActiveAndEnabled || light.intensity <= 0f) continue;
            if (light.type == LightType.Directional)
            {
                if (haveSun) continue;
                haveSun = true;
                sunDirection = Vec3.Normalized(light.transform.forward);
                sunColor = Scaled(light);
            }
            else if (light.range > 0f)
            {
                candidates.Add(light);
            }
        }

        // The nearest reach first: a light whose sphere holds the camera counts as distance zero.
        candidates.Sort((a, b) => Reach(a, cameraPosition).CompareTo(Reach(b, cameraPosition)));
        pointCount = Math.Min(candidates.Count, pointLights.Length);
        for (int i = 0; i < pointCount; i++)
        {
            Light light = candidates[i];
            pointLights[i] = new Vector4(light.transform.position, light.range);
            pointColors[i] = Scaled(light);
        }
    }

    /// <summary>Whether any gathered point light's sphere touches the world box.</summary>
    public bool PointLightReaches(in Bounds bounds)
    {
        for (int i = 0; i < pointCount; i++)
        {
            Vector3 centre = new(pointLights[i].X, pointLights[i].Y, pointLights[i].Z);
            Vector3 outside = Vector3.Max(Vector3.Abs(centre - bounds.center) - bounds.extents, Vector3.Zero);
            if (outside.LengthSquared() <= pointLights[i].W * pointLights[i].W) return true;
        }
        return false;
    }

    private static float Reach(Light light, Vector3 cameraPosition) =>
        MathF.Max(0f, Vector3.Distance(light.transform.position, cameraPosition) - light.range);

    private static Vector3 Scaled(Light light) => new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
}
