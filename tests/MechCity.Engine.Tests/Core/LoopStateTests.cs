/*
 * Runs two headless loops in one process and checks that static entry points such as Camera.main,
 * RenderSettings, Screen and Toast act on whichever loop is current. Creating a host makes its
 * loop current, and MakeCurrent switches back. Calls that take a loop, such as ActiveIn or Of,
 * read a loop's state without switching. Each test sets up the first loop before starting the
 * second, so leaked state would show up there.
 */
using System.Numerics;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Core;

/// <summary>
/// What one loop draws (its cameras, lights, sky and fog, window size and toast) stays that loop's: a second loop in
/// the same process, started while the first still runs, neither sees nor replaces it.
/// </summary>
public sealed class LoopStateTests : IDisposable
{
    private readonly HeadlessHost first = new();
    private HeadlessHost? second;

    /// <summary>
    /// second stays null until a test calls StartSecond.
    /// </summary>
    public void Dispose()
    {
        second?.Dispose();
        first.Dispose();
    }

    /// <summary>A second loop, current on this thread from now on (as a new loop is).</summary>
    private GameLoop StartSecond()
    {
        second = new HeadlessHost();
        return second.loop;
    }

    private static Camera MainCamera(string name)
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_second_loop_neither_sees_nor_replaces_the_first_loops_cameras_and_lights()
    {
        Camera firstCamera = MainCamera("First camera");
        Light firstSun = new GameObject("First sun").AddComponent<Light>();

        GameLoop other = StartSecond();
        // The first loop's camera and light are still active, so an empty answer shows that the
        // lookup is per loop.
        Assert.Null(Camera.main);
        Assert.Empty(Light.activeLights);
        Camera otherCamera = MainCamera("Second camera");
        otherCamera.depth = 5f;
        Light otherSun = new GameObject("Second sun").AddComponent<Light>();
        second!.Frames(1);

        first.loop.MakeCurrent();
        Assert.Same(firstCamera, Camera.main);
        Assert.Same(firstCamera, Camera.current);
        Assert.Equal([firstCamera], Camera.allCameras);
        Assert.Equal([firstSun], Light.ActiveIn(first.loop));
        // The first loop is current here, so the second's state has to be asked for by loop.
        Assert.Same(otherCamera, Camera.CurrentIn(other));
        Assert.Equal([otherSun], Light.ActiveIn(other));

        // Disabled while the other loop is current, a camera still leaves its own loop's list.
        other.MakeCurrent();
        firstCamera.enabled = false;
        Assert.Empty(Camera.AllIn(first.loop));
        Assert.Same(otherCamera, Camera.main);
    }

    [Fact]
    public void Render_settings_and_the_window_size_belong_to_the_loop_that_set_them()
    {
        var dusk = new Color(0.8f, 0.3f, 0.2f);
        RenderSettings.fogColor = dusk;
        RenderSettings.fogEndDistance = 150f;
        Screen.SetSize(1920, 1080, 2f);

        // Started after the first loop's values are set, so the checks below also show that a new
        // loop begins with defaults and does not copy them.
        GameLoop other = StartSecond();
        Assert.NotEqual(dusk, RenderSettings.fogColor);
        Assert.Equal(400f, RenderSettings.fogEndDistance);
        Assert.Equal(new Vector2(Screen.DefaultWidth, Screen.DefaultHeight), Screen.size);
        Assert.Equal(1f, Screen.dpiScale);
        // Setting a skybox also sets the fog: fogColor is later expected to be the sky's blue,
        // though it is not assigned directly.
        RenderSettings.skybox = new SkyMaterial("Night", Color.black, Color.white) { fog = Color.blue, fogEnd = 90f };
        Screen.SetSize(800, 600);

        Assert.Equal(dusk, RenderSettings.Of(first.loop).fogColor);
        Assert.Equal(150f, RenderSettings.Of(first.loop).fogEndDistance);
        Assert.Null(RenderSettings.Of(first.loop).skybox);
        Assert.Equal(1920, Screen.Of(first.loop).width);
        Assert.Equal(2f, Screen.Of(first.loop).dpiScale);
        Assert.Equal(Color.blue, RenderSettings.Of(other).fogColor);

        first.loop.MakeCurrent();
        Assert.Equal(new Vector2(1920f, 1080f), Screen.size);
        // Reset must clear the current loop's settings alone; the second loop's blue fog has to
        // survive it.
        RenderSettings.Reset();
        Assert.Equal(Color.blue, RenderSettings.Of(other).fogColor);
        Assert.Equal(800, Screen.Of(other).width);
    }

    [Fact]
    public void A_toast_shown_in_one_loop_is_not_on_the_others_screen()
    {
        Toast.Show("Saved shot.png", 2f);
        first.Frames(1);

        StartSecond();
        Assert.Null(Toast.visibleText);
        Toast.Show("No Video is Available, Please Try Later.", 1f);
        // 1.5 s outlasts the second loop's 1 s toast. The first loop gets no frames meanwhile, so
        // its 2 s toast has used up only one frame.
        second!.Advance(1.5f);
        Assert.Null(Toast.visibleText);

        first.loop.MakeCurrent();
        Assert.Equal("Saved shot.png", Toast.visibleText);
        var items = new List<UiDrawItem>();
        CanvasRenderList.Collect(first.loop, items);
        // The toast is expected as the last item collected, after any other UI.
        Assert.Equal("Saved shot.png", items[^1].text);
    }

    [Fact]
    public void A_layer_change_refilters_the_collider_in_its_own_loops_world_whichever_loop_is_current()
    {
        PhysicsFixture.Ground();
        Rigidbody crate = PhysicsFixture.DynamicBox("crate", new Vector3(0f, 0.5f, 0f), layer: 8);
        // Ignoring layers 3 and 0 does not touch the crate yet: on layer 8 it still comes to rest
        // with its centre near 0.5.
        Physics.IgnoreLayerCollision(3, 0);
        first.Advance(1f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);

        StartSecond();
        PhysicsFixture.Ground();
        // Changed while the second loop is current, and that loop has a ground of its own, so an
        // update sent to the current world would miss the crate's collider.
        crate.gameObject.layer = 3;

        first.loop.MakeCurrent();
        // A settled body may be asleep and would then hang in place even with its contact filtered
        // out.
        crate.WakeUp();
        first.Advance(0.5f);
        // Below zero means it fell through the ground: half a second under earth gravity is a drop
        // of about 1.2 m from 0.5.
        Assert.True(crate.transform.position.Y < 0f, $"crate at {crate.transform.position}");
    }
}
