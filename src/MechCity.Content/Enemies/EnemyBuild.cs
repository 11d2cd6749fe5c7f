using MechCity.Content.Rigs;

namespace MechCity.Content.Enemies;

/// <summary>
/// What a kind of enemy is made of: its outfit, how many variants of each clip it has (the clips are named by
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
    public static EnemyBuild Of(EnemyKind kind) => kind switch
    {
        EnemyKind.Thug => new(kind, Outfit.Hoodie, idles: 1, runs: 2, attacks: 2, walkSpeed: 1.3f, runSpeed: 3.4f, attackSpeed: 3f,
            attackDistance: 1.6f, attackForce: 3f, blowsToDie: 2),
        EnemyKind.Guard => new(kind, Outfit.LeatherJacket, idles: 1, runs: 3, attacks: 2, walkSpeed: 1.2f, runSpeed: 3.6f, attackSpeed: 3.3f,
            attackDistance: 1.6f, attackForce: 4f, blowsToDie: 2),
        EnemyKind.Fighter => new(kind, Outfit.Casual, idles: 2, runs: 3, attacks: 3, walkSpeed: 1.5f, runSpeed: 4f, attackSpeed: 3.8f,
            attackDistance: 1.55f, attackForce: 3f, blowsToDie: 2),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
