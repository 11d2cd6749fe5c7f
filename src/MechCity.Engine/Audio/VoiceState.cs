/*
 * Stages of a voice's main play; MixMain moves Scheduled to Playing.
 */
namespace MechCity.Engine.Audio;

internal enum VoiceState
{
    Stopped,
    Scheduled,
    Playing,
}
