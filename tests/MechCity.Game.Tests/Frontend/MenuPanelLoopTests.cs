using MechCity.Engine.Input;
using MechCity.Game.Common;
using MechCity.Game.Frontend;

namespace MechCity.Engine.Tests.Frontend;

public sealed class MenuPanelLoopTests
{
    /// <summary>Opens a panel with a back action in a fresh loop and presses Esc on frame <paramref name="frame"/>.</summary>
    private static int BackPressesAnswered(int frame)
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Panel").AddComponent<MenuPanel>();
        int answered = 0;
        panel.onBack.AddListener(() => answered++);
        InputSystem input = InputSystem.Of(host.loop);
        while (Time.frameCount < frame - 1) host.Frames(1);
        input.SetKey(Key.Escape, true);
        host.Frames(1);
        input.SetKey(Key.Escape, false);
        host.Frames(1);
        return answered;
    }

    [Fact]
    public void A_back_press_on_the_same_frame_number_in_a_second_loop_is_answered()
    {
        // The frame a back press was taken on used to be process-wide, so a later loop's press on that frame
        // number was swallowed.
        Assert.Equal(1, BackPressesAnswered(5));
        Assert.Equal(1, BackPressesAnswered(5));
    }

    [Fact]
    public void A_destroyed_pointer_is_no_longer_held_by_the_last_pointer_reference()
    {
        using var host = new HeadlessHost();
        WeakReference gone = MakeAndDestroyPointer(host);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Null(Pointer.Instance);
        Assert.False(gone.IsAlive);
    }

    private static WeakReference MakeAndDestroyPointer(HeadlessHost host)
    {
        var pointer = new GameObject("Arrow").AddComponent<Pointer>();
        host.Frames(1);
        Assert.Same(pointer, Pointer.Instance);
        EngineObject.Destroy(pointer.gameObject);
        host.Frames(1);
        return new WeakReference(pointer);
    }
}
