/*
 * Checks that DeviceMap covers the engine's input enums completely and without clashes, and that
 * trigger readings are rescaled.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine.Input;

namespace MechCity.Engine.Tests.Desktop;

public sealed class DeviceMapTests
{
    [Fact]
    public void Every_key_and_pad_input_has_exactly_one_device_code()
    {
        // Key.None stands for no key, so it has no device code. Comparing sorted lists catches a
        // missing entry and a doubled one alike.
        Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        Assert.Equal(keys.OrderBy(k => k), DeviceMap.Keys.Select(m => m.key).OrderBy(k => k));
        Assert.Equal(DeviceMap.Keys.Count, DeviceMap.Keys.Select(m => m.raylib).Distinct().Count());

        Assert.Equal(Enum.GetValues<GamepadButton>().OrderBy(b => b), DeviceMap.PadButtons.Select(m => m.button).OrderBy(b => b));
        Assert.Equal(DeviceMap.PadButtons.Count, DeviceMap.PadButtons.Select(m => m.raylib).Distinct().Count());
        // Axes are split between the stick and trigger lists, so the two are joined before being
        // compared with the enum.
        var axes = DeviceMap.PadSticks.Select(m => m.axis).Concat(DeviceMap.PadTriggers.Select(m => m.axis));
        Assert.Equal(Enum.GetValues<GamepadAxis>().OrderBy(a => a), axes.OrderBy(a => a));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    public void Triggers_run_from_released_to_fully_pressed(float raylib, float expected)
    {
        // The range -1 to 1 maps to 0 to 1, so 0 gives 0.5, and a reading of -3 is held at 0.
        Assert.Equal(expected, DeviceMap.TriggerValue(raylib), 5);
    }
}
