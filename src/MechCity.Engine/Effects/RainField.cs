using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Rain as a fixed set of streaks in a box that travels with the drawn camera: the window's renderer builds the
/// streaks once and moves them in its vertex shader from <see cref="time"/>, so nothing is simulated per streak.
/// Streaks stay put in the world as the camera moves and wrap round inside the box. Settings are read at the
/// Render moment; world units and seconds.
/// </summary>
public sealed class RainField : LiveComponent
{
    /// <summary>Streaks in the box; fewer streaks, thinner rain.</summary>
    public int streakCount = 4900;

    /// <summary>Width (X and Z) and height of the box round the camera.</summary>
    public Vector2 boxSize = new(42f, 15.5f);

    /// <summary>Height of the box's floor relative to the camera (below it when negative).</summary>
    public float boxFloor = -4.5f;

    /// <summary>Unit direction the drops fall in (a slight slant is the wind).</summary>
    public Vector3 fallDirection = new(0f, -1f, 0f);

    public float minimumSpeed = 14f, maximumSpeed = 17f;

    public float minimumWidth = 0.03f, maximumWidth = 0.04f;

    /// <summary>A streak's length: its width times this plus its speed times <see cref="velocityScale"/>.</summary>
    public float lengthScale = 3f, velocityScale = 0.04f;

    /// <summary>Streak colour; the material's colour multiplies it.</summary>
    public Color color = new(0.62f, 0.7f, 0.82f, 0.6f);

    /// <summary>Texture (across, then tail to head) and blend of the streaks.</summary>
    public Material? material;

    /// <summary>Seed of the streaks' scatter, for a repeatable look.</summary>
    public uint seed = 1;

    /// <summary>Scaled seconds the rain has been falling while live (advanced in the animation moment).</summary>
    public float time { get; private set; }

    public bool isVisible => isActiveAndEnabled;

    /// <summary>The box's lowest corner this frame for a camera at <paramref name="eye"/> (world space).</summary>
    public Vector3 BoxLow(Vector3 eye)
    {
        float half = boxSize.X * 0.5f;
        return new Vector3(eye.X - half, eye.Y + boxFloor, eye.Z - half);
    }

    internal void Advance(float deltaTime) => time += deltaTime;

    private protected override void Join(GameLoop loop) => loop.effects.Add(this);

    private protected override void Leave(GameLoop loop) => loop.effects.Remove(this);
}
