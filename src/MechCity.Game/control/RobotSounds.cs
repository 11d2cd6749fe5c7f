namespace MechCity.Game.Control;

/// <summary>The sounds the robot asks for. The game's sound manager implements it and registers itself in <see cref="RobotSounds.player"/>.</summary>
public interface IRobotSounds
{
    /// <summary>An attack animation reached its blow.</summary>
    void PlayAttackSound();

    /// <summary>The robot flinches from a hit.</summary>
    void PlayRobotHitSound();
}

/// <summary>Where the robot's sound requests go; silent while no sound manager is registered.</summary>
public static class RobotSounds
{
    public static IRobotSounds? player;

    public static void PlayAttackSound() => player?.PlayAttackSound();

    public static void PlayRobotHitSound() => player?.PlayRobotHitSound();
}
