/*
 * Blends the samples of a frame into one pose and writes it to the scene. A frame starts with
 * Begin, adds weighted samples per slot, may lay further accumulators on top with Overlay, and
 * ends with Apply. Sums and weights stay separate until a Resolve method turns them into a value,
 * using the rest pose held by the RigBinding. Slot numbers index the binding's lists and these
 * arrays alike, so accumulators that are combined must share one binding.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Weighted sums of the clip samples of one frame, per bound slot and channel. A channel whose weights add up to
/// less than one is filled with the rest pose; more than one is normalised.
/// </summary>
internal sealed class PoseAccumulator
{
    /// <summary>
    /// The six transform arrays share one capacity, judged by position.Length; the four renderer
    /// arrays below do the same with color.Length. Resize each group as a whole.
    /// </summary>
    private Vector3[] position = new Vector3[8];
    private Vector4[] rotation = new Vector4[8];
    private Vector3[] scale = new Vector3[8];
    private float[] positionWeight = new float[8];
    private float[] rotationWeight = new float[8];
    private float[] scaleWeight = new float[8];
    private Vector4[] color = new Vector4[2];
    private Vector2[] offset = new Vector2[2];
    private float[] colorWeight = new float[2];
    private float[] offsetWeight = new float[2];
    /// <summary>
    /// Slots in use, which may be fewer than the arrays hold; entries beyond them can contain
    /// values from earlier frames.
    /// </summary>
    private int transformCount;
    private int rendererCount;

    /// <summary>Sizes the sums to the binding and zeroes them; allocates only when the binding grew.</summary>
    public void Begin(RigBinding rig)
    {
        transformCount = rig.transforms.Count;
        rendererCount = rig.renderers.Count;
        if (transformCount > position.Length)
        {
            int size = Math.Max(transformCount, position.Length * 2);
            // Fresh arrays rather than resized ones, because nothing from the previous frame has
            // to survive.
            position = new Vector3[size];
            rotation = new Vector4[size];
            scale = new Vector3[size];
            positionWeight = new float[size];
            rotationWeight = new float[size];
            scaleWeight = new float[size];
        }
        if (rendererCount > color.Length)
        {
            int size = Math.Max(rendererCount, color.Length * 2);
            color = new Vector4[size];
            offset = new Vector2[size];
            colorWeight = new float[size];
            offsetWeight = new float[size];
        }
        Array.Clear(positionWeight, 0, transformCount);
        Array.Clear(rotationWeight, 0, transformCount);
        Array.Clear(scaleWeight, 0, transformCount);
        Array.Clear(position, 0, transformCount);
        Array.Clear(rotation, 0, transformCount);
        Array.Clear(scale, 0, transformCount);
        Array.Clear(colorWeight, 0, rendererCount);
        Array.Clear(offsetWeight, 0, rendererCount);
        Array.Clear(color, 0, rendererCount);
        Array.Clear(offset, 0, rendererCount);
    }

    /// <summary>Slots bound after <see cref="Begin"/> (a clip met for the first time this frame) join with zero weight.</summary>
    public void Grow(RigBinding rig)
    {
        // Call this before adding samples to a newly bound slot. A sum written beyond the current
        // count may fit in the spare capacity, but the next Grow, which Overlay and Apply also
        // run, would zero it.
        if (rig.transforms.Count == transformCount && rig.renderers.Count == rendererCount) return;
        int oldTransforms = transformCount, oldRenderers = rendererCount;
        if (rig.transforms.Count > position.Length)
        {
            int size = Math.Max(rig.transforms.Count, position.Length * 2);
            // Unlike in Begin, the contents are copied, since samples of this frame are already
            // summed in them.
            Array.Resize(ref position, size);
            Array.Resize(ref rotation, size);
            Array.Resize(ref scale, size);
            Array.Resize(ref positionWeight, size);
            Array.Resize(ref rotationWeight, size);
            Array.Resize(ref scaleWeight, size);
        }
        if (rig.renderers.Count > color.Length)
        {
            int size = Math.Max(rig.renderers.Count, color.Length * 2);
            Array.Resize(ref color, size);
            Array.Resize(ref offset, size);
            Array.Resize(ref colorWeight, size);
            Array.Resize(ref offsetWeight, size);
        }
        transformCount = rig.transforms.Count;
        rendererCount = rig.renderers.Count;
        for (int i = oldTransforms; i < transformCount; i++)
        {
            // Spare capacity may hold leftovers from a frame with more slots, so new slots are
            // zeroed even when nothing was reallocated.
            positionWeight[i] = rotationWeight[i] = scaleWeight[i] = 0f;
            position[i] = scale[i] = Vector3.Zero;
            rotation[i] = Vector4.Zero;
        }
        for (int i = oldRenderers; i < rendererCount; i++)
        {
            colorWeight[i] = offsetWeight[i] = 0f;
            color[i] = Vector4.Zero;
            offset[i] = Vector2.Zero;
        }
    }

    /// <summary>
    /// Adds to the sum and its weight together; the Resolve methods rely on the two matching. The
    /// slot is not checked against the slots in use.
    /// </summary>
    public void AddPosition(int slot, Vector3 value, float weight)
    {
        position[slot] += value * weight;
        positionWeight[slot] += weight;
    }

    public void AddRotation(int slot, Quaternion value, float weight)
    {
        var v = new Vector4(value.X, value.Y, value.Z, value.W);
        // q and -q are the same rotation, but summed they would cancel. Each sample is flipped to
        // the side of the running sum; the first one meets a zero sum, so its dot is 0 and it
        // stays as it is.
        if (Vector4.Dot(rotation[slot], v) < 0f) v = -v;
        rotation[slot] += v * weight;
        rotationWeight[slot] += weight;
    }

    public void AddScale(int slot, Vector3 value, float weight)
    {
        scale[slot] += value * weight;
        scaleWeight[slot] += weight;
    }

    public void AddColor(int slot, Color value, float weight)
    {
        color[slot] += value.ToVector4() * weight;
        colorWeight[slot] += weight;
    }

    public void AddOffset(int slot, Vector2 value, float weight)
    {
        offset[slot] += value * weight;
        offsetWeight[slot] += weight;
    }

    /// <summary>
    /// Lays a higher layer over this one: every channel the layer animates moves from this pose toward the layer's
    /// by <paramref name="layerWeight"/> (override blending).
    /// </summary>
    public void Overlay(PoseAccumulator layer, float layerWeight, RigBinding rig)
    {
        // Both sides are grown first, because the loops below index the layer's arrays with this
        // accumulator's counts.
        Grow(rig);
        layer.Grow(rig);
        if (layerWeight <= 0f) return;
        for (int i = 0; i < transformCount; i++)
        {
            // Channels the layer gave no weight are left alone, so a layer that moves only the
            // arms keeps the legs from below.
            float w = layer.positionWeight[i];
            if (w > 0f)
            {
                Vector3 top = ResolvePosition(layer, i, rig);
                Vector3 under = ResolvePosition(this, i, rig);
                // With a layer channel at full weight and layerWeight 0.25, the result lies a
                // quarter of the way from the lower pose to the layer's.
                position[i] = Vector3.Lerp(under, top, layerWeight * MathF.Min(w, 1f));
                // The slot now holds a finished value instead of a weighted sum. Weight 1 makes
                // later overlays and Apply take it unchanged; an old weight of 0.5 would mix the
                // rest pose in a second time.
                positionWeight[i] = 1f;
            }
            w = layer.rotationWeight[i];
            if (w > 0f)
            {
                Quaternion top = ResolveRotation(layer, i, rig);
                Quaternion under = ResolveRotation(this, i, rig);
                // Slerp turns at an even rate and takes the shorter arc, so the signs of the two
                // quaternions need no alignment here.
                Quaternion q = Quaternion.Slerp(under, top, layerWeight * MathF.Min(w, 1f));
                rotation[i] = new Vector4(q.X, q.Y, q.Z, q.W);
                rotationWeight[i] = 1f;
            }
            w = layer.scaleWeight[i];
            if (w > 0f)
            {
                Vector3 top = ResolveScale(layer, i, rig);
                Vector3 under = ResolveScale(this, i, rig);
                scale[i] = Vector3.Lerp(under, top, layerWeight * MathF.Min(w, 1f));
                scaleWeight[i] = 1f;
            }
        }
        for (int i = 0; i < rendererCount; i++)
        {
            float w = layer.colorWeight[i];
            if (w > 0f)
            {
                Vector4 top = ResolveColor(layer, i, rig), under = ResolveColor(this, i, rig);
                color[i] = Vector4.Lerp(under, top, layerWeight * MathF.Min(w, 1f));
                colorWeight[i] = 1f;
            }
            w = layer.offsetWeight[i];
            if (w > 0f)
            {
                Vector2 top = ResolveOffset(layer, i, rig), under = ResolveOffset(this, i, rig);
                offset[i] = Vector2.Lerp(under, top, layerWeight * MathF.Min(w, 1f));
                offsetWeight[i] = 1f;
            }
        }
    }

    /// <summary>Writes every channel that received weight to its transform or material (local space).</summary>
    public void Apply(RigBinding rig)
    {
        // Covers slots bound since the last Grow; they have zero weight and are passed over below.
        Grow(rig);
        List<Transform> transforms = rig.transforms;
        for (int i = 0; i < transformCount; i++)
        {
            Transform t = transforms[i];
            bool hasPosition = positionWeight[i] > 0f, hasRotation = rotationWeight[i] > 0f;
            // Channels without weight are not written at all, so the transform keeps whatever
            // value it already has instead of returning to rest.
            if (hasPosition && hasRotation) t.SetLocalPositionAndRotation(ResolvePosition(this, i, rig), ResolveRotation(this, i, rig));
            else if (hasPosition) t.localPosition = ResolvePosition(this, i, rig);
            else if (hasRotation) t.localRotation = ResolveRotation(this, i, rig);
            if (scaleWeight[i] > 0f) t.localScale = ResolveScale(this, i, rig);
        }
        List<MeshRenderer> renderers = rig.renderers;
        for (int i = 0; i < rendererCount; i++)
        {
            bool hasColor = colorWeight[i] > 0f, hasOffset = offsetWeight[i] > 0f;
            // Checked before the material is read, because that access gives the renderer its own
            // copy; renderers without samples keep theirs as it is.
            if (!hasColor && !hasOffset) continue;
            Material m = renderers[i].material;
            if (hasColor)
            {
                Vector4 c = ResolveColor(this, i, rig);
                m.color = new Color(c.X, c.Y, c.Z, c.W);
            }
            if (hasOffset) m.mainTextureOffset = ResolveOffset(this, i, rig);
        }
    }

    private static Vector3 ResolvePosition(PoseAccumulator p, int i, RigBinding rig) =>
        Resolve(p.position[i], p.positionWeight[i], rig.restPosition[i]);

    private static Vector3 ResolveScale(PoseAccumulator p, int i, RigBinding rig) =>
        Resolve(p.scale[i], p.scaleWeight[i], rig.restScale[i]);

    /// <summary>
    /// With weight 0.6 on a value of 10 and a rest of 2, the sum 6 gains 2 * 0.4 and gives 6.8.
    /// Values 10 and 20 at weight 1 each sum to 30 and are divided by 2, giving 15.
    /// </summary>
    private static Vector3 Resolve(Vector3 sum, float weight, Vector3 rest)
    {
        if (weight <= 0f) return rest;
        if (weight >= 1f) return sum / weight;
        return sum + rest * (1f - weight);
    }

    /// <summary>
    /// Fills missing weight with the rest rotation as the other channels do, but scales to unit
    /// length instead of dividing by the weight, which also settles weights above one.
    /// </summary>
    private static Quaternion ResolveRotation(PoseAccumulator p, int i, RigBinding rig)
    {
        float weight = p.rotationWeight[i];
        Quaternion rest = rig.restRotation[i];
        if (weight <= 0f) return rest;
        Vector4 sum = p.rotation[i];
        if (weight < 1f)
        {
            var r = new Vector4(rest.X, rest.Y, rest.Z, rest.W);
            // The rest rotation is brought to the sum's side for the same reason as samples in
            // AddRotation.
            if (Vector4.Dot(sum, r) < 0f) r = -r;
            sum += r * (1f - weight);
        }
        float lengthSquared = sum.LengthSquared();
        // Samples can still nearly cancel out; normalising such a sum would divide by almost zero,
        // so the rest rotation is returned.
        if (lengthSquared < 1e-12f) return rest;
        sum /= MathF.Sqrt(lengthSquared);
        return new Quaternion(sum.X, sum.Y, sum.Z, sum.W);
    }

    /// <summary>
    /// Follows the rule of Resolve on all four channels, so alpha is blended and filled from rest
    /// like the colour.
    /// </summary>
    private static Vector4 ResolveColor(PoseAccumulator p, int i, RigBinding rig)
    {
        float weight = p.colorWeight[i];
        Vector4 rest = rig.restColor[i].ToVector4();
        if (weight <= 0f) return rest;
        if (weight >= 1f) return p.color[i] / weight;
        return p.color[i] + rest * (1f - weight);
    }

    private static Vector2 ResolveOffset(PoseAccumulator p, int i, RigBinding rig)
    {
        float weight = p.offsetWeight[i];
        Vector2 rest = rig.restOffset[i];
        if (weight <= 0f) return rest;
        if (weight >= 1f) return p.offset[i] / weight;
        return p.offset[i] + rest * (1f - weight);
    }
}
