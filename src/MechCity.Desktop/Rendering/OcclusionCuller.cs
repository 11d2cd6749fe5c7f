using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Leaves out boxes wholly hidden behind one solid occluder box (a building) as seen from the camera. Each frame
/// the occluders that fill most of the view are picked (<see cref="Begin"/>) and turned into the exact region
/// they hide: the cone from the eye through the box's silhouette edges, beyond the faces the eye sees. A box is
/// hidden when it lies wholly inside one such region, so nothing partly visible is ever dropped, from the street
/// or from the air. Render moment; world space.
/// </summary>
public sealed class OcclusionCuller
{
    /// <summary>Occluders used a frame: the ones that fill most of the view.</summary>
    public const int MaximumOccluders = 24;

    /// <summary>Occluders whose nearest point is farther than this hide too little to be worth testing (m).</summary>
    public const float OccluderReach = 150f;

    /// <summary>How far inside a hidden region a box must lie (m), against rounding.</summary>
    private const float Margin = 0.02f;

    private readonly struct Shadow
    {
        public readonly Vector4[] planes;
        public readonly int planeCount;
        public readonly float nearestSquared;

        public Shadow(Vector4[] planes, int planeCount, float nearestSquared)
        {
            this.planes = planes;
            this.planeCount = planeCount;
            this.nearestSquared = nearestSquared;
        }
    }

    private readonly (Bounds box, float score, float nearestSquared)[] picked = new (Bounds, float, float)[MaximumOccluders];
    private readonly Vector4[][] planeStore = new Vector4[MaximumOccluders][];
    private readonly Shadow[] shadows = new Shadow[MaximumOccluders];
    private int pickedCount, shadowCount;
    private Vector3 eye;

    public OcclusionCuller()
    {
        for (int i = 0; i < MaximumOccluders; i++) planeStore[i] = new Vector4[9];
    }

    /// <summary>Occluders in use this frame.</summary>
    public int activeOccluders => shadowCount;

    /// <summary>
    /// Picks this frame's occluders among <paramref name="occluders"/> seen from <paramref name="cameraPosition"/>;
    /// with <paramref name="view"/>, only those in it.
    /// </summary>
    public void Begin(IReadOnlyList<Occluder> occluders, Vector3 cameraPosition, Frustum? view = null)
    {
        eye = cameraPosition;
        pickedCount = 0;
        shadowCount = 0;
        const float ReachSquared = OccluderReach * OccluderReach;
        for (int s = 0; s < occluders.Count; s++)
        {
            Occluder set = occluders[s];
            if (!set.isActiveAndEnabled) continue;
            foreach (Bounds box in set.boxes)
            {
                float nearestSquared = DistanceFade.NearestSquared(box, eye);
                // Too far to matter, or the eye inside or against it (no side of it faces away).
                if (nearestSquared > ReachSquared || nearestSquared < 0.01f || view?.Intersects(box) == false) continue;
                Vector3 e = box.extents;
                float score = (e.X * e.Y + e.Y * e.Z + e.X * e.Z) / nearestSquared;
                Keep(box, score, nearestSquared);
            }
        }
        for (int i = 0; i < pickedCount; i++)
        {
            Vector4[] planes = planeStore[shadowCount];
            int count = HiddenRegion(picked[i].box, eye, planes);
            if (count > 0) shadows[shadowCount++] = new Shadow(planes, count, picked[i].nearestSquared);
        }
    }

    /// <summary>True when <paramref name="bounds"/> lies wholly behind one of this frame's occluders.</summary>
    public bool Hidden(in Bounds bounds)
    {
        if (shadowCount == 0) return false;
        float nearestSquared = DistanceFade.NearestSquared(bounds, eye);
        for (int i = 0; i < shadowCount; i++)
        {
            ref readonly Shadow shadow = ref shadows[i];
            // Anything reaching nearer than the occluder cannot be wholly behind it.
            if (nearestSquared <= shadow.nearestSquared) continue;
            if (WhollyInside(shadow.planes, shadow.planeCount, bounds)) return true;
        }
        return false;
    }

    /// <summary>The occluders with the highest scores, kept in a small array (best first).</summary>
    private void Keep(in Bounds box, float score, float nearestSquared)
    {
        if (pickedCount == MaximumOccluders && score <= picked[pickedCount - 1].score) return;
        int at = pickedCount < MaximumOccluders ? pickedCount++ : pickedCount - 1;
        while (at > 0 && picked[at - 1].score < score)
        {
            picked[at] = picked[at - 1];
            at--;
        }
        picked[at] = (box, score, nearestSquared);
    }

    private static bool WhollyInside(Vector4[] planes, int count, in Bounds bounds)
    {
        Vector3 c = bounds.center, e = bounds.extents;
        for (int i = 0; i < count; i++)
        {
            Vector4 p = planes[i];
            float distance = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (distance - reach < Margin) return false;
        }
        return true;
    }

    /// <summary>
    /// The planes (unit normals, inside positive) of the region <paramref name="box"/> hides from
    /// <paramref name="eye"/>: one through the eye and each silhouette edge, and the inner side of each face the eye
    /// sees. Returns how many were written; 0 when the eye is inside the box.
    /// </summary>
    public static int HiddenRegion(in Bounds box, Vector3 eye, Span<Vector4> planes)
    {
        Vector3 min = box.min, max = box.max;
        Span<bool> sees = stackalloc bool[6];
        int count = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float e = Component(eye, axis);
            sees[axis * 2] = e < Component(min, axis);
            sees[axis * 2 + 1] = e > Component(max, axis);
            if (sees[axis * 2]) planes[count++] = AxisPlane(axis, 1f, -Component(min, axis));
            if (sees[axis * 2 + 1]) planes[count++] = AxisPlane(axis, -1f, Component(max, axis));
        }
        if (count == 0) return 0;
        // An edge along axis k, at side si of axis i and sj of axis j, is on the silhouette when exactly one of
        // its two faces is seen.
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (int si = 0; si < 2; si++)
            {
                for (int sj = 0; sj < 2; sj++)
                {
                    if (sees[i * 2 + si] == sees[j * 2 + sj]) continue;
                    Vector3 a = Corner(min, max, i, si, j, sj, k, 0), b = Corner(min, max, i, si, j, sj, k, 1);
                    Vector3 n = Vector3.Cross(a - eye, b - eye);
                    float length = n.Length();
                    if (length < 1e-9f) return 0;
                    n /= length;
                    float d = -Vector3.Dot(n, eye);
                    if (Vector3.Dot(n, box.center) + d < 0f)
                    {
                        n = -n;
                        d = -d;
                    }
                    planes[count++] = new Vector4(n, d);
                }
            }
        }
        return count;
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int i, int si, int j, int sj, int k, int sk)
    {
        Vector3 p = default;
        Set(ref p, i, si == 0 ? Component(min, i) : Component(max, i));
        Set(ref p, j, sj == 0 ? Component(min, j) : Component(max, j));
        Set(ref p, k, sk == 0 ? Component(min, k) : Component(max, k));
        return p;
    }

    private static Vector4 AxisPlane(int axis, float sign, float d) => axis switch
    {
        0 => new Vector4(sign, 0f, 0f, d),
        1 => new Vector4(0f, sign, 0f, d),
        _ => new Vector4(0f, 0f, sign, d),
    };

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
    }
}
