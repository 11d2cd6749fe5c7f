using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Effects;

public static partial class EffectPresets
{
    /// <summary>
    /// Dust kicked up from the ground: a ring of brown puffs rolling outward (landings, stomps, skids). Plays
    /// once; with <paramref name="loop"/> it keeps puffing (a hovering robot's downwash).
    /// </summary>
    public static GameObject Dust(Vector3 position, Transform? parent = null, float scale = 1f, bool loop = false, bool play = true)
    {
        ParticleSystem ps = System("Dust", position, parent);
        Launch(ps, new ParticleRange(1.2f, 2f), Scaled(1.5f, 3.5f, scale), Scaled(0.5f, 0.9f, scale), new Color(0.62f, 0.55f, 0.45f, 0.7f), new Color(0.5f, 0.45f, 0.38f, 0.6f), spin: 40f);
        ps.main.drag = 2.2f;
        ps.main.gravityModifier = -0.02f;
        // Flat out along the ground: a wide cone lying on its side all round.
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 80f;
        ps.shape.radius = 0.5f * scale;
        Grow(ps, 0.7f, 2f);
        FadeOut(ps, (0f, Color.white.WithAlpha(0f)), (0.1f, Color.white), (1f, Color.white.WithAlpha(0f)));
        Look(ps, EffectTextures.Puff, BlendMode.Transparent);
        if (loop)
        {
            ps.main.loop = true;
            ps.main.playOnAwake = play;
            ps.emission.rateOverTime = 14f;
        }
        else
        {
            OneShot(ps, 0.05f, play);
            ps.emission.AddBurst(0f, 18);
        }
        return ps.gameObject;
    }

    /// <summary>A shower of hot sparks bouncing off metal (bullet hits, punches on armour). Plays once.</summary>
    public static GameObject Sparks(Vector3 position, Transform? parent = null, float scale = 1f, bool play = true)
    {
        ParticleSystem ps = System("Sparks", position, parent);
        OneShot(ps, 0.05f, play);
        Launch(ps, new ParticleRange(0.25f, 0.6f), Scaled(3f, 8f, scale), Scaled(0.04f, 0.08f, scale), new Color(1f, 0.9f, 0.55f), new Color(1f, 0.65f, 0.25f));
        ps.main.gravityModifier = 1f;
        ps.emission.AddBurst(0f, 26);
        ps.shape.angle = 45f;
        ps.shape.radius = 0.05f * scale;
        FadeOut(ps, (0f, Color.white), (0.6f, new Color(1f, 0.6f, 0.2f)), (1f, new Color(0.9f, 0.2f, 0.05f, 0f)));
        Look(ps, EffectTextures.Spark, BlendMode.Additive, ParticleSystemRenderMode.StretchedBillboard);
        ps.particleRenderer.velocityScale = 0.035f;
        return ps.gameObject;
    }
}
