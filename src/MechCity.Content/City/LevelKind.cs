namespace MechCity.Content.City;

public enum LevelKind
{
    /// <summary>Level 0: walking, looking, take-off, flight and landing.</summary>
    Tutorial,

    /// <summary>Defeat the criminals (level type 1).</summary>
    Shooting,

    /// <summary>Carry the injured to safety (level type 2).</summary>
    Rescue,

    /// <summary>Fight, then rescue (level type 3).</summary>
    Dual,

    /// <summary>Endless waves of enemy robots on the plaza (levels above 18).</summary>
    Contract,
}
