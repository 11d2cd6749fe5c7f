using MechCity.Engine;

namespace MechCity.Game.Control;

/// <summary>
/// Fades the renderers of things standing between a camera and what it follows (<see cref="MeshRenderer.fade"/>),
/// and brings them back once they are out of the way. Each late moment the camera marks what is in the way, then
/// calls <see cref="Advance"/>; a marked renderer goes down to <see cref="fadedTo"/> over <see cref="fadeSeconds"/>,
/// an unmarked one comes back to whole over the same time and is let go.
/// </summary>
public sealed class SeeThroughFader
{
    private readonly Dictionary<MeshRenderer, bool> tracked = new();
    private readonly List<MeshRenderer> settled = new();
    private readonly List<MeshRenderer> keys = new();

    /// <summary>What is left of a faded renderer: enough of a pattern to see where it stands.</summary>
    public float fadedTo = 0.2f;

    public float fadeSeconds = 0.2f;

    /// <summary>Renderers faded or coming back right now.</summary>
    public int count => tracked.Count;

    /// <summary>Marks a renderer as in the way this frame.</summary>
    public void Mark(MeshRenderer renderer) => tracked[renderer] = true;

    /// <summary>Moves every tracked renderer one frame toward faded (marked) or whole (not), then clears the marks.</summary>
    public void Advance(float deltaTime)
    {
        float step = fadeSeconds > 0f ? deltaTime * (1f - fadedTo) / fadeSeconds : 1f;
        keys.Clear();
        keys.AddRange(tracked.Keys);
        foreach (MeshRenderer renderer in keys)
        {
            if (renderer.isDestroyed)
            {
                settled.Add(renderer);
                continue;
            }
            if (tracked[renderer])
            {
                renderer.fade = MathF.Max(renderer.fade - step, fadedTo);
                tracked[renderer] = false;
                continue;
            }
            renderer.fade = MathF.Min(renderer.fade + step, 1f);
            if (renderer.fade >= 1f) settled.Add(renderer);
        }
        foreach (MeshRenderer renderer in settled) tracked.Remove(renderer);
        settled.Clear();
    }

    /// <summary>Makes everything whole at once (the camera goes away).</summary>
    public void RestoreAll()
    {
        foreach (MeshRenderer renderer in tracked.Keys)
        {
            if (!renderer.isDestroyed) renderer.fade = 1f;
        }
        tracked.Clear();
    }
}
