using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Robot;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Missions;

namespace MechCity.Content.Levels;

public static partial class ControlModeRig
{
    /// <summary>Tags the enemies' bullets and the final spots know the forms by.</summary>
    public const string BikeTag = "Bike", CarTag = "Car";

    /// <summary>The flying bike's tag: the final spots of the rescue levels take its arrival as the end of the flight.</summary>
    public const string HeliBikeTag = "helibike";

    /// <summary>
    /// Guns on the bike (two, beside the front wheel) and the car (two, in the bumper), the missile launcher under
    /// the bat, and on every body a damage receiver that hands what it takes to the robot's health. The bodies share
    /// the robot's layer, so the forms' own shots and rockets pass through them.
    /// </summary>
    private static void Arm(SwitchControlsLogic logic, Forms forms, GameObject robot, CityLayout city)
    {
        Physics.IgnoreLayerCollision(Projectiles.Layer, RobotPrefab.Layer);
        HeroControllerExtension? health = robot.GetComponent<HeroControllerExtension>();
        Body(forms.bikeBody, HeliBikeTag, health);
        Body(forms.carBody, CarTag, health);
        Body(forms.batBody, BikeTag, health);

        foreach (Transform muzzle in forms.bikeMuzzles.Concat(forms.carMuzzles)) logic.weaponLaunchers.Add(Gun(muzzle));

        GameObject launcherObject = forms.batMuzzle.gameObject;
        VehicleMissileLauncher launcher = launcherObject.AddComponent<VehicleMissileLauncher>();
        launcher.rocket = robot.GetComponent<LauncherMechanics_Handler>()?.rocket;
        launcher.spawnPoint = forms.batMuzzle;
        launcher.shotInterval = 0.6f;
        launcher.magazine = 4;
        launcher.reloadSeconds = 3f;
        logic.weaponMissileLauncher = launcher;
    }

    private static void Body(Transform body, string tag, HeroControllerExtension? health)
    {
        body.gameObject.tag = tag;
        body.gameObject.layer = RobotPrefab.Layer;
        if (body.GetComponent<DamageReceiver>() is null) body.gameObject.AddComponent<DamageReceiver>().robotHealth = health;
    }

    /// <summary>A gun at a muzzle of the form's model (which carries the barrels): its flash, tracers and sparks.</summary>
    private static VehicleGun Gun(Transform muzzle)
    {
        GameObject go = muzzle.gameObject;
        var flashObject = new GameObject("Muzzle flash");
        flashObject.transform.SetParent(muzzle, false);
        MeshRenderer flash = flashObject.AddComponent<MeshRenderer>();
        flash.mesh = WeaponArt.MuzzleFlash;
        flash.sharedMaterial = WeaponArt.Flash;
        flash.castShadows = false;
        flash.enabled = false;

        VehicleGun gun = go.AddComponent<VehicleGun>();
        gun.muzzle = muzzle;
        gun.muzzleFlash = flash;
        gun.shotInterval = 0.12f;
        gun.magazine = 40;
        gun.reloadSeconds = 1.6f;
        gun.hitLayers = RobotPrefab.SolidLayers & ~(1 << Projectiles.Layer);
        gun.tracers = Tracers(go.transform);
        gun.impacts = Impacts(go.transform);
        return gun;
    }

    private static ParticleSystem Tracers(Transform parent)
    {
        var go = new GameObject("Tracers");
        go.transform.SetParent(parent, false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 0.35f;
        ps.main.startSize = 0.08f;
        ps.main.startColor = new Color(1f, 0.88f, 0.5f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        ps.particleRenderer.renderMode = ParticleSystemRenderMode.StretchedBillboard;
        ps.particleRenderer.lengthScale = 1f;
        ps.particleRenderer.velocityScale = 0.03f;
        ps.particleRenderer.material = WeaponArt.Tracer;
        return ps;
    }

    private static ParticleSystem Impacts(Transform parent)
    {
        var go = new GameObject("Impacts");
        go.transform.SetParent(parent, false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new ParticleRange(0.2f, 0.45f);
        ps.main.startSpeed = new ParticleRange(2f, 6f);
        ps.main.startSize = new ParticleRange(0.04f, 0.08f);
        ps.main.startColor = new Color(1f, 0.8f, 0.4f);
        ps.main.gravityModifier = 1f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 120;
        ps.emission.rateOverTime = 0f;
        ps.shape.angle = 60f;
        ps.shape.radius = 0.05f;
        ps.particleRenderer.renderMode = ParticleSystemRenderMode.StretchedBillboard;
        ps.particleRenderer.velocityScale = 0.035f;
        ps.particleRenderer.material = WeaponArt.Spark;
        return ps;
    }

    /// <summary>
    /// A parked bike at the start of levels 1 and 12, a few steps from the robot: standing at it makes the bike button
    /// pulse, and changing into the bike there takes it away.
    /// </summary>
    private static void ParkedBikes(Transform levels, CityLayout city)
    {
        foreach (int level in ParkedBikeLevels)
        {
            if (level >= levels.childCount || level >= city.levels.Count) continue;
            Anchor start = city.Level(level).start;
            var go = new GameObject("ParkedBike") { tag = BikeTag };
            go.transform.SetParent(levels.GetChild(level), false);
            Vector3 side = Vector3.Transform(new Vector3(2.2f, 0f, 1.5f), start.rotation);
            go.transform.SetPositionAndRotation(start.position + side, start.rotation);
            // The same machine the robot turns into, standing with its fans still.
            Vehicles.BikeModel.Build(go.transform, skin: 0);
            var hull = new GameObject("Hull");
            hull.transform.SetParent(go.transform, false);
            BoxCollider solid = hull.AddComponent<BoxCollider>();
            solid.size = new Vector3(0.9f, 0.9f, 2.8f);
            solid.center = new Vector3(0f, 0.75f, 0f);
            BoxCollider near = go.AddComponent<BoxCollider>();
            near.isTrigger = true;
            near.size = new Vector3(3.5f, 2.5f, 4f);
            near.center = new Vector3(0f, 1.25f, 0f);
            go.AddComponent<VehcileTrigger>();
        }
    }
}
