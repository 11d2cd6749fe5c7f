/*
 * Loads a small registered scene with a sun, a camera and the city's weather, and checks what the
 * weather system does to the global render settings, the shared city materials and the rain. The
 * system picks its entry in the first frame after a load, so tests set the forced index, the
 * random source or the table before that frame. A second, nearly empty scene is loaded to make the
 * weather's scene go away. A separate class checks that a thrown body gets its push once, with the
 * size worked out from thrust, mass and step length.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using static MechCity.Game.Level.WeatherSystem;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>The level's weather over the city's real materials, and the one-push throw.</summary>
public sealed class WeatherTests : IDisposable
{
    private const string Scene = "weather-test";
    private const string Elsewhere = "weather-elsewhere";

    private readonly HeadlessHost host = new();
    private WeatherSystem? weather;
    private GameObject? camera;

    public WeatherTests()
    {
        // The forced index, the random source and the render settings are static, so they are
        // cleared here and again in Dispose, or one test's weather would leak into the next.
        WeatherSystem.ResetForNewProcess();
        RenderSettings.Reset();
        // Runs on each load of the scene and replaces both fields, so after a reload they refer to
        // the new scene's objects.
        SceneRegistry.Register(Scene, _ =>
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            camera.transform.position = new Vector3(5f, 2f, -8f);
            weather = CityWeather.Create(CityScene.Materials, sun, new GameObject("Level").transform);
        });
        SceneRegistry.Register(Elsewhere, _ => new GameObject("Menu"));
    }

    public void Dispose()
    {
        // The night look puts the shared city materials back when its scene goes.
        host.LoadScene(Elsewhere);
        // The old scene's clean-up needs this frame, so it comes before the host is disposed.
        host.Frames(1);
        host.Dispose();
        WeatherSystem.ResetForNewProcess();
        RenderSettings.Reset();
    }

    /// <summary>Loads the test scene and runs its first frame, in which the system draws its weather.</summary>
    private WeatherSystem Load()
    {
        host.LoadScene(Scene);
        host.Frames(1);
        Assert.NotNull(weather);
        return weather!;
    }

    [Theory]
    [InlineData(0, WeatherType.Sunny)]
    [InlineData(1, WeatherType.Cloudy)]
    [InlineData(2, WeatherType.Night)]
    [InlineData(3, WeatherType.Rainy)]
    [InlineData(4, WeatherType.ThickClouds)]
    public void The_drawn_entry_sets_the_sky_the_ambient_and_the_sun_and_only_rain_brings_the_rain(int index, WeatherType type)
    {
        // Forcing an index takes chance out of the pick. The table must keep the order of the enum
        // for this to work, which the second assertion checks.
        WeatherSystem.forcedWeather = index;
        WeatherSystem system = Load();
        Weather entry = system.current!;

        Assert.Equal(type, entry.weatherType);
        Assert.Equal(index, (int)entry.weatherType);
        Assert.Same(entry.skybox, RenderSettings.skybox);
        Assert.Equal((entry.skybox.top, entry.skybox.horizon, entry.skybox.fog), (RenderSettings.skyTopColor, RenderSettings.skyHorizonColor, RenderSettings.fogColor));
        Assert.Equal((entry.skyGradient, entry.equatorGradient, entry.groundGradient),
            (RenderSettings.ambientSkyColor, RenderSettings.ambientEquatorColor, RenderSettings.ambientGroundColor));
        Assert.Equal((entry.sunColor, entry.sunIntensity), (system.sun!.color, system.sun.intensity));
        Assert.Equal(type == WeatherType.Rainy, system.Rain.activeSelf);
        Material brick = CityScene.Materials[CitySurface.BrickWall];
        // Brick stands for the shared materials: at night it is unlit and wears a texture whose
        // name ends in " night", and under the other four entries it keeps its day look.
        Assert.Equal(type == WeatherType.Night, brick.unlit);
        Assert.Equal(type == WeatherType.Night, brick.mainTexture!.name.EndsWith(" night", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rain_keeps_above_the_camera_as_it_moves()
    {
        WeatherSystem.forcedWeather = (int)WeatherType.Rainy;
        WeatherSystem system = Load();
        // A jump far from the starting position at (5, 2, -8) shows that the rain follows the
        // camera within one frame instead of staying where it was created.
        camera!.transform.position = new Vector3(120f, 30f, -40f);
        host.Frames(1);
        Vector3 offset = system.Rain.transform.position - camera.transform.position;
        Assert.Equal(0f, offset.X, 3);
        Assert.Equal(0f, offset.Z, 3);
        Assert.True(offset.Y > 5f, $"the rain should fall from above the camera (offset {offset})");
    }

    [Fact]
    public void The_night_look_leaves_with_its_scene()
    {
        Material glass = CityScene.Materials[CitySurface.GlassWall];
        (Texture2D? texture, Color color, bool unlit) day = (glass.mainTexture, glass.color, glass.unlit);
        WeatherSystem.forcedWeather = (int)WeatherType.Night;
        Load();
        Assert.NotEqual(day.texture, glass.mainTexture);
        host.LoadScene(Elsewhere);
        host.Frames(1);
        Assert.Equal(day, (glass.mainTexture, glass.color, glass.unlit));
    }

    [Theory]
    [InlineData(WeatherType.Sunny)]
    [InlineData(WeatherType.Night)]
    [InlineData(WeatherType.Rainy)]
    public void A_single_entry_is_applied_on_every_load(WeatherType type)
    {
        for (int seed = 0; seed < 6; seed++)
        {
            // Six seeds vary the draw, and with one entry left the result must not depend on it.
            WeatherSystem.random = new Random(seed);
            host.LoadScene(Scene);
            // Keep only the one entry before the system's first run.
            weather!.weathers = [weather.weathers[(int)type]];
            host.Frames(1);
            Assert.Equal(type, weather.current!.weatherType);
        }
    }

    [Fact]
    public void Several_entries_give_loads_different_skies()
    {
        // The fixed seed makes the twelve draws the same on every run, so the test cannot fail by
        // chance.
        WeatherSystem.random = new Random(7);
        var seen = new HashSet<WeatherType>();
        for (int load = 0; load < 12; load++)
        {
            WeatherSystem system = Load();
            Assert.Same(system.current!.skybox, RenderSettings.skybox);
            seen.Add(system.current.weatherType);
        }
        Assert.True(seen.Count > 1, "twelve loads should not all draw the same weather");
    }

    [Fact]
    public void An_empty_table_leaves_the_scene_s_sky()
    {
        host.LoadScene(Scene);
        weather!.weathers = [];
        // Read after the load but before the first frame, so it is the sky as it stood before the
        // weather system ran.
        Color top = RenderSettings.skyTopColor;
        host.Frames(1);
        Assert.Null(weather.current);
        Assert.Equal(top, RenderSettings.skyTopColor);
    }
}

/// <summary>The body flung once in its first physics step.</summary>
public sealed class ThrowTests : IDisposable
{
    private const float Thrust = 600f, Mass = 2f;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(30f, 60f, 0f)]
    public void The_push_goes_along_the_object_s_up_in_one_physics_step_and_never_again(float x, float y, float z)
    {
        // The body is made directly, not by a scene load, so the host's loop has to be made
        // current first.
        host.loop.MakeCurrent();
        var body = new GameObject("Thrown");
        body.transform.rotation = Quat.Euler(x, y, z);
        body.AddComponent<SphereCollider>();
        Rigidbody rb = body.AddComponent<Rigidbody>();
        rb.mass = Mass;
        // With gravity off, the push is the only thing that changes the velocity.
        rb.useGravity = false;
        ThrowCharacterScript thrower = body.AddComponent<ThrowCharacterScript>();
        // Set after the component is added but before any frame, in time for the push.
        thrower.thrust = Thrust;
        Vector3 up = body.transform.up;

        host.Frames(3);
        // The force acts for one step: 600 / 2 gives an acceleration of 300, times the step
        // length. A push repeated in a second step would double the speed and miss the tolerance.
        Vector3 expected = up * (Thrust / Mass * Time.fixedDeltaTime);
        Assert.True(Vector3.Distance(expected, rb.velocity) < 0.05f, $"after the first steps: {rb.velocity}, expected {expected}");
        Assert.True(thrower.isThrow);

        // Switching the body off and on must not start the throw afresh. The speed is read after
        // it is back on, and ten frames give a second push time to show.
        body.SetActive(false);
        host.Frames(1);
        body.SetActive(true);
        Vector3 before = rb.velocity;
        host.Frames(10);
        Assert.True(Vector3.Distance(before, rb.velocity) < 0.01f, "re-enabling should not push again");
    }
}
