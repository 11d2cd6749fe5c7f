using MechCity.Engine;

namespace MechCity.Game.Common;

/// <summary>
/// While its object is on, shared materials wear another look (texture, tint, lit or not); they get their own back
/// when it goes off, the scene's unload included, so a look never outlives its scene.
/// </summary>
public sealed class MaterialSwap : Behaviour
{
    /// <summary>A material and the look it wears.</summary>
    public sealed class Look
    {
        public Material material = null!;
        public Texture2D? texture;
        public Color color = Color.white;
        public bool unlit;
    }

    public List<Look> looks = new();

    private readonly List<(Material material, Texture2D? texture, Color color, bool unlit)> saved = new();

    protected override void OnEnable()
    {
        saved.Clear();
        foreach (Look look in looks)
        {
            Material m = look.material;
            saved.Add((m, m.mainTexture, m.color, m.unlit));
            m.mainTexture = look.texture;
            m.color = look.color;
            m.unlit = look.unlit;
        }
    }

    protected override void OnDisable()
    {
        // Backwards, so a material named twice ends with its very first look.
        for (int i = saved.Count - 1; i >= 0; i--)
        {
            (Material m, Texture2D? texture, Color color, bool unlit) = saved[i];
            m.mainTexture = texture;
            m.color = color;
            m.unlit = unlit;
        }
        saved.Clear();
    }
}
