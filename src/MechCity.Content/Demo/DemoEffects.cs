/*
 * Builds four free-running effects into the demo scene: sparks, smoke, a beam and a trail. Build
 * is called once the spinner exists, because the trail hangs from it; the other three stand at
 * fixed world positions. Sparks and smoke share one soft disc texture and differ in blend mode,
 * while beam and trail use plain white materials coloured by their own start and end colours.
 * Nothing is returned or kept, so the renderers and particle systems run by themselves afterwards.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Demo;

/// <summary>The demo's effects: a spark fountain, a smoke plume, a beam between two points and a trail behind the spinner.</summary>
internal static class DemoEffects
{
    public static void Build(GameObject spinner)
    {
        Texture2D soft = DemoTextures.Disc(64);

        var sparks = new GameObject("Sparks");
        // Pitching by -90° about X turns the object's +Z axis to point straight up, which aims the
        // cone at the sky.
        sparks.transform.SetPositionAndRotation(new Vector3(4.5f, 0.1f, -3f), Quat.Euler(-90f, 0f, 0f));
        ParticleSystem fountain = sparks.AddComponent<ParticleSystem>();
        fountain.main.startLifetime = new ParticleRange(0.8f, 1.4f);
        fountain.main.startSpeed = new ParticleRange(4f, 6f);
        fountain.main.startSize = new ParticleRange(0.06f, 0.12f);
        fountain.main.startColor = new Color(1f, 0.8f, 0.3f);
        fountain.main.gravityModifier = 1f;
        fountain.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // 80 sparks a second living 1.1 s on average keeps about 88 alive at once.
        fountain.emission.rateOverTime = 80f;
        fountain.shape.angle = 12f;
        fountain.shape.radius = 0.05f;
        fountain.particleRenderer.renderMode = ParticleSystemRenderMode.StretchedBillboard;
        fountain.particleRenderer.velocityScale = 0.05f;
        fountain.particleRenderer.material = new Material("Spark", Color.white) { mainTexture = soft, blend = BlendMode.Additive };

        var smoke = new GameObject("Smoke");
        smoke.transform.SetPositionAndRotation(new Vector3(-4.5f, 0.2f, 7f), Quat.Euler(-90f, 0f, 0f));
        ParticleSystem plume = smoke.AddComponent<ParticleSystem>();
        plume.main.startLifetime = 4f;
        plume.main.startSpeed = new ParticleRange(0.8f, 1.4f);
        plume.main.startSize = new ParticleRange(0.8f, 1.4f);
        plume.main.startRotation = new ParticleRange(0f, 360f);
        plume.main.startColor = new Color(0.5f, 0.5f, 0.52f, 0.6f);
        plume.emission.rateOverTime = 8f;
        plume.shape.angle = 15f;
        plume.sizeOverLifetime.enabled = true;
        // The curve multiplies the start size, so a puff born with size 1 grows from 0.6 to 2.2
        // over its 4 s life.
        plume.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 2.2f);
        plume.colorOverLifetime.enabled = true;
        plume.particleRenderer.material = new Material("Smoke", Color.white) { mainTexture = soft, blend = BlendMode.Transparent };

        var beam = new GameObject("Beam");
        LineRenderer line = beam.AddComponent<LineRenderer>();
        // The ends lie inside the first left pillar (x -9, z 12) and the second right one (x 9, z
        // 24), half a metre below their tops; moving the pillars in DemoScene leaves the beam
        // hanging.
        line.SetPosition(0, new Vector3(-9f, 5.5f, 12f));
        line.SetPosition(1, new Vector3(9f, 5.5f, 24f));
        line.startWidth = 0.12f;
        line.endWidth = 0.12f;
        line.startColor = new Color(1f, 0.2f, 0.2f);
        line.endColor = new Color(1f, 0.5f, 0.2f, 0.4f);
        line.material = new Material("Beam", Color.white) { blend = BlendMode.Transparent };

        var tip = new GameObject("Spinner Tip");
        tip.transform.SetParent(spinner.transform, false);
        // In the spinner's local units the box face is at 0.5, so 0.9 puts the tip clear of it.
        tip.transform.localPosition = new Vector3(0.9f, 0f, 0f);
        TrailRenderer trail = tip.AddComponent<TrailRenderer>();
        // At the spinner's default 45° per second, 1.5 s of trail covers 67.5° of turn; at the
        // slider's top of 360° it overlaps itself.
        trail.time = 1.5f;
        trail.startWidth = 0.2f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 0.9f, 0.4f);
        trail.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        trail.material = new Material("Trail", Color.white) { blend = BlendMode.Transparent };
    }
}
