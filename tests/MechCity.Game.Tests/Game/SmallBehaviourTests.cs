/*
 * Checks small scene components one at a time by attaching each to a new GameObject and moving
 * time on through the HeadlessHost. Components act only as the host advances or as SetActive
 * switches their object, so each test sets up its object, advances, and then reads the visible
 * result. The host is made anew for each test and disposed after it.
 */
using System.Numerics;
using MechCity.Game.Common;

namespace MechCity.Engine.Tests.Game;

public sealed class SmallBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Self_disable_abandons_its_wait_when_switched_off_and_starts_a_full_one_on_enabling()
    {
        var go = new GameObject("flash");
        go.AddComponent<SelfDisable>().delay = 2f;
        host.Advance(1.5f);
        go.SetActive(false);
        go.SetActive(true);
        // The object has now been enabled for 3 seconds in all, more than the delay of 2, but only
        // 1.5 since it was switched back on, so it must still show. The next 0.6 brings the new
        // wait to 2.1 and hides it.
        host.Advance(1.5f);
        Assert.True(go.activeSelf);
        host.Advance(0.6f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Disable_after_time_hides_three_seconds_after_first_running_and_only_once()
    {
        var go = new GameObject("hint");
        go.AddComponent<DisableAfterTime>();
        host.Advance(2.9f);
        Assert.True(go.activeSelf);
        host.Advance(0.2f);
        Assert.False(go.activeSelf);
        // Switching the object on again must not start another wait, so it is still showing five
        // seconds later.
        go.SetActive(true);
        host.Advance(5f);
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void Enable_disable_relay_calls_its_lists_in_order_and_tolerates_missing_lists()
    {
        var calls = new List<string>();
        var go = new GameObject("relay");
        // The component is added while the object is off, so its list can be filled before the
        // first enabling.
        go.SetActive(false);
        var relay = go.AddComponent<OnEnableDisable>();
        relay.onEnable = [() => calls.Add("a"), () => calls.Add("b")];
        go.SetActive(true);
        // onDisable is still unset at this point, so this call adds nothing and must not throw.
        go.SetActive(false);
        relay.onDisable = [() => calls.Add("off")];
        go.SetActive(true);
        go.SetActive(false);
        Assert.Equal(new[] { "a", "b", "a", "b", "off" }, calls);
    }

    [Fact]
    public void Rotate_spins_100_degrees_a_second_about_the_vertical_and_keeps_its_tilt()
    {
        var go = new GameObject("coin");
        go.transform.eulerAngles = new Vector3(20f, 30f, 0f);
        go.AddComponent<Rotate>();
        // Sixty frames make one second, so the yaw goes from 30 to 130 degrees.
        host.Frames(60);
        Vector3 euler = go.transform.eulerAngles;
        Assert.Equal(20f, euler.X, 2);
        Assert.Equal(130f, euler.Y, 1);
        Assert.Equal(0f, euler.Z, 2);
    }

    [Fact]
    public void Pointer_without_target_keeps_its_rotation_and_with_one_turns_to_below_it()
    {
        var arrow = new GameObject("arrow");
        Pointer pointer = arrow.AddComponent<Pointer>();
        Assert.Same(pointer, Pointer.Instance);
        Quaternion start = Quat.Euler(0f, 45f, 0f);
        arrow.transform.rotation = start;
        host.Frames(30);
        Assert.Equal(start, arrow.transform.rotation);

        var target = new GameObject("target");
        // The target is 10 up and 50 ahead of the arrow. Aiming straight at it would tilt the
        // arrow by about 11 degrees, so ending within half a degree of level shows that the height
        // is ignored.
        target.transform.position = new Vector3(0f, 10f, 50f);
        pointer.SetTarget(target.transform);
        host.Advance(3f);
        Assert.True(Quat.Angle(arrow.transform.rotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void Arrow_tiling_scrolls_the_material_and_does_nothing_without_one()
    {
        var go = new GameObject("arrow");
        var tiling = go.AddComponent<ArrowDirectionTiling>();
        tiling.offSetSpeed = 0.5f;
        host.Frames(10);
        var material = new Material("arrow", Color.white);
        tiling.material = material;
        // One second at 0.5 gives an offset of 0.5. The ten frames run without a material must not
        // count, or the offset would be about 0.08 larger.
        host.Frames(60);
        Assert.Equal(0.5f, material.mainTextureOffset.X, 3);
        Assert.Equal(0f, material.mainTextureOffset.Y);
    }
}
