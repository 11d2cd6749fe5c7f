using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

/// <summary>
/// Things drawn as part of a merged chunk mesh (the city's lamp posts, signals, trees, parked cars), which the
/// robot's camera could not fade: they have no renderer of their own. Asked for what lies along a line, this lifts
/// each such thing out of its chunk (its triangles collapsed in a copy of the chunk's mesh) into a stand-in
/// renderer of its own that the camera fades; a stand-in left whole for <see cref="settleSeconds"/> goes back into
/// its chunk. Built with the scene; asked in the late moment; world space.
/// </summary>
public sealed class MergedLooks : Behaviour
{
    /// <summary>Edge of the square cells the looks are sorted into (metres along X and Z).</summary>
    public const float CellSize = 16f;

    /// <summary>The looks' sets now in the scene (one per city).</summary>
    public static readonly List<MergedLooks> active = new();

    public static void ResetForNewProcess() => active.Clear();

    /// <summary>Seconds a stand-in stays whole before it goes back into its chunk: a pole passed twice is not cut out twice.</summary>
    public float settleSeconds = 1f;

    private sealed class Look
    {
        public required MeshRenderer chunk;
        public required int firstIndex;
        public required int indexCount;
        public required Mesh mesh;
        public required Vector3 position;
        public required Quaternion rotation;
        public required Bounds bounds;
        public MeshRenderer? standIn;
        public bool isLifted;
        public float wholeSince = -1f;
    }

    /// <summary>A chunk's own copy, with the triangles of what is lifted out collapsed; the shared original stays whole.</summary>
    private sealed class Cut
    {
        public required Mesh original;
        public required Mesh copy;
        public int lifted;
    }

    private readonly List<Look> looks = new();
    private readonly Dictionary<(int x, int z), List<int>> cells = new();
    private readonly Dictionary<GameObject, int> bySolid = new();
    private readonly Dictionary<MeshRenderer, Cut> cuts = new();
    private readonly List<Look> lifted = new();
    private readonly HashSet<int> seen = new();
    private GameObject? standIns;

    public int count => looks.Count;

    /// <summary>Things lifted out of their chunks right now.</summary>
    public int liftedCount => lifted.Count;

