using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// A coarse screen of cells, each holding the nearest depth at which some solid box already covers the whole cell:
/// the cores of the characters and props in view (<see cref="Mesh.solidCores"/>) are laid in, then a box whose every
/// cell is covered nearer than its own nearest point is hidden. A crowd of raiders round the robot hides most of
/// itself behind its front row, and software GL pays for every triangle it is handed, seen or not. Only whole cells
/// inside a core count and a core counts at its farthest depth, so nothing partly visible is ever dropped.
/// Render moment; world space in, the camera's view depth (m) inside.
/// </summary>
public sealed class CoverBuffer
{
    public const int Columns = 160, Rows = 90;

    /// <summary>How much nearer than a box its cover must be (m), against rounding.</summary>
    private const float DepthMargin = 0.02f;

    private static readonly Vector3[] UnitCorners = Corners(new Vector3(-0.5f), new Vector3(0.5f));

    private readonly float[] depth = new float[Columns * Rows];
    private Matrix4x4 viewProjection;
    private float near;
    private bool anyCover;

    public CoverBuffer() => Array.Fill(depth, float.PositiveInfinity);

    /// <summary>Cores laid in this frame.</summary>
    public int coverCount { get; private set; }

    /// <summary>Empties the screen for a frame seen through <paramref name="view"/> (row-vector view-projection, GL clip space).</summary>
    public void Begin(in Matrix4x4 view, float nearPlane)
    {
        viewProjection = view;
        near = MathF.Max(nearPlane, 1e-4f);
        coverCount = 0;
        if (anyCover) Array.Fill(depth, float.PositiveInfinity);
        anyCover = false;
    }

    /// <summary>
    /// Lays in a solid box: the cube from -0.5 to 0.5 through <paramref name="cubeToWorld"/> (row-vector form). A box
    /// reaching behind the near plane is left out.
    /// </summary>
    public void AddCover(in Matrix4x4 cubeToWorld)
    {
        Matrix4x4 toClip = cubeToWorld * viewProjection;
        Span<Vector2> points = stackalloc Vector2[8];
        float farthest = 0f;
        for (int i = 0; i < 8; i++)
        {
            Vector4 clip = Vector4.Transform(new Vector4(UnitCorners[i], 1f), toClip);
            if (!(clip.W > near)) return;
            farthest = MathF.Max(farthest, clip.W);
            points[i] = ToGrid(clip);
        }
        Span<Vector2> hull = stackalloc Vector2[17];
        int count = ConvexHull(points, hull);
        if (count < 3) return;
        hull = hull[..count];

        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2 p in hull)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        int firstLine = Math.Max(0, (int)MathF.Ceiling(minY)), lastLine = Math.Min(Rows, (int)MathF.Floor(maxY));
        if (lastLine - firstLine < 1) return;
        // A cell is covered when both grid lines bounding it lie inside the hull across its whole width.
        (float left, float right) below = Span(hull, firstLine);
        for (int line = firstLine + 1; line <= lastLine; line++)
        {
            (float left, float right) above = Span(hull, line);
            int first = Math.Max(0, (int)MathF.Ceiling(MathF.Max(below.left, above.left)));
            int last = Math.Min(Columns, (int)MathF.Floor(MathF.Min(below.right, above.right)));
            int row = (line - 1) * Columns;
            for (int x = first; x < last; x++)
            {
                ref float cell = ref depth[row + x];
                if (farthest < cell) cell = farthest;
            }
            if (last > first) anyCover = true;
            below = above;
        }
        coverCount++;
    }

    /// <summary>True when every cell <paramref name="bounds"/> (world space) covers on screen is covered nearer than its nearest point.</summary>
    public bool Hidden(in Bounds bounds) => Hidden(bounds, Matrix4x4.Identity);

    /// <summary>
    /// <see cref="Hidden(in Bounds)"/> for a box in a renderer's own space, placed by <paramref name="localToWorld"/>:
    /// a turned limb's own box covers far fewer cells than the world box round it.
    /// </summary>
    public bool Hidden(in Bounds localBounds, in Matrix4x4 localToWorld)
    {
        if (!anyCover) return false;
        Matrix4x4 toClip = localToWorld * viewProjection;
        Vector3 min = localBounds.min, max = localBounds.max;
        float nearest = float.MaxValue;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector4 clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
            if (!(clip.W > near)) return false;
            nearest = MathF.Min(nearest, clip.W);
            Vector2 p = ToGrid(clip);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Columns - 1, (int)MathF.Floor(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Rows - 1, (int)MathF.Floor(maxY));
        // Wholly off screen is the frustum's call, not a hiding.
        if (x1 < x0 || y1 < y0) return false;
        float limit = nearest - DepthMargin;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Columns;
            for (int x = x0; x <= x1; x++)
            {
                if (!(depth[row + x] < limit)) return false;
            }
        }
        return true;
    }

    private static Vector2 ToGrid(Vector4 clip) =>
        new((clip.X / clip.W * 0.5f + 0.5f) * Columns, (clip.Y / clip.W * 0.5f + 0.5f) * Rows);

    /// <summary>Where the horizontal line at <paramref name="y"/> enters and leaves the convex <paramref name="hull"/> (empty when it misses).</summary>
    private static (float left, float right) Span(ReadOnlySpan<Vector2> hull, float y)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < hull.Length; i++)
        {
            Vector2 a = hull[i], b = hull[(i + 1) % hull.Length];
            if ((a.Y > y) == (b.Y > y) && a.Y != y) continue;
            float x = a.Y == b.Y ? a.X : a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return (left, right);
    }

    /// <summary>The convex hull of <paramref name="points"/> in order round it (monotone chain); returns its corner count.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = p;
        }
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static Vector3[] Corners(Vector3 min, Vector3 max)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++) corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        return corners;
    }
}
