namespace MechCity.Content.Sounds;

/// <summary>How to make one of the sound manager's clips: its source name, the synthesis, and how the source plays it.</summary>
/// <param name="name">The sound manager field the clip belongs to.</param>
/// <param name="loop">The source repeats the clip (music, engines, alarms).</param>
/// <param name="music">The source plays on the music bus.</param>
public sealed record SoundRecipe(string name, Func<SynthBuffer> make, bool loop = false, bool music = false);
