using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Enemies;

namespace MechCity.Game.CityLife;

public sealed partial class CityPopulation
{
    /// <summary>Blast radii (metres): wrecked or felled inside the first, knocked or hurt inside the second, frightened inside the last.</summary>
    public float blastKill = 6f, blastKnock = 14f, blastFright = 45f;

    /// <summary>The robot (or whoever the enemies fight): a blow it takes frightens the people round it.</summary>
    public Transform? player;

    /// <summary>People this near a brawl (metres) run from it.</summary>
    public float fightFright = 25f;

    /// <summary>People this near a firing gun (metres) take cover.</summary>
    public float gunfireFright = 30f;

    /// <summary>Mini-gun damage a second to a car on the line (hit points) and to a person (points).</summary>
    public float gunOnCar = 70f, gunOnPerson = 60f;

    private MiniGun_FireScript_Handler[] guns = [];
    private float gunfireClock;
    private float carDamageCarry;

    private void WatchBlasts(bool on)
    {
        if (on)
        {
            ExplosionEffect.Exploded += OnBlast;
            EnemyAI.OnTargetAttacked += OnBrawl;
        }
        else
        {
            ExplosionEffect.Exploded -= OnBlast;
            EnemyAI.OnTargetAttacked -= OnBrawl;
        }
    }

    /// <summary>An enemy's blow landed on the robot: the people round the fight run.</summary>
    private void OnBrawl(float damage)
    {
        if (!EngineObject.IsAlive(player) || !player.gameObject.activeInHierarchy) return;
        FrightenAround(player.position, fightFright, Alarm.Fight);
    }

    private void FindGuns()
    {
        List<Component> found = FindObjectsOfType(typeof(MiniGun_FireScript_Handler), includeInactive: true);
        guns = new MiniGun_FireScript_Handler[found.Count];
        for (int i = 0; i < found.Count; i++) guns[i] = (MiniGun_FireScript_Handler)found[i];
    }

    /// <summary>
    /// A blast at <paramref name="at"/> (world space): cars close by burn out, those further are shoved aside; people
    /// close by fall, further are hurt, and everyone in earshot reacts.
    /// </summary>
    public void OnBlast(Vector3 at)
    {
        foreach (TrafficCar car in cars)
        {
            if (!car.onStreet) continue;
            Vector3 away = car.transform.position - at;
            away.Y = 0f;
            float d = away.Length();
            if (d < blastKill) car.Wreck();
            else if (d < blastKnock) car.KnockAside((d > 1e-3f ? away / d : new Vector3(1f, 0f, 0f)) * 9f * (1f - d / blastKnock));
        }
        foreach (Bystander person in people)
        {
            if (!person.onStreet || person.isDown) continue;
            float d = Vector3.Distance(person.transform.position, at);
            if (d < blastKill * 0.7f) person.TakeHit(1000f, at);
            else if (d < blastKnock * 0.65f) person.TakeHit(20f, at);
            else if (d < blastFright) person.Alarm(Alarm.Blast, at);
        }
    }

    /// <summary>Each frame the robot's guns fire: what is on their line is hit; every so often, people near take cover.</summary>
    private void WatchGunfire(float dt)
    {
        gunfireClock -= dt;
        foreach (MiniGun_FireScript_Handler gun in guns)
        {
            if (!gun || !gun.isActiveAndEnabled || !gun.firing || gun.startPosition is null || gun.transform.childCount == 0) continue;
            Vector3 from = gun.startPosition.position;
            Vector3 to = gun.transform.GetChild(0).position;
            StrikeLine(from, to, gun.sightLayers, dt);
            if (gunfireClock > 0f) continue;
            gunfireClock = 0.4f;
            FrightenAround(from, gunfireFright, Alarm.Gunfire);
        }
    }

    /// <summary>The first car or person on the gun's line, in front of anything solid, takes this frame's share.</summary>
    private void StrikeLine(Vector3 from, Vector3 to, int layers, float dt)
    {
        float length = Vector3.Distance(from, to);
        if (length < 1e-3f) return;
        bool solid = Physics.Linecast(from, to, out RaycastHit wall, layers, QueryTriggerInteraction.Ignore);
        float reach = solid ? wall.distance : length;
        Vector3 direction = (to - from) / length;
        if (Physics.Raycast(from, direction, out RaycastHit body, reach + 0.01f, 1 << CityLifeLayer, QueryTriggerInteraction.Collide)
            && body.collider.GetComponentInParent<Bystander>() is { } person && !person.isDown)
        {
            person.TakeHit(gunOnPerson * dt, from);
            return;
        }
        if (!solid || wall.collider.GetComponentInParent<TrafficCar>() is not { } car) return;
        carDamageCarry += gunOnCar * dt;
        int whole = (int)carDamageCarry;
        carDamageCarry -= whole;
        car.TakeDamage(whole);
    }

    private void FrightenAround(Vector3 at, float radius, Alarm kind)
    {
        float r2 = radius * radius;
        foreach (Bystander person in people)
        {
            if (!person.onStreet || person.isDown) continue;
            if (Vector3.DistanceSquared(person.transform.position, at) < r2) person.Alarm(kind, at);
        }
    }
}
