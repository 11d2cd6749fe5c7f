using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>
/// On a figure that only acts (cut-scene criminals, onlookers, opening raiders): the fighting clips it shares with
/// the fighters carry their blows as clip events, and here a staged blow is only heard. It hurts no one; the
/// fighters' own receivers (the enemies' AI, the robot's controller) do the damage.
/// </summary>
public sealed class ActingBlows : Behaviour
{
    /// <summary>Clip event, animation moment: a staged blow lands.</summary>
    public void ApplyDamage() => SoundManager.instance?.PlayHitSound();

    /// <summary>Clip event, animation moment: a staged punch or kick is thrown.</summary>
    public void PlayAttackSound() => SoundManager.instance?.PlayAttackSound();
}
