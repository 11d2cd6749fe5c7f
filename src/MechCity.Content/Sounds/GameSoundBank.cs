using System.Collections.Concurrent;
using MechCity.Engine.Audio;

namespace MechCity.Content.Sounds;

/// <summary>
/// Every clip of the sound manager, synthesized once per process (in parallel, well under a second) and shared by
/// every scene that carries a sound manager; "GamePlay" reloads often and must not pay for it again.
/// </summary>
public sealed class GameSoundBank
{
    private static readonly Lazy<GameSoundBank> SharedBank = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> clips;

    private GameSoundBank(Dictionary<string, AudioClip> clips) => this.clips = clips;

    /// <summary>The recipes, by sound manager field name.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new("gp", () => MusicRenderer.Render(MusicTracks.Level), loop: true, music: true),
        new("mm", () => MusicRenderer.Render(MusicTracks.MainMenu), loop: true, music: true),
        new("ss", () => MusicRenderer.Render(MusicTracks.Selection), loop: true, music: true),
        new("cutScene1", () => MusicRenderer.Render(MusicTracks.CutScene1), loop: true),
        new("cutScene2", () => MusicRenderer.Render(MusicTracks.CutScene2), loop: true),
        new("cutScene3", () => MusicRenderer.Render(MusicTracks.CutScene3), loop: true),
        new("cutScene4", () => MusicRenderer.Render(MusicTracks.CutScene4), loop: true),
        new("cutScene6", () => MusicRenderer.Render(MusicTracks.CutScene6), loop: true),
        new("cutScene7", () => MusicRenderer.Render(MusicTracks.CutScene7), loop: true),
        new("cutScene8", () => MusicRenderer.Render(MusicTracks.CutScene8), loop: true),
        new("cutScene9", () => MusicRenderer.Render(MusicTracks.CutScene9), loop: true),
        new("rocketFireSound", SoundEffects.RocketLaunch),
        new("miniGunFireSound", SoundEffects.MiniGunLoop, loop: true),
        new("blastSound", SoundEffects.Blast),
        new("enemyDieSound", SoundEffects.EnemyDeath),
        new("enemyFireSound", SoundEffects.EnemyFire),
        new("buttonClickSound", SoundEffects.ButtonClick),
        new("robotDeath", SoundEffects.RobotDeath),
        new("ignitionFailure", SoundEffects.IgnitionFailureLoop, loop: true),
        new("carEngine", SoundEffects.CarEngineLoop, loop: true),
        new("carCrash", SoundEffects.CarCrash),
        new("dialogueBox", SoundEffects.DialogueBox),
        new("levelComplete", SoundEffects.LevelComplete),
        new("levelFail", SoundEffects.LevelFail),
        new("ouch", SoundEffects.Ouch),
        new("flyTakeOff", SoundEffects.TakeOff),
        new("flying", SoundEffects.FlyingLoop, loop: true),
        new("coinSound", SoundEffects.Coin),
        new("stampSound", SoundEffects.Stamp),
        new("warningBeep", SoundEffects.WarningBeep, loop: true),
        new("robotOff", SoundEffects.RobotOff),
        new("spark", SoundEffects.SparkLoop, loop: true),
        new("attack", SoundEffects.AttackSwing),
        new("hit", SoundEffects.PunchHit),
        new("death", SoundEffects.HumanDeath),
        new("claimReward", SoundEffects.ClaimReward),
        new("scrollSound", SoundEffects.Scroll),
        new("robotHit", SoundEffects.RobotHit),
        new("painLittle", SoundEffects.PainLittle),
        new("painBig", SoundEffects.PainBig),
        new("painDrown", SoundEffects.PainDrown),
        new("gasp", SoundEffects.Gasp),
        new("catchBreath", SoundEffects.CatchBreath),
        new("die", SoundEffects.Die),
        new("dieDrown", SoundEffects.DieDrown),
        new("jumpfx", SoundEffects.Jump),
        new("enterBulletTimeFx", SoundEffects.EnterSlowMotion),
        new("exitBulletTimeFx", SoundEffects.ExitSlowMotion),
        new("hitMarker", SoundEffects.HitMarker),
        new("sightsUpSnd", SoundEffects.SightsUp),
        new("sightsDownSnd", SoundEffects.SightsDown),
        new("girldeath", SoundEffects.WomanScream),
    ];

    /// <summary>The process's bank, built on first use.</summary>
    public static GameSoundBank Shared => SharedBank.Value;

    public IReadOnlyDictionary<string, AudioClip> all => clips;

    /// <summary>Sample memory of every clip together, in bytes.</summary>
    public long totalBytes => clips.Values.Sum(c => (long)c.samples * c.channels * sizeof(float));

    public AudioClip this[string name] => clips[name];

    public static SoundRecipe Recipe(string name) =>
        Recipes.FirstOrDefault(r => r.name == name) ?? throw new KeyNotFoundException($"No sound named '{name}'.");

    /// <summary>Synthesizes every clip; the longest (the music) run side by side.</summary>
    public static GameSoundBank Build()
    {
        var made = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        Parallel.ForEach(Recipes, recipe => made[recipe.name] = recipe.make().ToClip(recipe.name));
        return new GameSoundBank(new Dictionary<string, AudioClip>(made, StringComparer.Ordinal));
    }
}
