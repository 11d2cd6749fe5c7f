using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Content.Weapons;

/// <summary>
/// Templates of what the robot's weapons make during play: rockets, plastic bombs, their explosions. Each is built from a prefab and kept inactive under a holder, so copies come out live
/// while the template itself never runs. Projectiles are on <see cref="Layer"/>, which passes through the
/// robot. Call from a scene builder.
/// </summary>
public static class Projectiles
{
    /// <summary>Rockets and bombs: they neither hit the robot nor each other.</summary>
    public const int Layer = 12;

    /// <summary>Flight speed of rockets and bombs, metres per second.</summary>
    public const float Speed = 32f;

    /// <summary>Reach of an explosion's killing blast (metres).</summary>
    public const float BlastRadius = 2.5f;

    public sealed record Templates(GameObject rocket, GameObject plasticBomb, GameObject explosion, GameObject bombExplosion);

    /// <summary>Blasts of one kind that can be on screen at once (each shows 2 s); a further one takes the oldest.</summary>
    public const int BlastsAtOnce = 4;

    /// <summary>Rockets or bombs that can fly at once (each lasts 3 s at most); a further one takes the oldest.</summary>
    public const int ShotsAtOnce = 6;

    /// <summary>
    /// The templates, and a pool under <paramref name="holder"/> that makes the copies of every projectile and blast
    /// at level load, so a shot or a blast builds nothing.
    /// </summary>
    public static Templates Build(Transform holder)
    {
        var explosionPrefab = new Prefab("Explosion", () => Explosion("Explosion", 1f));
        var bombExplosionPrefab = new Prefab("Bomb explosion", () => Explosion("Bomb explosion", 1.3f));
        GameObject explosion = Keep(holder, explosionPrefab);
        GameObject bombExplosion = Keep(holder, bombExplosionPrefab);
        var poolObject = new GameObject("Shot and blast pool");
        poolObject.transform.SetParent(holder, false);
        ObjectPool pool = poolObject.AddComponent<ObjectPool>();
        pool.Link(explosion, pool.AddEntry(new PoolEntry(explosionPrefab, BlastsAtOnce, canGrow: false)));
        pool.Link(bombExplosion, pool.AddEntry(new PoolEntry(bombExplosionPrefab, BlastsAtOnce, canGrow: false)));
        var rocketPrefab = new Prefab("Rocket", () => Rocket(explosion, bombExplosion));
        var bombPrefab = new Prefab("Plastic bomb", () => Bomb(explosion, bombExplosion));
        GameObject rocket = Keep(holder, rocketPrefab);
        GameObject bomb = Keep(holder, bombPrefab);
        pool.Link(rocket, pool.AddEntry(new PoolEntry(rocketPrefab, ShotsAtOnce, canGrow: false)));
        pool.Link(bomb, pool.AddEntry(new PoolEntry(bombPrefab, ShotsAtOnce, canGrow: false)));
        return new Templates(rocket, bomb, explosion, bombExplosion);
    }

    private static GameObject Keep(Transform holder, Prefab prefab)
    {
        GameObject template = prefab.Instantiate(holder);
        template.SetActive(false);
        return template;
    }

    private static GameObject Rocket(GameObject explosion, GameObject bombExplosion)
    {
        var go = new GameObject("Rocket") { layer = Layer };
        Renderer(go, WeaponArt.Rocket, WeaponArt.RocketPaint);
        go.AddComponent<SphereCollider>().radius = 0.18f;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 5f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        Missile(go, explosion, bombExplosion);

        var exhaust = new GameObject("Exhaust");
        exhaust.transform.SetParent(go.transform, false);
        exhaust.transform.localPosition = new Vector3(0f, 0f, -0.32f);
        TrailRenderer trail = exhaust.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.16f;
        trail.endWidth = 0.45f;
        trail.startColor = new Color(0.9f, 0.9f, 0.9f, 0.7f);
        trail.endColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        trail.material = WeaponArt.Smoke;
        ParticleSystem flame = exhaust.AddComponent<ParticleSystem>();
        flame.main.startLifetime = 0.12f;
        flame.main.startSpeed = 3f;
        flame.main.startSize = new ParticleRange(0.16f, 0.26f);
        flame.main.startColor = new Color(1f, 0.7f, 0.3f, 0.9f);
        flame.main.simulationSpace = ParticleSystemSimulationSpace.World;
        flame.emission.rateOverTime = 60f;
        // 60 a second for 0.12 s: a few alive at once, so the buffer stays small.
        flame.main.maxParticles = 16;
        flame.shape.angle = 6f;
        flame.shape.radius = 0.03f;
        flame.shape.rotation = new Vector3(0f, 180f, 0f);
        flame.particleRenderer.material = WeaponArt.Glow;
        return go;
    }

