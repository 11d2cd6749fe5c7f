using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Level;

namespace MechCity.Game.Combat;

public sealed partial class HomingMissile_Launcher
{
    private const float ExplosionLifetime = 2f;
    private const float StruckRocketLifetime = 1f;
    private const float BombFuseSeconds = 0.4f;

    private bool armed;
    private bool struck;

    /// <summary>After the frame's other work: keep the marker on the target, turn to it and close in, never past it.</summary>
    protected override void LateUpdate()
    {
        if (!target) return;
        PlaceMarker();
        Vector3 goal = target!.transform.position;
        if (followTarget)
        {
            transform.LookAt(goal);
            if (!stopMove) Fly(MoveTowards(transform.position, goal, velocity * Time.deltaTime));
        }
        distance = Vector3.Distance(transform.position, goal);
        if (distance > 0f) return;
        if (CompareTag(PlasticBombTag)) ArmBlast();
        else ObjectPool.PutAway(gameObject);
    }

    /// <summary>Physics step: a rocket striking an enemy's body.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.transform.CompareTag(EnemyTag)) Strike(collision.gameObject);
    }

    /// <summary>
    /// A rocket covers half a metre a frame and frames without a physics step come round, so it can reach the
    /// marker inside an enemy before any step has seen them touch. Its path is swept each move, and an enemy
    /// body on it counts as the contact it would have been; a rocket strikes once.
    /// </summary>
    private void Fly(Vector3 next)
    {
        Vector3 from = transform.position;
        Vector3 step = next - from;
        float length = step.Length();
        if (!CompareTag(PlasticBombTag) && !struck && length > 1e-5f && GetComponent<Collider>() is { } body
            && Physics.SphereCast(from, SweepRadius(body), step / length, out RaycastHit met, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && met.collider.CompareTag(EnemyTag))
        {
            Strike(met.collider.gameObject);
        }
        transform.position = next;
    }

    private static float SweepRadius(Collider body) => body switch
    {
        SphereCollider sphere => sphere.radius,
        CapsuleCollider capsule => capsule.radius,
        _ => 0.1f,
    };

    private void Strike(GameObject enemy)
    {
        if (struck) return;
        struck = true;
        ApplyDamage(enemy);
        CreateExplosion();
    }

    /// <summary>
    /// Physics step: a plastic bomb passing through an enemy. Once armed the bomb has stopped passing anything;
    /// its charge going live is not a pass, though the charge's moments reach the bomb too.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (armed || !other.CompareTag(EnemyTag) || !CompareTag(PlasticBombTag)) return;
        stopMove = true;
        try
        {
            FirstChild()?.SetActive(true);
            ApplyDamage2(other.gameObject, BombDamage);
        }
        finally
        {
            // A throwing subscriber must not leave every projectile frozen.
            stopMove = false;
        }
    }

    /// <summary>Rocket hit: a vehicle takes 1000 on its damage receiver; anything else is reported.</summary>
    public void ApplyDamage(GameObject enemy)
    {
        DamageReceiver? receiver = enemy.GetComponent<DamageReceiver>();
        if (receiver is null) RocketFired?.Invoke(enemy, this);
        else receiver.ApplyDamage(VehicleDamage);
    }

    /// <summary>Bomb hit.</summary>
    public void ApplyDamage2(GameObject enemy, float damage) => plasticBombFiredEvent?.Invoke(enemy, this, damage);

    /// <summary>The blast where the rocket is: its sound, the explosion (gone 2 s later), the rocket itself 1 s later.</summary>
    public void CreateExplosion()
    {
        GetComponent<AudioSource>()?.Play();
        GameObject? template = GpUiManager.fireCheckBool ? explosion : explosionPlasticBomb;
        if (template is not null) ObjectPool.Show(template, transform.position, transform.rotation, ExplosionLifetime);
        ObjectPool.PutAway(gameObject, StruckRocketLifetime);
    }

    /// <summary>A bomb at the marker: its blast child goes live and the bomb is gone 0.4 s later.</summary>
    private void ArmBlast()
    {
        if (armed) return;
        armed = true;
        if (FirstChild() is { } blast)
        {
            blast.SetActive(true);
            if (blast.GetComponent<Collider>() is { } volume) volume.enabled = true;
        }
        ObjectPool.PutAway(gameObject, BombFuseSeconds);
    }

    private GameObject? FirstChild() => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        Vector3 gap = to - from;
        float length = gap.Length();
        return length <= step || length < 1e-6f ? to : from + gap / length * step;
    }
}
