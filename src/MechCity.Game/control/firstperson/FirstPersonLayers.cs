namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// Physics and draw layers of the on-foot mode. They are its own (no robot, ragdoll or projectile layer is
/// reused), so nothing the mode sets up changes how the robot's kick or weapons meet the world.
/// </summary>
public static class FirstPersonLayers
{
    /// <summary>The on-foot player's capsule; gunmen's shots damage what they hit on it.</summary>
    public const int Player = 20;

    /// <summary>Body parts of human characters (gunmen), each with its <c>LocationDamage</c>.</summary>
    public const int Characters = 13;

    /// <summary>The held weapon: drawn after the world, over a cleared depth buffer, so it never sinks into walls.</summary>
    public const int ViewModel = 30;

    /// <summary>The robot's layer, as the gunmen's shots tell it apart.</summary>
    public const int Robot = 11;

    /// <summary>What the player's shots and sight rays meet: everything but the player, the view model and trigger-only volumes.</summary>
    public const int ShotMask = ~((1 << Player) | (1 << ViewModel) | (1 << 2));

    /// <summary>What gunmen see and shoot through: the same, but the player counts.</summary>
    public const int SearchMask = ~((1 << ViewModel) | (1 << 2));
}
