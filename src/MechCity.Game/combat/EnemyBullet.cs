using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// Flight of a pooled enemy bullet: it travels at <see cref="velocity"/> (world space, m/s) and sweeps each frame's
/// step for a body its <see cref="BulletHit"/> strikes, because at 100 m/s a bullet steps further than a robot is
/// wide. Past <see cref="lifetime"/> it is put away for its gun to reuse. Frame moment.
/// </summary>
public sealed class EnemyBullet : Behaviour
{
    public Vector3 velocity;
    public float lifetime = 2f;
    /// <summary>Who fired it: its own body parts never stop it.</summary>
    public Transform? shooter;

    private readonly List<RaycastHit> hits = new();
    private float age;
    private BulletHit? strike;

    /// <summary>Sends the bullet off from where it stands.</summary>
    public void Launch(Vector3 withVelocity, Transform? from)
    {
        velocity = withVelocity;
        shooter = from;
        age = 0f;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        age += dt;
        if (age > lifetime)
        {
            gameObject.SetActive(false);
            return;
        }
        Vector3 step = velocity * dt;
        float length = step.Length();
        if (length < 1e-5f) return;
        strike ??= GetComponent<BulletHit>();
        hits.Clear();
        Physics.RaycastNonAlloc(transform.position, step / length, hits, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < hits.Count; i++)
        {
            Collider? struck = hits[i].collider;
            if (!EngineObject.IsAlive(struck) || !EngineObject.IsAlive(strike)) continue;
            if (EngineObject.IsAlive(shooter) && struck.transform.IsChildOf(shooter)) continue;
            if (strike.Strike(struck))
            {
                hits.Clear();
                return;
            }
        }
        hits.Clear();
        transform.position += step;
    }
}
