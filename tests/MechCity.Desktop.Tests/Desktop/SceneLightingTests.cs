/*
 * Checks how SceneLighting picks the lights for a frame: one sun and at most four point lights,
 * chosen from the active lights for a camera position. Each test spawns its lights as scene
 * objects, calls Gather, then reads the result or asks PointLightReaches about a box.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class SceneLightingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Light Spawn(LightType type, Vector3 position, float range = 10f, float intensity = 1f, Quaternion? rotation = null)
    {
        var go = new GameObject("light");
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        Light light = go.AddComponent<Light>();
        light.type = type;
        light.range = range;
        light.intensity = intensity;
        return light;
    }

    [Fact]
    public void The_first_active_sun_shines_along_its_forward_and_the_nearest_point_lights_are_kept()
    {
        Light off = Spawn(LightType.Directional, Vector3.Zero);
        off.enabled = false;
        // Pitching by 90 degrees turns forward from +Z to straight down, and intensity 2 doubles
        // the white colour.
        Spawn(LightType.Directional, Vector3.Zero, intensity: 2f, rotation: Quat.Euler(90f, 0f, 0f));
        Spawn(LightType.Directional, Vector3.Zero, rotation: Quat.Euler(0f, 90f, 0f));
        for (int i = 0; i < 6; i++) Spawn(LightType.Point, new Vector3(10f * i, 0f, 0f), range: 2f);
        Spawn(LightType.Point, new Vector3(500f, 0f, 0f), range: 600f); // far away, but its reach covers the camera

        var lighting = new SceneLighting();
        lighting.Gather(Light.activeLights, Vector3.Zero);

        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 0f), lighting.sunDirection) < 1e-4f);
        Assert.Equal(new Vector3(2f, 2f, 2f), lighting.sunColor);
        Assert.Equal(4, lighting.pointCount);
        // The light at 500 takes the fourth place from the nearer one at 30, whose range of 2
        // falls short of the camera. Sorting leaves the kept order open.
        Assert.Equal(new[] { 0f, 10f, 20f, 500f }, lighting.pointLights.Select(p => p.X).Order());
    }

    [Fact]
    public void Point_lights_reach_only_boxes_within_their_range()
    {
        Spawn(LightType.Point, new Vector3(0f, 0f, 0f), range: 3f);
        var lighting = new SceneLighting();
        lighting.Gather(Light.activeLights, Vector3.Zero);
        // The first box starts at x = 2.5, inside the range of 3; the second starts at 4.5.
        Assert.True(lighting.PointLightReaches(new Bounds(new Vector3(4f, 0f, 0f), new Vector3(1.5f))));
        Assert.False(lighting.PointLightReaches(new Bounds(new Vector3(6f, 0f, 0f), new Vector3(1.5f))));
    }
}
