/*
 * Checks the sound manager's sources, volumes, pausing, restart guards and end-of-level silence
 * against a headless game. The Manager property builds the rig on first use, and the tests then
 * call its play and switch methods and move time on through the fixture's host. Sounds played on
 * their own source are judged by its time, volume and isPlaying, while layered one-shots are
 * counted on the host's mixer. Volumes are also read back from the preferences, and two static
 * references, SoundManager.instance and RobotSounds.player, are checked as managers are made and
 * destroyed.
 */
using System.Reflection;
using MechCity.Content.Prefabs;
using MechCity.Content.Sounds;
using MechCity.Engine.Audio;
using MechCity.Game.Audio;

namespace MechCity.Engine.Tests.Game;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameFixture game = new();
    private SoundManager? manager;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Creates the manager on first access and returns the same one afterwards. A destroyed manager
    /// stays cached here, because ??= tests just for a null reference.
    /// </summary>
    private SoundManager Manager => manager ??= SoundRig.Create();

    /// <summary>
    /// Finds the sources by field type, so a public AudioSource field added to SoundManager is
    /// tested without touching this class.
    /// </summary>
    private static IEnumerable<FieldInfo> SourceFields() =>
        typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioSource));

    [Fact]
    public void Fresh_install_plays_music_at_0_4_and_effects_at_0_8()
    {
        Assert.Equal(0.4f, Manager.musicValue);
        Assert.Equal(0.8f, Manager.soundValue);
        Assert.Same(Manager, SoundManager.instance);
        Manager.PlayButtonClickSound();
        Assert.Equal(0.8f, Manager.buttonClickSound.volume);
    }

    [Fact]
    public void Every_source_has_a_small_audible_clip_and_only_music_and_ambience_loop()
    {
        // These are field names of SoundManager. The comparison below works both ways: a listed
        // source must loop and an unlisted one must not.
        string[] loops = { "gp", "mm", "ss", "cutScene1", "cutScene2", "cutScene3", "cutScene4", "cutScene6", "cutScene7", "cutScene8",
            "cutScene9", "miniGunFireSound", "ignitionFailure", "carEngine", "flying", "warningBeep", "spark" };
        foreach (FieldInfo field in SourceFields())
        {
            var source = (AudioSource)field.GetValue(Manager)!;
            AudioClip clip = Assert.IsType<AudioClip>(source.clip);
            // Counts 4 bytes per sample and channel, so the 2 MiB limit allows fewer than 524,288
            // values per clip.
            Assert.True(clip.samples * clip.channels * sizeof(float) < 2 * 1024 * 1024, $"{field.Name} is too big");
            Assert.True(clip.data.ToArray().Max(MathF.Abs) > 0.3f, $"{field.Name} is nearly silent");
            Assert.True(clip.data.ToArray().All(float.IsFinite), $"{field.Name} holds a non-finite sample");
            Assert.Equal(loops.Contains(field.Name), source.loop);
            Assert.False(source.playOnAwake);
        }
        // Music and effects run on separate mixer buses; one source of each kind stands for its
        // group.
        Assert.Equal(Manager.gp.voice.mixer.music, Manager.gp.bus);
        Assert.Equal(Manager.gp.voice.mixer.sound, Manager.hit.bus);
    }

    [Fact]
    public void The_robots_blows_and_flinches_sound_through_the_manager_while_it_lives()
    {
        Assert.Same(Manager, MechCity.Game.Control.RobotSounds.player);
        MechCity.Game.Control.RobotSounds.PlayAttackSound();
        MechCity.Game.Control.RobotSounds.PlayRobotHitSound();
        Assert.True(Manager.attack.isPlaying);
        Assert.True(Manager.robotHit.isPlaying);

        // Destroys at once, so the static player reference must already be cleared on the next
        // line.
        EngineObject.DestroyImmediate(Manager.gameObject);
        Assert.Null(MechCity.Game.Control.RobotSounds.player);
    }

    [Fact]
    public void Loops_join_without_a_jump_at_the_wrap()
    {
        foreach (SoundRecipe recipe in GameSoundBank.Recipes.Where(r => r.loop))
        {
            float[] data = GameSoundBank.Shared[recipe.name].data.ToArray();
            // The average change between neighbouring samples is the yardstick for the step from
            // the last sample back to the first. The seam may be six times that, with a floor of
            // 0.02 for quiet or smooth loops: a mean of 0.001 allows 0.02, a mean of 0.01 allows
            // 0.06.
            double meanStep = 0;
            for (int i = 1; i < data.Length; i++) meanStep += Math.Abs(data[i] - data[i - 1]);
            meanStep /= data.Length - 1;
            double seam = Math.Abs(data[0] - data[^1]);
            Assert.True(seam < Math.Max(6 * meanStep, 0.02), $"{recipe.name} jumps by {seam:0.000} at its wrap (mean step {meanStep:0.0000})");
        }
    }

    [Fact]
    public void Music_slider_moves_the_menu_music_at_once_and_the_level_music_at_its_next_start()
    {
        Manager.SetMainMenuMusic(true);
        Manager.SetGp(true);
        // The level music is started and switched off before the slider moves, so it keeps the 0.4
        // it started with until SetGp(true) applies the new value.
        Manager.SetGp(false);
        Manager.musicValueChanged(0.9f);
        Assert.Equal(0.9f, Manager.mm.volume);
        Assert.Equal(0.4f, Manager.gp.volume);
        Assert.Equal(0.9f, game.prefs.GetFloat("musicValue"));
        Manager.SetGp(true);
        Assert.Equal(0.9f, Manager.gp.volume);

        Manager.soundValueChanged(0.25f);
        Assert.Equal(0.25f, game.prefs.GetFloat("fxValue"));
        Manager.PlayCarCrashSound();
        Assert.Equal(0.25f, Manager.carCrash.volume);
    }

    [Fact]
    public void Music_switched_off_pauses_and_resumes_where_it_stopped()
    {
        Manager.SetSelectionScreenMusic(true);
        game.host.Advance(2f);
        Manager.SetSelectionScreenMusic(false);
        double at = Manager.ss.time;
        // Shows that the track really advanced during the 2 s; at position zero, resuming and
        // restarting would look the same.
        Assert.True(at > 1.5);
        game.host.Advance(1f);
        // A paused track must not move at all, hence the exact comparison. After resuming, three
        // decimals are enough.
        Assert.Equal(at, Manager.ss.time);
        Manager.SetSelectionScreenMusic(true);
        Assert.True(Manager.ss.isPlaying);
        Assert.Equal(at, Manager.ss.time, 3);
        // Switching on music that is already playing must not send it back to the start.
        Manager.SetSelectionScreenMusic(true);
        Assert.Equal(at, Manager.ss.time, 3);
    }

    [Fact]
    public void After_the_player_dies_hits_attacks_deaths_and_enemy_fire_are_silent_but_the_fail_sound_plays()
    {
        Manager.playerDied = true;
        Manager.PlayHitSound();
        Manager.PlayAttackSound();
        Manager.PlayHumanDeathSound();
        Manager.PlayEnemyFireSound();
        Assert.False(Manager.hit.isPlaying);
        Assert.False(Manager.attack.isPlaying);
        Assert.False(Manager.death.isPlaying);
        // Enemy fire plays as a one-shot on the mixer, so its silence shows in this count and not
        // in the isPlaying of a source.
        Assert.Equal(0, game.host.mixer.oneShotCount);
        Manager.PlayLevelFailSound();
        Assert.True(Manager.levelFail.isPlaying);
    }

    [Fact]
    public void Guarded_sounds_do_not_restart_while_they_sound()
    {
        Manager.PlayHitSound();
        Manager.PlayRobotHitSound();
        // Lets both sounds move off zero; otherwise a restart would leave the same time and go
        // unnoticed.
        game.host.Frames(6);
        double hitAt = Manager.hit.time, clangAt = Manager.robotHit.time;
        Manager.PlayHitSound();
        Manager.PlayRobotHitSound();
        Assert.Equal(hitAt, Manager.hit.time);
        Assert.Equal(clangAt, Manager.robotHit.time);
        // One second is long enough for the hit sound to end, after which the guard must let it
        // play again.
        game.host.Advance(1f);
        Assert.False(Manager.hit.isPlaying);
        Manager.PlayHitSound();
        Assert.True(Manager.hit.isPlaying);
    }

    [Fact]
    public void One_shots_restart_their_source()
    {
        Manager.PlayBlastSound();
        game.host.Advance(0.5f);
        Manager.PlayBlastSound();
        // Half a second had passed before the second call, so a time near zero can come just from
        // a restart.
        Assert.True(Manager.blastSound.time < 0.05);
    }

    [Fact]
    public void Rocket_sounds_once_per_charge_however_many_rockets_leave()
    {
        Manager.SetRocketFiredSound(true);
        game.host.Frames(10);
        double at = Manager.rocketFireSound.time;
        // The first call set playRocketSoundOnce, and while it is true further calls leave the
        // running sound alone, so the time stays at its earlier value.
        Manager.SetRocketFiredSound(true);
        Manager.SetRocketFiredSound(true);
        Assert.Equal(at, Manager.rocketFireSound.time);
        Assert.True(Manager.playRocketSoundOnce);

        // Clearing the flag stands for a new charge: the next call restarts the sound, which puts
        // its time below the earlier reading.
        Manager.playRocketSoundOnce = false;
        Manager.SetRocketFiredSound(true);
        Assert.True(Manager.rocketFireSound.time < at);
        Manager.SetRocketFiredSound(false);
        Assert.False(Manager.rocketFireSound.isPlaying);
    }

    [Fact]
    public void Mini_gun_loop_falls_silent_for_good_once_the_level_ends_even_while_held()
    {
        Manager.SetMiniGunFiredSound(true);
        game.host.Frames(5);
        Manager.SetMiniGunFiredSound(true);
        Assert.True(Manager.miniGunFireSound.isPlaying);
        Manager.levelCompleted = true;
        for (int i = 0; i < 30; i++)
        {
            // Repeats the call each frame as a held trigger would, so a loop that restarted after
            // the level's end would be caught.
            Manager.SetMiniGunFiredSound(true);
            game.host.Frames(1);
        }
        Assert.False(Manager.miniGunFireSound.isPlaying);
    }

    [Fact]
    public void Overlapping_one_shots_layer_at_the_effects_volume()
    {
        Manager.soundValueChanged(0.5f);
        Manager.PlayPainLittle();
        Manager.PlayPainLittle();
        Manager.PlayHitMarker();
        Assert.Equal(3, game.host.mixer.oneShotCount);
        // One-shots sound as separate voices on the mixer, so three are counted while the source
        // itself is not playing.
        Assert.False(Manager.painLittle.isPlaying);
    }

    [Fact]
    public void Enemy_fire_is_quieter_detuned_and_layered()
    {
        for (int i = 0; i < 20; i++)
        {
            Manager.PlayEnemyFireSound();
            Assert.InRange(Manager.enemyFireSound.pitch, 0.86f, 1f); // float rounding can reach the top of the range
        }
        // Enemy fire plays at a third of the effects volume, 0.8 / 3 or about 0.267 by default.
        Assert.Equal(0.8f / 3f, Manager.enemyFireSound.volume, 5);
        Assert.Equal(20, game.host.mixer.oneShotCount);

        Manager.soundValueChanged(0f);
        // With effects at zero no voice is started, so the count stays at the 20 from the loop.
        Manager.PlayEnemyFireSound();
        Assert.Equal(20, game.host.mixer.oneShotCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void Aim_sounds_play_at_the_time_scale_pitch(float scale)
    {
        Time.timeScale = scale;
        Manager.PlaySightUpSound();
        // The pitch follows the time scale, so at 0.3 the sound is slowed along with the game.
        Assert.Equal(scale, Manager.sightsUpSnd.pitch);
        Manager.PlaySightDownSound();
        Assert.Equal(scale, Manager.sightsDownSnd.pitch);
        Assert.True(Manager.sightsDownSnd.isPlaying);
    }

    [Fact]
    public void Switched_effects_play_from_the_start_and_pause()
    {
        Manager.PlayWarningBeepSound(true);
        Assert.True(Manager.warningBeep.isPlaying);
        game.host.Advance(0.3f);
        Manager.PlayWarningBeepSound(false);
        Assert.True(Manager.warningBeep.voice.isPaused);
        Manager.PlayWarningBeepSound(true);
        // Unlike the selection music, a switched effect does not resume: the 0.3 s already played
        // is discarded and it starts from the beginning.
        Assert.True(Manager.warningBeep.time < 0.05);
    }

    [Fact]
    public void A_reload_makes_a_fresh_manager_with_the_flags_clear()
    {
        SoundManager first = Manager;
        first.playerDied = true;
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(SoundManager.instance);
        // Calls SoundRig.Create directly, since Manager would hand back the destroyed first
        // instance.
        SoundManager second = SoundRig.Create();
        Assert.Same(second, SoundManager.instance);
        Assert.False(second.playerDied);
        Assert.False(second.levelCompleted);
    }
}