    /// <summary>
    /// Build time: the triangles <paramref name="firstIndex"/> .. + <paramref name="indexCount"/> of
    /// <paramref name="chunk"/>'s mesh are <paramref name="mesh"/> placed at <paramref name="position"/>,
    /// <paramref name="rotation"/>; <paramref name="solid"/> is the object of its colliders, if it has any.
    /// </summary>
    public void Add(MeshRenderer chunk, int firstIndex, int indexCount, Mesh mesh, Vector3 position, Quaternion rotation, GameObject? solid)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(mesh);
        if (indexCount <= 0 || firstIndex < 0) return;
        Bounds bounds = mesh.bounds.Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));
        int index = looks.Count;
        looks.Add(new Look { chunk = chunk, firstIndex = firstIndex, indexCount = indexCount, mesh = mesh, position = position, rotation = rotation, bounds = bounds });
        (int x0, int z0) = Cell(bounds.min);
        (int x1, int z1) = Cell(bounds.max);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out List<int>? list)) cells[(x, z)] = list = new List<int>(4);
                list.Add(index);
            }
        }
        if (solid is not null) bySolid[solid] = index;
    }

    /// <summary>The bounds of the look whose colliders are on <paramref name="solid"/>, if it has one here.</summary>
    public bool TryGetLook(GameObject solid, out Bounds bounds)
    {
        bounds = default;
        if (!bySolid.TryGetValue(solid, out int index)) return false;
        bounds = looks[index].bounds;
        return true;
    }

    /// <summary>
    /// The stand-ins of the looks within <paramref name="radius"/> of the line <paramref name="from"/> → <paramref name="to"/>
    /// that <paramref name="fits"/> accepts (by their world bounds), lifted out of their chunks as needed.
    /// </summary>
    public void Along(Vector3 from, Vector3 to, float radius, Func<Bounds, bool> fits, List<MeshRenderer> into)
    {
        Vector3 min = Vector3.Min(from, to) - new Vector3(radius), max = Vector3.Max(from, to) + new Vector3(radius);
        (int x0, int z0) = Cell(min);
        (int x1, int z1) = Cell(max);
        seen.Clear();
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out List<int>? list)) continue;
                foreach (int index in list)
                {
                    if (!seen.Add(index)) continue;
                    Look look = looks[index];
                    if (!new Bounds(look.bounds.center, look.bounds.extents + new Vector3(radius)).IntersectsSegment(from, to)) continue;
                    if (!fits(look.bounds) || !EngineObject.IsAlive(look.chunk)) continue;
                    into.Add(Lift(look));
                }
            }
        }
    }

    /// <summary>Late moment: stand-ins whole long enough go back into their chunks.</summary>
    protected override void LateUpdate()
    {
        for (int i = lifted.Count - 1; i >= 0; i--)
        {
            Look look = lifted[i];
            if (!EngineObject.IsAlive(look.standIn))
            {
                PutBack(look);
                lifted.RemoveAt(i);
                continue;
            }
            if (look.standIn.fade < 1f)
            {
                look.wholeSince = -1f;
                continue;
            }
            if (look.wholeSince < 0f) look.wholeSince = Time.time;
            if (Time.time - look.wholeSince < settleSeconds) continue;
            PutBack(look);
            lifted.RemoveAt(i);
        }
    }

    protected override void OnEnable() => active.Add(this);

    /// <summary>The scene goes: every chunk gets its whole mesh back.</summary>
    protected override void OnDisable()
    {
        active.Remove(this);
        foreach (Look look in lifted) PutBack(look);
        lifted.Clear();
    }

    private MeshRenderer Lift(Look look)
    {
        if (look.isLifted) return look.standIn!;
        if (!EngineObject.IsAlive(look.standIn))
        {
            if (!EngineObject.IsAlive(standIns))
            {
                standIns = new GameObject("See-through Stand-ins");
                standIns.transform.SetParent(transform, false);
            }
            var go = new GameObject(look.mesh.name);
            go.transform.SetParent(standIns.transform, false);
            go.transform.SetPositionAndRotation(look.position, look.rotation);
            look.standIn = go.AddComponent<MeshRenderer>();
            look.standIn.mesh = look.mesh;
        }
        MeshRenderer standIn = look.standIn!;
        standIn.sharedMaterial = look.chunk.sharedMaterial;
        standIn.fade = 1f;
        standIn.gameObject.SetActive(true);
        SetCut(look, collapsed: true);
        look.isLifted = true;
        look.wholeSince = -1f;
        lifted.Add(look);
        return standIn;
    }

    private void PutBack(Look look)
    {
        look.isLifted = false;
        if (EngineObject.IsAlive(look.standIn)) look.standIn.gameObject.SetActive(false);
        if (EngineObject.IsAlive(look.chunk)) SetCut(look, collapsed: false);
    }

    private void SetCut(Look look, bool collapsed)
    {
        MeshRenderer chunk = look.chunk;
        if (!cuts.TryGetValue(chunk, out Cut? cut))
        {
            if (!collapsed || chunk.mesh is not { } original) return;
            var copy = new Mesh(original.name + " cut")
            {
                vertices = original.vertices,
                normals = original.normals,
                uv = original.uv,
                colors = original.colors,
                triangles = (int[])original.triangles.Clone(),
            };
            cuts[chunk] = cut = new Cut { original = original, copy = copy };
            chunk.mesh = copy;
        }
        int[] source = cut.original.triangles, target = cut.copy.triangles;
        int end = Math.Min(look.firstIndex + look.indexCount, target.Length);
        for (int i = look.firstIndex; i < end; i++) target[i] = collapsed ? 0 : source[i];
        cut.lifted += collapsed ? 1 : -1;
        cut.copy.MarkChanged();
        if (cut.lifted > 0) return;
        // Nothing cut out any more: the chunk draws the shared original again, already uploaded.
        chunk.mesh = cut.original;
        cuts.Remove(chunk);
    }

    private static (int x, int z) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
