using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Game.Audio;

public sealed partial class SoundManager
{
    private const float EnemyFireVolumeScale = 0.2f;

    // Switched effects: true plays from the start at effects volume, false pauses.
    public void PlayWarningBeepSound(bool on) => Switch(warningBeep, on);
    public void PlaySparkSound(bool on) => Switch(spark, on);
    public void PlayRobotOffSound(bool on) => Switch(robotOff, on);
    public void SetIgnitionFailureSound(bool on) => Switch(ignitionFailure, on);
    public void SetCarEngineSound(bool on) => Switch(carEngine, on);

    // One-shots: restart the source at effects volume.
    public void PlayEnemyDieSound() => PlayAtEffectsVolume(enemyDieSound);
    public void PlayBlastSound() => PlayAtEffectsVolume(blastSound);
    public void PlayStampSound() => PlayAtEffectsVolume(stampSound);
    public void PlaycoinSound() => PlayAtEffectsVolume(coinSound);
    public void PlayButtonClickSound() => PlayAtEffectsVolume(buttonClickSound);
    public void PlayRobotDeathSound() => PlayAtEffectsVolume(robotDeath);
    public void PlayGirltDeathSound() => PlayAtEffectsVolume(girldeath);
    public void PlayCarCrashSound() => PlayAtEffectsVolume(carCrash);
    public void PlayDialogueBoxSound() => PlayAtEffectsVolume(dialogueBox);
    public void PlayLevelCompleteSound() => PlayAtEffectsVolume(levelComplete);
    public void PlayLevelFailSound() => PlayAtEffectsVolume(levelFail);
    public void PlayOuchSound() => PlayAtEffectsVolume(ouch);
    public void PlayFlyTakeOffSound() => PlayAtEffectsVolume(flyTakeOff);
    public void PlayClaimRewardSound() => PlayAtEffectsVolume(claimReward);
    public void PlayScrollSound() => PlayAtEffectsVolume(scrollSound);

    /// <summary>Enemy hit volumes: one hit sound at a time, none once the player has died.</summary>
    public void PlayHitSound()
    {
        hit.volume = soundValue;
        if (!hit.isPlaying && !playerDied) hit.Play();
    }

    /// <summary>The robot's attack animations: same rule as hits.</summary>
    public void PlayAttackSound()
    {
        attack.volume = soundValue;
        if (!attack.isPlaying && !playerDied) attack.Play();
    }

    /// <summary>Enemy death: one at a time, silent once the player has died.</summary>
    public void PlayHumanDeathSound()
    {
        if (death.isPlaying) return;
        death.volume = soundValue;
        if (!playerDied) death.Play();
    }

    /// <summary>The robot's hit reaction: never restarts a clang already sounding.</summary>
    public void PlayRobotHitSound()
    {
        if (robotHit.isPlaying) return;
        PlayAtEffectsVolume(robotHit);
    }

    /// <summary>Called every frame by the robot's mini-guns while firing (true) or not (false); silent for good once the level ended.</summary>
    public void SetMiniGunFiredSound(bool firing)
    {
        // The loop may have been running when the level ended; stop it rather than let it drone on forever.
        if (levelCompleted)
        {
            if (miniGunFireSound.isPlaying) miniGunFireSound.Stop();
            return;
        }
        if (!firing)
        {
            miniGunFireSound.Stop();
            return;
        }
        if (!miniGunFireSound.isPlaying) PlayAtEffectsVolume(miniGunFireSound);
    }

    /// <summary>Rocket launch: one sound per launcher charge, however many rockets leave.</summary>
    public void SetRocketFiredSound(bool fired)
    {
        if (!fired)
        {
            rocketFireSound.Stop();
            return;
        }
        if (playRocketSoundOnce) return;
        playRocketSoundOnce = true;
        PlayAtEffectsVolume(rocketFireSound);
    }

    /// <summary>Shooting enemies' animation events: a quieter shot, slightly detuned each time, layered on what sounds.</summary>
    public void PlayEnemyFireSound()
    {
        if (playerDied) return;
        enemyFireSound.volume = soundValue / 3f;
        enemyFireSound.pitch = 0.86f + (float)random.NextDouble() * 0.14f;
        if (enemyFireSound.volume > 0f && enemyFireSound.clip is not null)
        {
            enemyFireSound.PlayOneShot(enemyFireSound.clip, EnemyFireVolumeScale);
        }
    }

    // Overlapping one-shots: layered on what the source is playing, at the effects volume.
    public void PlayPainLittle() => Overlap(painLittle);
    public void PlayPainBig() => Overlap(painBig);
    public void PlayPainDrown() => Overlap(painDrown);
    public void PlayDie() => Overlap(die);
    public void PlayDieDrown() => Overlap(dieDrown);
    public void PlayEnterBulletTime() => Overlap(enterBulletTimeFx);
    public void PlayExitBulletTime() => Overlap(exitBulletTimeFx);
    public void PlayHitMarker() => Overlap(hitMarker);

    /// <summary>Aim in: pitched by the time scale, so slow motion slows it too.</summary>
    public void PlaySightUpSound() => PlayAim(sightsUpSnd);

    /// <summary>Aim out: pitched like <see cref="PlaySightUpSound"/>.</summary>
    public void PlaySightDownSound() => PlayAim(sightsDownSnd);

    private void Overlap(AudioSource source)
    {
        if (source.clip is null) return;
        source.PlayOneShot(source.clip, soundValue);
    }

    private void PlayAim(AudioSource source)
    {
        source.pitch = Time.timeScale;
        PlayAtEffectsVolume(source);
    }
}
