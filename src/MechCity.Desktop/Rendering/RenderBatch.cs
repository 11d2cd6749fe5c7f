namespace MechCity.Desktop.Rendering;

/// <summary>The instances of one <see cref="BatchKey"/> seen this frame, in one growing array reused from frame to frame.</summary>
public sealed class RenderBatch
{
    private InstanceData[] items = new InstanceData[16];
    private float[] depths = new float[16];

    public RenderBatch(BatchKey key) => this.key = key;

    public BatchKey key { get; }

    public int count { get; private set; }

    /// <summary>Frames in a row this batch had nothing to draw; the queue forgets it after a while so old meshes can go.</summary>
    internal int idleFrames;

    /// <summary>Distance from the camera to the nearest instance, to draw near batches first.</summary>
    internal float nearestDistanceSquared;

    /// <summary>World box around this frame's instances (to see which point lights reach them).</summary>
    public Engine.Bounds bounds { get; private set; }

    /// <summary>The smoothest instance this frame: whether the batch needs highlights at all.</summary>
    public float maximumSmoothness { get; private set; }

    /// <summary>The most faded instance this frame: whether the batch needs the see-through program.</summary>
    public float maximumSeeThrough { get; private set; }

    public ReadOnlySpan<InstanceData> instances => items.AsSpan(0, count);

    public void Add(in InstanceData instance, float distanceSquared, in Engine.Bounds worldBounds)
    {
        bounds = count == 0 ? worldBounds : bounds.Encapsulate(worldBounds);
        maximumSmoothness = count == 0 ? instance.emission.W : MathF.Max(maximumSmoothness, instance.emission.W);
        maximumSeeThrough = count == 0 ? instance.seeThrough : MathF.Max(maximumSeeThrough, instance.seeThrough);
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref depths, items.Length);
        }
        depths[count] = distanceSquared;
        items[count++] = instance;
    }

    /// <summary>Nearest instance first, so the depth test throws away hidden pixels before they are shaded.</summary>
    public void SortNearestFirst() => Array.Sort(depths, items, 0, count);

    public void Clear() => count = 0;
}
