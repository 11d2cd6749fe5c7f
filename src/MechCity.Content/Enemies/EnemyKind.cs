namespace MechCity.Content.Enemies;

/// <summary>The robot levels' melee enemies: people on the adult civilian rig, and the contract levels' mech.</summary>
public enum EnemyKind
{
    /// <summary>Hoodie, hood up: the street gangs' rank and file. Slowest, two blows.</summary>
    Thug,

    /// <summary>Leather jacket and sunglasses: the bosses' muscle, guarding a spot. Three runs, heavier blows.</summary>
    Guard,

    /// <summary>T-shirt and jeans, a street fighter: fast, squares up, three attacks including a jab and cross.</summary>
    Fighter,

    /// <summary>The hostile mech of the contract waves, on the robot's skeleton: slow, heavy blows, four to go down, hunts across the plaza.</summary>
    Mech,
}