    /// <summary>
    /// A plastic bomb: a trigger that reports the enemies it passes. Its first child is the charge: set off by the
    /// first enemy it passes (showing the bomb's blast, which kills those round about) and made live at the marker.
    /// </summary>
    private static GameObject Bomb(GameObject explosion, GameObject bombExplosion)
    {
        var go = new GameObject("Plastic bomb") { tag = HomingMissile_Launcher.PlasticBombTag, layer = Layer };
        SphereCollider sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        sphere.isTrigger = true;
        go.AddComponent<Rigidbody>().isKinematic = true;

        var charge = new GameObject("Charge") { tag = Hit.FireTag, layer = Layer };
        charge.transform.SetParent(go.transform, false);
        SphereCollider reach = charge.AddComponent<SphereCollider>();
        reach.isTrigger = true;
        reach.radius = BlastRadius * 1.3f;
        reach.enabled = false;
        charge.AddComponent<BombCharge>().blast = bombExplosion;
        charge.SetActive(false);

        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        Renderer(model, WeaponArt.Bomb, WeaponArt.BombWrap);
        Missile(go, explosion, bombExplosion);
        return go;
    }

    private static void Missile(GameObject go, GameObject explosion, GameObject bombExplosion)
    {
        HomingMissile_Launcher missile = go.AddComponent<HomingMissile_Launcher>();
        missile.velocity = Speed;
        missile.explosion = explosion;
        missile.explosionPlasticBomb = bombExplosion;
    }

    private static GameObject Explosion(string name, float scale) => Blast(name, scale);

    /// <summary>
    /// Fireball, smoke, sparks, a flash and the blast sound, with a "fire" volume that kills the enemies it
    /// reaches, pushing them along its forward direction (the way the rocket flew).
    /// </summary>
    private static GameObject Blast(string name, float scale)
    {
        var go = new GameObject(name);
        Light light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.62f, 0.25f);
        // Reaches the blast's surroundings, not the blocks round about: every batch a point light reaches is shaded
        // with the dearer lit program while it burns.
        light.range = 9f * scale;
        ExplosionEffect effect = go.AddComponent<ExplosionEffect>();
        effect.flash = light;
        effect.flashIntensity = 3f * scale;

