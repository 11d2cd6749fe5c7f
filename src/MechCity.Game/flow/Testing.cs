using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Flow;

/// <summary>Click-sound relay for buttons that need only the sound.</summary>
public sealed class Testing : Behaviour
{
    public void ButtonClicked() => SoundManager.instance?.PlayButtonClickSound();
}
