using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>Forwards its object's enabling and disabling to callbacks the scene binds, in list order.</summary>
public sealed class OnEnableDisable : Behaviour
{
    public List<Action>? onEnable;
    public List<Action>? onDisable;

    protected override void OnEnable() => Call(onEnable);

    protected override void OnDisable() => Call(onDisable);

    private static void Call(List<Action>? callbacks)
    {
        if (callbacks is null) return;
        foreach (Action callback in callbacks.ToArray()) callback();
    }
}
