namespace MechCity.Desktop.Rendering;

/// <summary>
/// Owns what the renderer uploaded for engine meshes and textures. Scenes drop their meshes without telling
/// anyone, so the renderer sweeps now and then and frees the uploads whose owner has been collected.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private readonly Dictionary<IDisposable, WeakReference<object>> owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDisposable> dead = new();

    public int count => owners.Count;

    public void Track(object owner, IDisposable resource) => owners[resource] = new WeakReference<object>(owner);

    /// <summary>Frees one upload now (its owner changed and was uploaded again).</summary>
    public void Release(IDisposable resource)
    {
        if (owners.Remove(resource)) resource.Dispose();
    }

    /// <summary>Frees uploads whose mesh or texture is gone. Frame moment, at most every few seconds.</summary>
    public int Sweep()
    {
        foreach ((IDisposable resource, WeakReference<object> owner) in owners)
        {
            if (!owner.TryGetTarget(out _)) dead.Add(resource);
        }
        foreach (IDisposable resource in dead)
        {
            owners.Remove(resource);
            resource.Dispose();
        }
        int freed = dead.Count;
        dead.Clear();
        return freed;
    }

    public void Dispose()
    {
        foreach (IDisposable resource in owners.Keys) resource.Dispose();
        owners.Clear();
    }
}
