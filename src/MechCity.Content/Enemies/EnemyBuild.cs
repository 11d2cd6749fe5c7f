using MechCity.Content.Rigs;

namespace MechCity.Content.Enemies;

/// <summary>
/// What a kind of enemy is made of: its outfit (people only; the mech wears armour), how many variants of each clip it has (the clips are named by
/// prefix and number, see <see cref="EnemyClips"/>), its speeds, reach and blow.
/// </summary>
public sealed record EnemyBuild(
    EnemyKind kind,
    Outfit outfit,
    int idles,
    int runs,
    int attacks,
    float walkSpeed,
    float runSpeed,
    float attackSpeed,
    float attackDistance,
    float attackForce,
    int blowsToDie)
{
    /// <summary>Body size against a person's (1): the capsule, hit volume and aim points scale with it.</summary>
    public float size { get; init; } = 1f;

    /// <summary>Rocket blasts that alone bring it down: a person falls to one.</summary>
    public int blastsToDie { get; init; } = 1;

    /// <summary>From how far the enemy charges the robot (metres).</summary>
    public float attackRadius { get; init; } = MeleeEnemies.AttackRadius;

    /// <summary>The mech's rig is the robot's skeleton; the others are people.</summary>
    public bool isMech => kind == EnemyKind.Mech;

    // Blows are two thirds of what they were: played by hand, a gang round the robot emptied its health in about
    // 10 s, before a newcomer had turned to fight it.
    public static EnemyBuild Of(EnemyKind kind) => kind switch
    {
        EnemyKind.Thug => new(kind, Outfit.Hoodie, idles: 1, runs: 2, attacks: 2, walkSpeed: 1.3f, runSpeed: 3.4f, attackSpeed: 3f,
            attackDistance: 1.6f, attackForce: 2f, blowsToDie: 2),
        EnemyKind.Guard => new(kind, Outfit.LeatherJacket, idles: 1, runs: 3, attacks: 2, walkSpeed: 1.2f, runSpeed: 3.6f, attackSpeed: 3.3f,
            attackDistance: 1.6f, attackForce: 2.5f, blowsToDie: 2),
        EnemyKind.Fighter => new(kind, Outfit.Casual, idles: 2, runs: 3, attacks: 3, walkSpeed: 1.5f, runSpeed: 4f, attackSpeed: 3.8f,
            attackDistance: 1.55f, attackForce: 2f, blowsToDie: 2),
        // Spawned 20 m out on the plaza, it comes for the robot from anywhere on it. Armoured: three times a
        // person's wear, so three rockets or six blows (or any mix) bring it down.
        EnemyKind.Mech => new(kind, Outfit.Casual, idles: 2, runs: 2, attacks: 3, walkSpeed: 1.2f, runSpeed: 3.2f, attackSpeed: 3.4f,
            attackDistance: 1.8f, attackForce: 3.5f, blowsToDie: 6) { size = 1.38f, attackRadius = 32f, blastsToDie = 3 },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
