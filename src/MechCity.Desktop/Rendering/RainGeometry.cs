using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The streaks of a <see cref="RainField"/> as four corners and six indices each, scattered once from its seed.
/// Rebuilt only when a setting baked into the corners changes (count, seed, speeds, widths, length); the fall, the
/// wind and the wrap round the camera are the shader's. The streaks are sorted into a grid of columns over the
/// box's ground (<see cref="Cells"/> a side): the whole grid drifts together, so each column keeps one place in
/// the box and the columns out of view need not be drawn. Render moment.
/// </summary>
public sealed class RainGeometry
{
    /// <summary>Four corners a streak and 16-bit indices.</summary>
    public const int MaximumStreaks = 65536 / 4;

    /// <summary>Columns along each side of the box.</summary>
    public const int Cells = 6;

    private readonly record struct Baked(int count, uint seed, float minimumSpeed, float maximumSpeed, float minimumWidth, float maximumWidth, float lengthScale, float velocityScale);

    private Baked? baked;

    public RainVertex[] vertices { get; private set; } = [];

    public ushort[] indices { get; private set; } = [];

    public int streakCount { get; private set; }

    /// <summary>The first streak of each column (row-major over X then Z) and, last, the streak count.</summary>
    public int[] cellStarts { get; private set; } = new int[Cells * Cells + 1];

    /// <summary>Times the corners were built, for the check that a frame does not rebuild them.</summary>
    public int builds { get; private set; }

    /// <summary>Builds the corners when the field's baked settings differ from the last build; true when it did.</summary>
    public bool Prepare(RainField field)
    {
        var wanted = new Baked(Math.Clamp(field.streakCount, 0, MaximumStreaks), field.seed, field.minimumSpeed, field.maximumSpeed,
            field.minimumWidth, field.maximumWidth, field.lengthScale, field.velocityScale);
        if (baked == wanted) return false;
        baked = wanted;
        Build(wanted);
        builds++;
        return true;
    }

    private void Build(Baked settings)
    {
        int count = settings.count;
        var random = new Random(unchecked((int)settings.seed));
        var seeds = new Vector4[count];
        var shapes = new Vector2[count];
        var starts = new int[Cells * Cells + 1];
        for (int i = 0; i < count; i++)
        {
            float speed = Mathf.Lerp(settings.minimumSpeed, settings.maximumSpeed, random.NextSingle());
            float width = Mathf.Lerp(settings.minimumWidth, settings.maximumWidth, random.NextSingle());
            seeds[i] = new Vector4(random.NextSingle(), random.NextSingle(), random.NextSingle(), speed);
            shapes[i] = new Vector2(width, width * settings.lengthScale + speed * settings.velocityScale);
            starts[CellOf(seeds[i]) + 1]++;
        }
        for (int c = 0; c < Cells * Cells; c++) starts[c + 1] += starts[c];
        var next = (int[])starts.Clone();
        var corners = new RainVertex[count * 4];
        var order = new ushort[count * 6];
        for (int i = 0; i < count; i++)
        {
            int slot = next[CellOf(seeds[i])]++;
            Vector4 seed = seeds[i];
            (float width, float length) = (shapes[i].X, shapes[i].Y);
            int v = slot * 4;
            corners[v] = new RainVertex { seed = seed, shape = new Vector4(-1f, 1f, width, length) };
            corners[v + 1] = new RainVertex { seed = seed, shape = new Vector4(1f, 1f, width, length) };
            corners[v + 2] = new RainVertex { seed = seed, shape = new Vector4(1f, 0f, width, length) };
            corners[v + 3] = new RainVertex { seed = seed, shape = new Vector4(-1f, 0f, width, length) };
            int k = slot * 6;
            order[k] = (ushort)v;
            order[k + 1] = (ushort)(v + 1);
            order[k + 2] = (ushort)(v + 2);
            order[k + 3] = (ushort)v;
            order[k + 4] = (ushort)(v + 2);
            order[k + 5] = (ushort)(v + 3);
        }
        vertices = corners;
        indices = order;
        cellStarts = starts;
        streakCount = count;
    }

    private static int CellOf(Vector4 seed) =>
        Math.Min((int)(seed.X * Cells), Cells - 1) + Cells * Math.Min((int)(seed.Z * Cells), Cells - 1);

    /// <summary>
    /// The world boxes column <paramref name="cell"/> fills this frame (one to four: it may wrap round the box's
    /// sides), for a box whose lowest corner is <paramref name="low"/>; <paramref name="drift"/> is how far the
    /// grid has drifted sideways. Includes the streaks' length and width. Returns how many were written.
    /// </summary>
    public static int CellBounds(int cell, Vector3 low, Vector3 size, Vector2 drift, float reach, Span<Bounds> pieces)
    {
        float cellX = size.X / Cells, cellZ = size.Z / Cells;
        Span<Vector2> xs = stackalloc Vector2[2], zs = stackalloc Vector2[2];
        int nx = Wrapped(low.X, size.X, (cell % Cells) * cellX + drift.X, cellX, xs);
        int nz = Wrapped(low.Z, size.Z, (cell / Cells) * cellZ + drift.Y, cellZ, zs);
        int count = 0;
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                pieces[count++] = Bounds.FromMinMax(
                    new Vector3(xs[i].X - reach, low.Y - reach, zs[j].X - reach),
                    new Vector3(xs[i].Y + reach, low.Y + size.Y + reach, zs[j].Y + reach));
            }
        }
        return count;
    }

    /// <summary>The interval [start, start + width) of world coordinate, wrapped into [low, low + size).</summary>
    private static int Wrapped(float low, float size, float start, float width, Span<Vector2> pieces)
    {
        float from = low + Mod(start - low, size);
        float to = from + width, end = low + size;
        if (to <= end)
        {
            pieces[0] = new Vector2(from, to);
            return 1;
        }
        pieces[0] = new Vector2(from, end);
        pieces[1] = new Vector2(low, to - size);
        return 2;
    }

    private static float Mod(float a, float b) => a - b * MathF.Floor(a / b);
}
