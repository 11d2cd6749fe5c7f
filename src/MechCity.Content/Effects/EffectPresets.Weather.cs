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

    /// <summary>
    /// The same rain as <see cref="Rain"/>, drawn by the renderer from streaks it moves on the GPU instead of
    /// simulated particles: <paramref name="density"/> times the preset's drops in a box round the drawn camera
    /// (<paramref name="scale"/> widens it), from <paramref name="height"/> above it down to a fall's length below.
    /// </summary>
    public static GameObject RainAroundCamera(Transform? parent = null, float scale = 1f, float density = 1f, float height = 11f)
    {
        var go = new GameObject("Rain");
        if (parent is not null) go.transform.SetParent(parent, false);
        RainField rain = go.AddComponent<RainField>();
        // As the preset: 1400 drops a second living about 1 s at 14-17 m/s, slanted as its emitter is turned.
        const float fallSpeed = 15.5f, lifetime = 1f;
        float width = 30f * scale, fall = fallSpeed * lifetime;
        rain.streakCount = (int)MathF.Round(1400f * scale * scale * density * lifetime);
        rain.boxSize = new Vector2(width, fall);
        rain.boxFloor = height - fall;
        rain.fallDirection = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Quat.Euler(new Vector3(84f, 0f, 0f))));
        rain.material = ParticleMaterial(EffectTextures.Streak, BlendMode.Transparent);
        return go;
    }
}
