namespace MechCity.Content.Enemies;

/// <summary>The robot levels' melee enemies, all on the adult civilian rig.</summary>
public enum EnemyKind
{
    /// <summary>Hoodie, hood up: the street gangs' rank and file. Slowest, two blows.</summary>
    Thug,

    /// <summary>Leather jacket and sunglasses: the bosses' muscle, guarding a spot. Three runs, heavier blows.</summary>
    Guard,

    /// <summary>T-shirt and jeans, a street fighter: fast, squares up, three attacks including a jab and cross.</summary>
    Fighter,
}
