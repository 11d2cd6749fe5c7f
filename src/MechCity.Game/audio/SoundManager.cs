using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Game.Audio;

/// <summary>
/// Plays the game's music and most of its effects, one audio source per sound (the scene assigns every source and
/// its clip). Other behaviours call it through <see cref="instance"/>, on the update thread. It owns the two saved
/// volumes: music ("musicValue") and effects ("fxValue"); effects read <see cref="soundValue"/> each time they play.
/// </summary>
public sealed partial class SoundManager : Behaviour, IRobotSounds
{
    /// <summary>The sound manager of the loaded scene: the latest one created.</summary>
    public static SoundManager? instance;

    /// <summary>Set by the display when the player has lost: hits, attacks, human deaths and enemy fire fall silent.</summary>
    public bool playerDied;

    /// <summary>Set by the display when the level ends, won or lost: the mini-gun falls silent.</summary>
    public bool levelCompleted;

    /// <summary>Music volume 0..1.</summary>
    public float musicValue;

    /// <summary>Effects volume 0..1.</summary>
    public float soundValue;

    /// <summary>Music of the level, the main menu and the selection screens.</summary>
    public AudioSource gp = null!, mm = null!, ss = null!;

    public AudioSource rocketFireSound = null!, miniGunFireSound = null!, blastSound = null!, enemyDieSound = null!,
        enemyFireSound = null!, buttonClickSound = null!, robotDeath = null!;

    /// <summary>Cut-scene music (there is no fifth).</summary>
    public AudioSource cutScene1 = null!, cutScene2 = null!, cutScene3 = null!, cutScene4 = null!, cutScene6 = null!,
        cutScene7 = null!, cutScene8 = null!, cutScene9 = null!;

    public AudioSource ignitionFailure = null!, carEngine = null!, carCrash = null!, dialogueBox = null!,
        levelComplete = null!, levelFail = null!, ouch = null!, flyTakeOff = null!, flying = null!, coinSound = null!,
        stampSound = null!, warningBeep = null!, robotOff = null!, spark = null!, attack = null!, hit = null!,
        death = null!, claimReward = null!, scrollSound = null!, robotHit = null!;

    /// <summary>The rocket sound has played for the current launcher charge; the display clears it when the rocket button is pressable again.</summary>
    public bool playRocketSoundOnce;

    /// <summary>First-person sounds and the woman's scream.</summary>
    public AudioSource painLittle = null!, painBig = null!, painDrown = null!, gasp = null!, catchBreath = null!,
        die = null!, dieDrown = null!, jumpfx = null!, enterBulletTimeFx = null!, exitBulletTimeFx = null!,
        hitMarker = null!, sightsUpSnd = null!, sightsDownSnd = null!, girldeath = null!;

    private readonly Random random = new();

    protected override void Awake()
    {
        instance = this;
        // The robot's blows and flinches sound through here.
        RobotSounds.player = this;
        musicValue = SavedKeys.MusicValue.Read();
        soundValue = SavedKeys.FxValue.Read();
    }

    protected override void OnDestroy()
    {
        // A scene load destroys the old manager before the new one wakes; nobody should reach a dead one meanwhile.
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(RobotSounds.player, this)) RobotSounds.player = null;
    }

    /// <summary>Saves the music volume and applies it to the main-menu music at once.</summary>
    public void musicValueChanged(float val)
    {
        ApplyMusicValue(val);
        SavedKeys.MusicValue.Write(val);
    }

    /// <summary>Saves the effects volume; it applies from the next effect.</summary>
    public void soundValueChanged(float val)
    {
        ApplySoundValue(val);
        SavedKeys.FxValue.Write(val);
    }

    /// <summary>Music slider while it moves: the main-menu music follows at once; nothing is saved (the slider saves when let go).</summary>
    public void ApplyMusicValue(float val)
    {
        musicValue = val;
        mm.volume = musicValue;
    }

    /// <summary>Effects slider while it moves: the next effect plays at it; nothing is saved.</summary>
    public void ApplySoundValue(float val) => soundValue = val;

    /// <summary>Sets the effects volume and plays the source's clip from the start.</summary>
    private void PlayAtEffectsVolume(AudioSource source)
    {
        source.volume = soundValue;
        source.Play();
    }

    /// <summary>True: play at effects volume from the start; false: pause.</summary>
    private void Switch(AudioSource source, bool on)
    {
        if (on) PlayAtEffectsVolume(source);
        else source.Pause();
    }
}
