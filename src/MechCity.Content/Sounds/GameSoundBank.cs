using System.Collections.Concurrent;
using MechCity.Engine.Audio;

namespace MechCity.Content.Sounds;

/// <summary>
/// Every clip of the sound manager, synthesized once per process and shared by every scene that carries a sound
/// manager ("GamePlay" reloads often and must not pay again). The effects take a moment and are made when first
/// asked for; the music takes longer, so <see cref="Preload"/> starts it in the background at start-up and only a
/// scene that plays music waits for it, by which time the consent and splash screens have usually covered it.
/// </summary>
public sealed class GameSoundBank
{
    private static readonly Lazy<GameSoundBank> SharedEffects = new(() => Build(r => !r.song), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Task<GameSoundBank>> SharedSongs =
        new(() => Task.Run(() => Build(r => r.song)), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> clips;

    private GameSoundBank(Dictionary<string, AudioClip> clips) => this.clips = clips;

    /// <summary>The recipes, by sound manager field name.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new("gp", () => MusicRenderer.Render(MusicTracks.Level), loop: true, music: true, song: true),
        new("mm", () => MusicRenderer.Render(MusicTracks.MainMenu), loop: true, music: true, song: true),
        new("ss", () => MusicRenderer.Render(MusicTracks.Selection), loop: true, music: true, song: true),
        new("cutScene1", () => MusicRenderer.Render(MusicTracks.CutScene1), loop: true, song: true),
        new("cutScene2", () => MusicRenderer.Render(MusicTracks.CutScene2), loop: true, song: true),
        new("cutScene3", () => MusicRenderer.Render(MusicTracks.CutScene3), loop: true, song: true),
        new("cutScene4", () => MusicRenderer.Render(MusicTracks.CutScene4), loop: true, song: true),
        new("cutScene6", () => MusicRenderer.Render(MusicTracks.CutScene6), loop: true, song: true),
        new("cutScene7", () => MusicRenderer.Render(MusicTracks.CutScene7), loop: true, song: true),
        new("cutScene8", () => MusicRenderer.Render(MusicTracks.CutScene8), loop: true, song: true),
        new("cutScene9", () => MusicRenderer.Render(MusicTracks.CutScene9), loop: true, song: true),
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

    /// <summary>The effects (everything but the songs), made on first use.</summary>
    public static GameSoundBank Effects => SharedEffects.Value;

    /// <summary>The songs; waits for the background build when it has not finished.</summary>
    public static GameSoundBank Songs => SharedSongs.Value.GetAwaiter().GetResult();

    /// <summary>Every clip: the effects and the songs together (waits for the songs).</summary>
    public static GameSoundBank Shared => SharedAll.Value;

    private static readonly Lazy<GameSoundBank> SharedAll = new(() =>
        new GameSoundBank(Effects.clips.Concat(Songs.clips).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal)));

    /// <summary>Host start-up: begins making the songs on a worker thread so the first menu finds them ready.</summary>
    public static void Preload() => _ = SharedSongs.Value;

    public IReadOnlyDictionary<string, AudioClip> all => clips;

    /// <summary>Sample memory of every clip together, in bytes.</summary>
    public long totalBytes => clips.Values.Sum(c => (long)c.samples * c.channels * sizeof(float));

    public AudioClip this[string name] => clips[name];

    public static SoundRecipe Recipe(string name) =>
        Recipes.FirstOrDefault(r => r.name == name) ?? throw new KeyNotFoundException($"No sound named '{name}'.");

    /// <summary>Synthesizes every clip (or those <paramref name="which"/> picks), side by side on the thread pool.</summary>
    public static GameSoundBank Build(Func<SoundRecipe, bool>? which = null)
    {
        var made = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        Parallel.ForEach(Recipes.Where(which ?? (static _ => true)), recipe => made[recipe.name] = recipe.make().ToClip(recipe.name));
        return new GameSoundBank(new Dictionary<string, AudioClip>(made, StringComparer.Ordinal));
    }
}
