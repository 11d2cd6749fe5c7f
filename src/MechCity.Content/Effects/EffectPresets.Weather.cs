using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Effects;

public static partial class EffectPresets
{
    /// <summary>
    /// Rain falling over a 30 m square around the object (place it above the camera, or parent it to the camera so
    /// the rain follows); loops. <paramref name="scale"/> widens the area.
    /// </summary>
    public static GameObject Rain(Vector3 position, Transform? parent = null, float scale = 1f)
    {
        ParticleSystem ps = System("Rain", position, parent);
        Launch(ps, new ParticleRange(0.9f, 1.1f), new ParticleRange(14f, 17f), new ParticleRange(0.03f, 0.04f), new Color(0.62f, 0.7f, 0.82f, 0.6f));
        ps.main.maxParticles = 3000;
        ps.emission.rateOverTime = 1400f * scale * scale;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.boxSize = new Vector3(30f * scale, 30f * scale, 0.1f);
        // The box emits along its +Z: turn it to face straight down, with a slight slant from the wind.
        ps.shape.rotation = new Vector3(84f, 0f, 0f);
        Look(ps, EffectTextures.Streak, BlendMode.Transparent, ParticleSystemRenderMode.StretchedBillboard);
        ps.particleRenderer.lengthScale = 3f;
        ps.particleRenderer.velocityScale = 0.04f;
        return ps.gameObject;
    }
}
