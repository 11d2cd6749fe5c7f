using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The transforms and renderers one animated object's clips drive, found by path once per clip and kept, with the
/// rest pose each had when first bound (what a partly weighted pose blends toward).
/// </summary>
internal sealed class RigBinding
{
    private readonly Transform root;
    private readonly Dictionary<string, int> transformSlots = new();
    private readonly Dictionary<string, int> rendererSlots = new();
    private readonly Dictionary<AnimationClip, ClipBinding> clips = new();

    public readonly List<Transform> transforms = new();
    public readonly List<MeshRenderer> renderers = new();
    public Vector3[] restPosition = new Vector3[8];
    public Quaternion[] restRotation = new Quaternion[8];
    public Vector3[] restScale = new Vector3[8];
    public Color[] restColor = new Color[2];
    public System.Numerics.Vector2[] restOffset = new System.Numerics.Vector2[2];

    public RigBinding(Transform root) => this.root = root;

    /// <summary>Slots of a clip's tracks (-1 where the path finds nothing); built on first use and when the clip changes.</summary>
    public ClipBinding For(AnimationClip clip)
    {
        if (clips.TryGetValue(clip, out ClipBinding? binding) && binding.version == clip.version) return binding;
        binding = Build(clip);
        clips[clip] = binding;
        return binding;
    }

    /// <summary>Forgets every path lookup (after the object's hierarchy changed); rest poses are captured anew.</summary>
    public void Clear()
    {
        transformSlots.Clear();
        rendererSlots.Clear();
        clips.Clear();
        transforms.Clear();
        renderers.Clear();
    }

    private ClipBinding Build(AnimationClip clip)
    {
        IReadOnlyList<TransformTrack> tracks = clip.transformTracks;
        var slots = new int[tracks.Count];
        int rootTrack = -1;
        for (int i = 0; i < tracks.Count; i++)
        {
            slots[i] = TransformSlot(tracks[i].path);
            if (clip.rootMotionPath is not null && tracks[i].path == clip.rootMotionPath) rootTrack = i;
        }
        IReadOnlyList<MaterialTrack> materialTracks = clip.materialTrackList;
        var rendererSlotsOfClip = new int[materialTracks.Count];
        for (int i = 0; i < materialTracks.Count; i++) rendererSlotsOfClip[i] = RendererSlot(materialTracks[i].path);
        return new ClipBinding(clip.version, slots, rendererSlotsOfClip, rootTrack);
    }

    private int TransformSlot(string path)
    {
        if (transformSlots.TryGetValue(path, out int slot)) return slot;
        Transform? t = root.Find(path);
        if (t is null)
        {
            transformSlots[path] = -1;
            return -1;
        }
        slot = transforms.Count;
        transforms.Add(t);
        if (slot == restPosition.Length)
        {
            Array.Resize(ref restPosition, slot * 2);
            Array.Resize(ref restRotation, slot * 2);
            Array.Resize(ref restScale, slot * 2);
        }
        restPosition[slot] = t.localPosition;
        restRotation[slot] = t.localRotation;
        restScale[slot] = t.localScale;
        transformSlots[path] = slot;
        return slot;
    }

    private int RendererSlot(string path)
    {
        if (rendererSlots.TryGetValue(path, out int slot)) return slot;
        MeshRenderer? r = root.Find(path)?.GetComponent<MeshRenderer>();
        if (r is null)
        {
            rendererSlots[path] = -1;
            return -1;
        }
        slot = renderers.Count;
        renderers.Add(r);
        if (slot == restColor.Length)
        {
            Array.Resize(ref restColor, slot * 2);
            Array.Resize(ref restOffset, slot * 2);
        }
        restColor[slot] = r.sharedMaterial.color;
        restOffset[slot] = r.sharedMaterial.mainTextureOffset;
        rendererSlots[path] = slot;
        return slot;
    }
}

/// <summary>Where each track of one clip lands in a <see cref="RigBinding"/>.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(int version, int[] transformSlots, int[] rendererSlots, int rootTrack)
    {
        this.version = version;
        this.transformSlots = transformSlots;
        this.rendererSlots = rendererSlots;
        this.rootTrack = rootTrack;
    }

    public readonly int version;
    public readonly int[] transformSlots;
    public readonly int[] rendererSlots;

    /// <summary>Index of the track whose horizontal motion is root motion, or -1.</summary>
    public readonly int rootTrack;
}
