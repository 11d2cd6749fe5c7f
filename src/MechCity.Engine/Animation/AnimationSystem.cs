namespace MechCity.Engine;

/// <summary>
/// The loop's animation moment: evaluates every live animated component (join order), then simulates the
/// effects (particles, trails), so emitters on animated bones start from this frame's pose.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly LiveList<AnimatedComponent> animated = new();

    public AnimationSystem(GameLoop loop)
    {
        effects = new EffectSet();
        loop.AnimationUpdate += Tick;
    }

    public EffectSet effects { get; }

    public int animatedCount => animated.count;

    public void Add(AnimatedComponent component) => animated.Add(component);

    public void Remove(AnimatedComponent component) => animated.Remove(component);

    private void Tick(float deltaTime)
    {
        animated.Pass(deltaTime, static (a, dt) =>
        {
            if (!a.isDestroyed) a.Evaluate(dt);
        });
        effects.Simulate(deltaTime);
    }
}
