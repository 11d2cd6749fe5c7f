namespace MechCity.Engine;

public sealed partial class GameLoop
{
    private AnimationSystem? animationSystemValue;

    /// <summary>Created when the first animated component or effect goes live; it then joins the animation moment.</summary>
    internal AnimationSystem animationSystem => animationSystemValue ??= new AnimationSystem(this);

    /// <summary>Live particle systems, lines and trails, for the window's renderer (read after the animation moment).</summary>
    public EffectSet effects => animationSystem.effects;
}
