using System.Diagnostics;

namespace MechCity.Engine;

/// <summary>
/// Where the last frame's time went, in stopwatch ticks, by phase of <see cref="GameLoop.RunFrame"/>. Filled on
/// every frame (a few timestamp reads, no allocation) so a bench or the F3 read-out can split a frame's cost.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>The physics world's steps (solver, trigger and collision moments).</summary>
    public long physicsTicks;

    /// <summary>FixedUpdate, Start, Update, delayed calls, routines and LateUpdate.</summary>
    public long behaviourTicks;

    /// <summary>Clip sampling, particle and trail updates, OnAnimatorMove.</summary>
    public long animationTicks;

    /// <summary>The render moment: drawing in a window; headless, the audio mixer's pump.</summary>
    public long renderTicks;

    /// <summary>Input, destroys, scene loads and the frame's other bookkeeping.</summary>
    public long otherTicks;

    public long totalTicks => physicsTicks + behaviourTicks + animationTicks + renderTicks + otherTicks;

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal void Clear() => physicsTicks = behaviourTicks = animationTicks = renderTicks = otherTicks = 0;
}
