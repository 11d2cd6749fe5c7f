/*
 * Per-renderer bookkeeping for static merging. Track compares a fresh Snapshot with the one stored
 * in the Entry, and a difference makes the renderer leave its chunk.
 */
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

public sealed partial class StaticBatcher
{
    private sealed class Entry
    {
        public Entry(MeshRenderer renderer, Snapshot snapshot)
        {
            this.renderer = renderer;
            this.snapshot = snapshot;
        }

        public readonly MeshRenderer renderer;
        public Snapshot snapshot;
        /// <summary>
        /// Null while the renderer is drawn as an instance.
        /// </summary>
        public StaticChunk? chunk;
        /// <summary>
        /// At ChangesBeforeGivingUp the renderer no longer rejoins a chunk; the count lasts as long
        /// as this entry.
        /// </summary>
        public int changes;
        public int seenFrame;
    }

    /// <summary>Everything about a renderer that is baked into its chunk; any difference means a rebuild.</summary>
    private readonly record struct Snapshot(
        int transformVersion, Mesh mesh, int meshVersion, Material material,
        Color color, Color emission, float smoothness, System.Numerics.Vector2 offset, System.Numerics.Vector2 scale,
        Texture2D? texture, BlendMode blend, bool unlit, bool doubleSided)
    {
        /// <summary>
        /// The mesh must not be null, which Mergeable has checked. Version numbers reveal edits
        /// that leave the references equal.
        /// </summary>
        public static Snapshot Of(MeshRenderer renderer)
        {
            Material m = renderer.sharedMaterial;
            Mesh mesh = renderer.mesh!;
            return new Snapshot(renderer.transform.version, mesh, mesh.version, m, m.color, m.emission, m.smoothness,
                m.mainTextureOffset, m.mainTextureScale, m.mainTexture, m.blend, m.unlit, m.doubleSided);
        }
    }
}
