namespace MechCity.Content.Sounds;

/// <summary>How to make one of the sound manager's clips: its source name, the synthesis, and how the source plays it.</summary>
/// <param name="name">The sound manager field the clip belongs to.</param>
/// <param name="loop">The source repeats the clip (music, engines, alarms).</param>
/// <param name="music">The source plays on the music bus.</param>
/// <param name="song">A rendered piece of music: slow to make, so made in the background (see <see cref="GameSoundBank"/>).</param>
public sealed record SoundRecipe(string name, Func<SynthBuffer> make, bool loop = false, bool music = false, bool song = false);
