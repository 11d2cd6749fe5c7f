namespace MechCity.Engine;

/// <summary>Draws a mesh with its transform. One material per mesh; the whole set can be swapped at once (robot skins).</summary>
public sealed class MeshRenderer : LiveComponent
{
    private Material[] materialsValue = { DefaultMaterial };

    internal static readonly Material DefaultMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public Mesh? mesh { get; set; }

    /// <summary>The material set; replacing it swaps every material at once.</summary>
    public Material[] materials
    {
        get => materialsValue;
        set => materialsValue = value is { Length: > 0 } ? value : new[] { DefaultMaterial };
    }

    public Material sharedMaterial
    {
        get => materialsValue[0];
        set => materialsValue = new[] { value ?? DefaultMaterial };
    }

    /// <summary>The material, made unique to this renderer on first access so changes touch only it.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                materialsValue = new[] { new Material(materialsValue[0]) };
                ownsMaterial = true;
            }
            return materialsValue[0];
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    private bool ownsMaterial;

    public bool castShadows { get; set; } = true;

    /// <summary>Renderers marked static may be merged or instanced by the renderer.</summary>
    public bool isStatic { get; set; }

    /// <summary>
    /// How far from the camera it is drawn (world units, to the nearest point of its box): past it the renderer
    /// skips it, and over the last part it dissolves so it does not pop. Infinity draws it at any distance.
    /// </summary>
    public float drawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// A plainer stand-in drawn instead of <see cref="mesh"/> once the nearest point of the renderer's box is farther
    /// than <see cref="farDistance"/> from the camera (world units); null draws <see cref="mesh"/> at any distance.
    /// Its box should match the mesh's: culling uses the mesh's.
    /// </summary>
    public Mesh? farMesh { get; set; }

    public float farDistance { get; set; } = float.PositiveInfinity;

    private float fadeValue = 1f;

    /// <summary>
    /// How much of it is drawn, 1 whole to 0 gone: below 1 its pixels drop out in an even screen pattern, so a
    /// camera sees through it to what it hides. Written in the late moment (a camera fading what stands in its
    /// way); a faded static renderer is drawn on its own until it is whole again.
    /// </summary>
    public float fade
    {
        get => fadeValue;
        set => fadeValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool isVisible => isActiveAndEnabled && mesh is not null;

    /// <summary>World-space box of the mesh.</summary>
    public Bounds bounds => mesh is null ? new Bounds(transform.position, default) : mesh.bounds.Transformed(transform.localToWorldMatrix);

    private protected override void Join(GameLoop loop) => loop.renderables.Add(this);

    private protected override void Leave(GameLoop loop) => loop.renderables.Remove(this);
}
