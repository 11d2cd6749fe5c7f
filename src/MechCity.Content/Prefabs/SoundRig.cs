using MechCity.Content.Sounds;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Audio;

namespace MechCity.Content.Prefabs;

/// <summary>
/// The sound manager object every scene carries: one child per sound, each with its audio source and clip. Build
/// it before the scene's other objects so the manager is awake when they first ask for a sound.
/// </summary>
public static class SoundRig
{
    /// <param name="withMusic">
    /// Give the music and cut-scene sources their songs, waiting for them if they are still being made. Scenes that
    /// play no music pass false and start at once.
    /// </param>
    public static SoundManager Create(bool withMusic = true)
    {
        var root = new GameObject("SoundManager");
        var m = root.AddComponent<SoundManager>();
        AudioSource S(string name) => Source(root, name, withMusic);

        m.gp = S("gp");
        m.mm = S("mm");
        m.ss = S("ss");
        m.rocketFireSound = S("rocketFireSound");
        m.miniGunFireSound = S("miniGunFireSound");
        m.blastSound = S("blastSound");
        m.enemyDieSound = S("enemyDieSound");
        m.enemyFireSound = S("enemyFireSound");
        m.buttonClickSound = S("buttonClickSound");
        m.robotDeath = S("robotDeath");
        m.cutScene1 = S("cutScene1");
        m.cutScene2 = S("cutScene2");
        m.cutScene3 = S("cutScene3");
        m.cutScene4 = S("cutScene4");
        m.cutScene6 = S("cutScene6");
        m.cutScene7 = S("cutScene7");
        m.cutScene8 = S("cutScene8");
        m.cutScene9 = S("cutScene9");
        m.ignitionFailure = S("ignitionFailure");
        m.carEngine = S("carEngine");
        m.carCrash = S("carCrash");
        m.dialogueBox = S("dialogueBox");
        m.levelComplete = S("levelComplete");
        m.levelFail = S("levelFail");
        m.ouch = S("ouch");
        m.flyTakeOff = S("flyTakeOff");
        m.flying = S("flying");
        m.coinSound = S("coinSound");
        m.stampSound = S("stampSound");
        m.warningBeep = S("warningBeep");
        m.robotOff = S("robotOff");
        m.spark = S("spark");
        m.attack = S("attack");
        m.hit = S("hit");
        m.death = S("death");
        m.claimReward = S("claimReward");
        m.scrollSound = S("scrollSound");
        m.robotHit = S("robotHit");
        m.painLittle = S("painLittle");
        m.painBig = S("painBig");
        m.painDrown = S("painDrown");
        m.gasp = S("gasp");
        m.catchBreath = S("catchBreath");
        m.die = S("die");
        m.dieDrown = S("dieDrown");
        m.jumpfx = S("jumpfx");
        m.enterBulletTimeFx = S("enterBulletTimeFx");
        m.exitBulletTimeFx = S("exitBulletTimeFx");
        m.hitMarker = S("hitMarker");
        m.sightsUpSnd = S("sightsUpSnd");
        m.sightsDownSnd = S("sightsDownSnd");
        m.girldeath = S("girldeath");
        return m;
    }

    private static AudioSource Source(GameObject root, string name, bool withMusic)
    {
        SoundRecipe recipe = GameSoundBank.Recipe(name);
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        if (!recipe.song) source.clip = GameSoundBank.Effects[name];
        else if (withMusic) source.clip = GameSoundBank.Songs[name];
        source.loop = recipe.loop;
        if (recipe.music) source.bus = source.voice.mixer.music;
        return source;
    }
}
