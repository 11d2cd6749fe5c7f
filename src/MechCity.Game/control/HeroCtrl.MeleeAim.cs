using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>An enemy this near (metres, from the robot's feet) when a punch or kick is pressed is turned to.</summary>
    public float meleeAimRadius = 4.5f;

    /// <summary>How fast the robot swings round to the enemy it strikes at (degrees per second).</summary>
    public float meleeAimTurnRate = 720f;

    private const string EnemyTag = "Enemy";

    private readonly List<Collider> meleeAimHits = new();
    private Transform? meleeAimTarget;

    /// <summary>
    /// Frame (a punch or kick press): picks the nearest standing enemy within reach to face. A newcomer stands
    /// still and presses punch with the enemy beside or behind the robot; without this the blow went into the air.
    /// </summary>
    private void AimMelee()
    {
        meleeAimTarget = null;
        if (hero is null) return;
        meleeAimHits.Clear();
        Physics.OverlapSphereNonAlloc(hero.position + new Vector3(0f, 1f, 0f), meleeAimRadius, meleeAimHits, queryTriggerInteraction: QueryTriggerInteraction.Ignore);
        float best = float.MaxValue;
        foreach (Collider hit in meleeAimHits)
        {
            Transform? enemy = TaggedEnemy(hit.transform);
            if (enemy is null) continue;
            Vector3 away = enemy.position - hero.position;
            away.Y = 0f;
            float d = away.LengthSquared();
            if (d < 0.01f || d >= best) continue;
            best = d;
            meleeAimTarget = enemy;
        }
        meleeAimHits.Clear();
    }

    /// <summary>The enemy a collider belongs to (itself or an ancestor tagged "Enemy"), or null.</summary>
    private Transform? TaggedEnemy(Transform part)
    {
        for (Transform? t = part; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, hero)) return null;
            if (t.gameObject.CompareTag(EnemyTag)) return t;
        }
        return null;
    }

    /// <summary>Physics step on the ground: swings the robot toward the enemy it strikes at, until it faces it.</summary>
    private void TurnToMeleeTarget()
    {
        if (meleeAimTarget is null || hero is null) return;
        if (!EngineObject.IsAlive(meleeAimTarget) || !meleeAimTarget.gameObject.activeInHierarchy || !meleeAimTarget.gameObject.CompareTag(EnemyTag))
        {
            meleeAimTarget = null;
            return;
        }
        Vector3 away = meleeAimTarget.position - hero.position;
        away.Y = 0f;
        if (away.LengthSquared() < 0.01f)
        {
            meleeAimTarget = null;
            return;
        }
        Vector3 forward = hero.forward;
        float have = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        float want = MathF.Atan2(away.X, away.Z) * (180f / MathF.PI);
        float delta = Mathf.DeltaAngle(have, want);
        float step = meleeAimTurnRate * Time.fixedDeltaTime;
        if (MathF.Abs(delta) <= step)
        {
            hero.Rotate(0f, delta, 0f);
            meleeAimTarget = null;
            return;
        }
        hero.Rotate(0f, MathF.Sign(delta) * step, 0f);
    }
}
