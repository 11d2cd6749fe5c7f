/*
 * Builds the triangle list for particles, lines and trails on the CPU. AddParticles writes its
 * quads straight away, while AddLine and AddTrail fill the shared scratch list ribbonPoints and
 * hand over to Ribbon, which measures it and emits the strip. Every vertex goes through Add, which
 * moves count on. A caller clears once, reads count before and after each call to learn which
 * range that effect took, and reads all when the last effect is in.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Turns particles, lines and trails into world-space triangles facing the camera (six vertices a quad), appended to
/// one growing array. Render moment; world space; the camera's right and up come from its rotation.
/// </summary>
public sealed class EffectGeometry
{
    /// <summary>
    /// Only the first count entries are current; those beyond are leftovers or slack. The array
    /// grows and is never shrunk, so later frames reuse its size.
    /// </summary>
    private EffectVertex[] vertices = new EffectVertex[4096];
    private readonly List<Vector3> ribbonPoints = new();
    private readonly List<float> ribbonAlong = new();

    public int count { get; private set; }

    /// <summary>
    /// The span views the array of this moment. An append that grows the array swaps in a new one,
    /// so take the span after the last append.
    /// </summary>
    public ReadOnlySpan<EffectVertex> all => vertices.AsSpan(0, count);

    public void Clear() => count = 0;

    /// <summary>
    /// Quads for a system's live particles, as its render mode says; with <paramref name="view"/>, particles wholly
    /// outside it are left out (rain around the camera is mostly behind or beside it).
    /// </summary>
    public void AddParticles(ParticleSystem system, Vector3 eye, Quaternion cameraRotation, Frustum? view = null)
    {
        ReadOnlySpan<Particle> particles = system.particles;
        if (particles.Length == 0) return;
        bool local = system.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 toWorld = local ? system.transform.localToWorldMatrix : Matrix4x4.Identity;
        ParticleRendererModule look = system.particleRenderer;
        Color tint = look.material?.color ?? Color.white;
        Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation), up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        // Room for the worst case, six vertices for each particle, so that Add does not have to
        // grow the array inside the loop. Culled particles just leave slack.
        Reserve(particles.Length * 6);
        bool cull = view.HasValue;
        Frustum frustum = view.GetValueOrDefault();
        foreach (ref readonly Particle p in particles)
        {
            Vector3 position = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float half = p.size * 0.5f;
            bool stretched = false;
            Vector3 along = Vector3.Zero;
            float length = 0f;
            if (look.renderMode == ParticleSystemRenderMode.StretchedBillboard)
            {
                // TransformNormal leaves out the translation but keeps rotation and scale, so the
                // speed below is measured in world space.
                Vector3 velocity = local ? Vector3.TransformNormal(p.velocity, toWorld) : p.velocity;
                float speed = velocity.Length();
                // A particle almost at rest has no usable direction to divide out; it is drawn as
                // a plain camera-facing quad instead.
                stretched = speed >= 1e-4f;
                if (stretched)
                {
                    along = velocity / speed;
                    // With size 0.2, lengthScale 2, speed 5 and velocityScale 0.1 the streak is
                    // 0.4 + 0.5 = 0.9 long.
                    length = p.size * look.lengthScale + speed * look.velocityScale;
                }
            }
            // The sphere sits at the middle of the streak, or at the particle itself when along
            // and length are zero. A square's corner is half times the root of two from its
            // centre, and 1.4143 rounds that up: size 2 gives half 1, corners at 1.41421 and
            // radius 1.4143, so no visible corner is cut off.
            if (cull && !frustum.Intersects(position - along * (length * 0.5f), length * 0.5f + half * 1.4143f)) continue;
            uint color = ColorBytes.Pack(p.color * tint);
            switch (look.renderMode)
            {
                case ParticleSystemRenderMode.StretchedBillboard:
                    if (!stretched) goto default;
                    // The cross product is at right angles to both the motion and the direction to
                    // the eye, so the streak keeps its axis and turns its width to the camera.
                    Vector3 side = Vec3.Normalized(Vector3.Cross(along, eye - position)) * half;
                    // The streak trails behind the particle, its head at the particle.
                    Vector3 tail = position - along * length;
                    Quad(tail - side, tail + side, position + side, position - side, color);
                    break;
                case ParticleSystemRenderMode.HorizontalBillboard:
                    // World X and Z span the quad, so it lies flat whatever way the camera looks.
                    Spin(Vector3.UnitX, Vector3.UnitZ, p.rotation, out Vector3 ax, out Vector3 az);
                    Quad(position - (ax + az) * half, position + (ax - az) * half, position + (ax + az) * half, position - (ax - az) * half, color);
                    break;
                default:
                    Spin(right, up, p.rotation, out Vector3 r, out Vector3 u);
                    Quad(position - (r + u) * half, position + (r - u) * half, position + (r + u) * half, position - (r - u) * half, color);
                    break;
            }
        }
    }

    /// <summary>A camera-facing ribbon through the line's points; 0..1 along it by length.</summary>
    public void AddLine(LineRenderer line, Vector3 eye)
    {
        ReadOnlySpan<Vector3> positions = line.positions;
        if (positions.Length < 2) return;
        ribbonPoints.Clear();
        Matrix4x4 toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        foreach (Vector3 p in positions) ribbonPoints.Add(line.useWorldSpace ? p : Vector3.Transform(p, toWorld));
        // Repeating the first point closes the loop: three points become four, giving three
        // segments.
        if (line.loop) ribbonPoints.Add(ribbonPoints[0]);
        Ribbon(line, eye);
    }

    /// <summary>A ribbon from the object (0) back through its trail points to the oldest (1).</summary>
    public void AddTrail(TrailRenderer trail, Vector3 eye)
    {
        ReadOnlySpan<TrailPoint> points = trail.points;
        if (points.Length == 0) return;
        ribbonPoints.Clear();
        // The object's present position leads, so a single stored point is enough for a ribbon and
        // the trail stays attached between stored points.
        ribbonPoints.Add(trail.transform.position);
        for (int i = points.Length - 1; i >= 0; i--) ribbonPoints.Add(points[i].position);
        Ribbon(trail, eye);
    }

    /// <summary>
    /// Two passes over ribbonPoints: the first sums the lengths, because the second needs the total
    /// to turn each into 0..1. Points at 0, 1 and 4 along a straight line get t of 0, 0.25 and 1.
    /// </summary>
    private void Ribbon(EffectRenderer effect, Vector3 eye)
    {
        int n = ribbonPoints.Count;
        if (n < 2) return;
        ribbonAlong.Clear();
        float total = 0f;
        ribbonAlong.Add(0f);
        for (int i = 1; i < n; i++)
        {
            total += Vector3.Distance(ribbonPoints[i - 1], ribbonPoints[i]);
            ribbonAlong.Add(total);
        }
        // Points that all coincide would make the division by total meaningless. Nothing is
        // appended, so count stays as it was.
        if (total < 1e-6f) return;
        Color tint = effect.material?.color ?? Color.white;
        Reserve((n - 1) * 6);
        Vector3 previousLeft = default, previousRight = default;
        uint previousColor = 0;
        float previousT = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = ribbonPoints[i];
            // The direction runs from the previous point to the next, and the clamped indices make
            // it one-sided at the two ends. Both segments at a joint share the same edge, so no
            // gap opens there.
            Vector3 tangent = ribbonPoints[Math.Min(i + 1, n - 1)] - ribbonPoints[Math.Max(i - 1, 0)];
            float t = ribbonAlong[i] / total;
            Vector3 side = Vec3.Normalized(Vector3.Cross(tangent, eye - p)) * (effect.WidthAt(t) * 0.5f);
            Vector3 left = p - side, right = p + side;
            uint color = ColorBytes.Pack(effect.ColorAt(t) * tint);
            // The first point only sets the previous edge; each later one closes a segment with
            // two triangles, which makes the (n - 1) * 6 reserved above.
            if (i > 0)
            {
                Add(previousLeft, new Vector2(previousT, 0f), previousColor);
                Add(previousRight, new Vector2(previousT, 1f), previousColor);
                Add(right, new Vector2(t, 1f), color);
                Add(previousLeft, new Vector2(previousT, 0f), previousColor);
                Add(right, new Vector2(t, 1f), color);
                Add(left, new Vector2(t, 0f), color);
            }
            previousLeft = left;
            previousRight = right;
            previousColor = color;
            previousT = t;
        }
    }

    /// <summary>
    /// Turns two perpendicular axes within their own plane, x towards y. At 90 degrees rx becomes y
    /// and ry becomes -x. Zero degrees hands the axes back exactly, without the trigonometry.
    /// </summary>
    private static void Spin(Vector3 x, Vector3 y, float degrees, out Vector3 rx, out Vector3 ry)
    {
        if (degrees == 0f)
        {
            rx = x;
            ry = y;
            return;
        }
        float radians = degrees * Mathf.Deg2Rad, c = MathF.Cos(radians), s = MathF.Sin(radians);
        rx = x * c + y * s;
        ry = y * c - x * s;
    }

    /// <summary>Corners counter-clockwise from the bottom left, texture (0,0) to (1,1).</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, uint color)
    {
        // The quad is split along a-c into abc and acd. Those two corners are written twice
        // because the vertices are drawn without indices.
        Add(a, new Vector2(0f, 0f), color);
        Add(b, new Vector2(1f, 0f), color);
        Add(c, new Vector2(1f, 1f), color);
        Add(a, new Vector2(0f, 0f), color);
        Add(c, new Vector2(1f, 1f), color);
        Add(d, new Vector2(0f, 1f), color);
    }

    private void Add(Vector3 position, Vector2 uv, uint color)
    {
        if (count == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[count++] = new EffectVertex(position, uv, color);
    }

    private void Reserve(int more)
    {
        // At least doubling keeps many small requests from resizing each time: with 4000 of 4096
        // used, 600 more gives 8192, while 6000 more gives exactly 10000.
        if (count + more > vertices.Length) Array.Resize(ref vertices, Math.Max(count + more, vertices.Length * 2));
    }
}
