using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Level;

/// <summary>
/// A short camera shake that dies away (landings, blasts). It moves its own object about its local position in
/// the late moment, after the camera rig has placed it, and takes last frame's offset back first, so whatever
/// drives the camera keeps control and nothing drifts. Scaled time: a paused game holds the shake.
/// </summary>
public sealed class ShakeCamera : Behaviour
{
    /// <summary>Seconds a shake lasts.</summary>
    public float shakeDuration = 0.4f;

    /// <summary>Largest offset at the start of a shake, metres (local space).</summary>
    public float shakeAmount = 0.18f;

    /// <summary>Swings per second.</summary>
    public float frequency = 24f;

    private float remaining;
    private float elapsed;
    private Vector3 applied;

    public bool isShaking => remaining > 0f;

    /// <summary>Frame moment: starts a shake, or restarts the one running at full strength.</summary>
    public void DoShake()
    {
        if (isActiveAndEnabled)
        {
            // Rejoining the late moment puts this after whatever rig placed the camera this frame.
            enabled = false;
            enabled = true;
        }
        remaining = shakeDuration;
        elapsed = 0f;
    }

    protected override void LateUpdate()
    {
        transform.localPosition -= applied;
        applied = Vector3.Zero;
        if (remaining <= 0f) return;
        float dt = Time.deltaTime;
        remaining -= dt;
        elapsed += dt;
        if (remaining <= 0f) return;
        float strength = shakeAmount * (remaining / MathF.Max(shakeDuration, 1e-4f));
        float phase = elapsed * frequency * MathF.Tau;
        // Three unrelated swings, so the shake does not trace a visible line.
        applied = new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.37f + 1.1f), MathF.Sin(phase * 0.71f + 2.3f) * 0.5f) * strength;
        transform.localPosition += applied;
    }

    protected override void OnDisable()
    {
        transform.localPosition -= applied;
        applied = Vector3.Zero;
        remaining = 0f;
    }
}
