using System.Diagnostics;
using MechCity.Engine;
using MechCity.Engine.UI;
using EngineTexture = MechCity.Engine.Texture2D;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Uploads the textures of a scene that is built but not yet on (a load held by the splash, or waiting out its
/// first frames), a few a frame within a time budget, so its first frame draws without stalling on them. World
/// textures get their mipmaps here; UI sprites go up without, as the UI draws them (it adds mipmaps to one drawn
/// small). Meshes are left to the first draw: the city's are merged into chunks there, and are cheap to send.
/// </summary>
internal sealed class UploadsAhead
{
    private readonly List<(EngineTexture texture, bool world)> pending = new();
    private readonly HashSet<EngineTexture> seen = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;

    /// <summary>Textures still to upload for the waiting scene.</summary>
    public int remaining => pending.Count;

    /// <summary>
    /// Render moment, after the frame is presented: uploads for <paramref name="waiting"/> (the scene about to come
    /// on, or null) until <paramref name="budget"/> is spent; at least one texture a frame so it always gets there.
    /// </summary>
    public void Run(Scene? waiting, GpuResources resources, TimeSpan budget)
    {
        if (!ReferenceEquals(waiting, scene)) Start(waiting);
        if (pending.Count == 0) return;
        long start = Stopwatch.GetTimestamp();
        do
        {
            (EngineTexture texture, bool world) = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            GpuTexture.Get(texture, resources, mipmaps: world);
        }
        while (pending.Count > 0 && Stopwatch.GetElapsedTime(start) < budget);
    }

    private void Start(Scene? waiting)
    {
        scene = waiting;
        pending.Clear();
        seen.Clear();
        if (waiting is null) return;
        foreach (GameObject root in waiting.GetRootGameObjects())
        {
            foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                foreach (Material material in renderer.materials) Add(material.mainTexture, world: true);
            }
            foreach (Image image in root.GetComponentsInChildren<Image>(includeInactive: true)) Add(image.sprite?.texture, world: false);
        }
        // Taken from the end: the first found (the scene's first roots) go up first.
        pending.Reverse();
    }

    private void Add(EngineTexture? texture, bool world)
    {
        if (texture is null || texture.rendererData is not null || !seen.Add(texture)) return;
        pending.Add((texture, world));
    }
}