        // Few, large puffs: under software GL a blast in the robot's face is paid for in overdraw, puff by puff.
        // Flash, hot core and sparks add light; the fireball's body and the smoke are drawn over, so they keep
        // their colour on a bright street. Each cools over its life: white to yellow to orange to dark red.
        ParticleSystem flashBurst = Burst(go, "Flash", count: 2, life: (0.1f, 0.16f), speed: (0f, 0f), size: (4.5f * scale, 5.5f * scale),
            new Color(1f, 0.97f, 0.88f), new Color(1f, 0.9f, 0.7f), WeaponArt.BlastFlash, grow: 1.4f, gravity: 0f);
        Fade(flashBurst, (0f, Color.white), (1f, new Color(1f, 0.6f, 0.2f, 0f)));
        ParticleSystem smoke = Burst(go, "Smoke", count: 12, life: (1.1f, 1.7f), speed: (1f, 3f * scale), size: (2.1f * scale, 3.4f * scale),
            new Color(0.22f, 0.2f, 0.19f, 0.85f), new Color(0.42f, 0.4f, 0.38f, 0.7f), WeaponArt.Smoke, grow: 2.2f, gravity: -0.15f);
        smoke.main.startDelay = 0.08f;
        Fade(smoke, (0f, Color.white.WithAlpha(0f)), (0.12f, Color.white), (0.6f, Color.white.WithAlpha(0.6f)), (1f, Color.white.WithAlpha(0f)));
        ParticleSystem fireball = Burst(go, "Fireball", count: 16, life: (0.35f, 0.75f), speed: (2f, 6f * scale), size: (1.6f * scale, 3f * scale),
            new Color(1f, 0.55f, 0.12f, 0.95f), new Color(0.95f, 0.3f, 0.05f, 0.9f), WeaponArt.Fire, grow: 1.6f, gravity: -0.3f);
        Fade(fireball, (0f, new Color(1f, 0.95f, 0.75f)), (0.3f, new Color(1f, 0.75f, 0.4f, 0.9f)), (0.7f, new Color(0.55f, 0.25f, 0.12f, 0.55f)), (1f, new Color(0.25f, 0.15f, 0.1f, 0f)));
        ParticleSystem core = Burst(go, "Core", count: 5, life: (0.15f, 0.3f), speed: (0.5f, 2f), size: (1.8f * scale, 3f * scale),
            new Color(1f, 0.9f, 0.6f, 0.9f), new Color(1f, 0.75f, 0.35f, 0.8f), WeaponArt.Glow, grow: 1.3f, gravity: 0f);
        Fade(core, (0f, new Color(1f, 1f, 0.9f)), (0.4f, new Color(1f, 0.6f, 0.2f, 0.8f)), (1f, new Color(0.8f, 0.2f, 0.05f, 0f)));
        ParticleSystem sparks = Burst(go, "Sparks", count: 36, life: (0.4f, 0.9f), speed: (8f, 16f * scale), size: (0.05f, 0.1f),
            new Color(1f, 0.85f, 0.5f), new Color(1f, 0.6f, 0.2f), WeaponArt.Spark, grow: 0.4f, gravity: 1.2f);
        Fade(sparks, (0f, Color.white), (0.7f, new Color(1f, 0.55f, 0.2f)), (1f, new Color(0.8f, 0.2f, 0.05f, 0f)));
        sparks.particleRenderer.renderMode = ParticleSystemRenderMode.StretchedBillboard;
        sparks.particleRenderer.velocityScale = 0.04f;

        var blast = new GameObject("Blast") { tag = Hit.FireTag, layer = Layer };
        blast.transform.SetParent(go.transform, false);
        SphereCollider reach = blast.AddComponent<SphereCollider>();
        reach.isTrigger = true;
        reach.radius = BlastRadius * scale;
        effect.volume = reach;
        return go;
    }

    private static ParticleSystem Burst(GameObject parent, string name, int count, (float min, float max) life, (float min, float max) speed,
        (float min, float max) size, Color from, Color to, Material material, float grow, float gravity)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.duration = 0.2f;
        ps.main.loop = false;
        ps.main.startLifetime = new ParticleRange(life.min, life.max);
        ps.main.startSpeed = new ParticleRange(speed.min, speed.max);
        ps.main.startSize = new ParticleRange(size.min, size.max);
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.startColor = from;
        ps.main.startColor2 = to;
        ps.main.gravityModifier = gravity;
        ps.main.drag = 2.5f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.AddBurst(0f, count);
        ps.main.maxParticles = count;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.3f;
        ps.shape.randomDirection = true;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 0.6f * grow + 0.4f);
        ps.colorOverLifetime.enabled = true;
        ps.particleRenderer.material = material;
        return ps;
    }

    private static void Fade(ParticleSystem ps, params (float time, Color color)[] keys) => ps.colorOverLifetime.color = new Gradient(keys);

    private static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return renderer;
    }
}
