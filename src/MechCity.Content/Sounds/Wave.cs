/*
 * Lists four waveform shapes, numbered from Sine at 0 to Square at 3.
 */
namespace MechCity.Content.Sounds;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
