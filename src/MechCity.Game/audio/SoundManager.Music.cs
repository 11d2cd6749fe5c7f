using MechCity.Engine.Audio;

namespace MechCity.Game.Audio;

public sealed partial class SoundManager
{
    /// <summary>Level music: on when the controls show, off when they hide.</summary>
    public void SetGp(bool on) => SetMusic(gp, on);

    /// <summary>Main-menu music: on when the menu shows, off on Play.</summary>
    public void SetMainMenuMusic(bool on) => SetMusic(mm, on);

    /// <summary>Level- and robot-selection music.</summary>
    public void SetSelectionScreenMusic(bool on) => SetMusic(ss, on);

    public void SetCutScene1(bool on) => Switch(cutScene1, on);
    public void SetCutScene2(bool on) => Switch(cutScene2, on);
    public void SetCutScene3(bool on) => Switch(cutScene3, on);
    public void SetCutScene4(bool on) => Switch(cutScene4, on);
    public void SetCutScene6(bool on) => Switch(cutScene6, on);
    public void SetCutScene7(bool on) => Switch(cutScene7, on);
    public void SetCutScene8(bool on) => Switch(cutScene8, on);
    public void SetCutScene9(bool on) => Switch(cutScene9, on);

    /// <summary>Music pauses when switched off, so switching it on again resumes where it stopped.</summary>
    private void SetMusic(AudioSource source, bool on)
    {
        if (!on)
        {
            source.Pause();
            return;
        }
        source.volume = musicValue;
        if (source.voice.isPaused) source.UnPause();
        else if (!source.isPlaying) source.Play();
    }
}
