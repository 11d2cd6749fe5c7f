using MechCity.Content.Clips;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Enemies;

/// <summary>
/// The enemies' clips under the names their AI asks for: a kind's prefix alone when it has one variant, the prefix
/// followed by 1..n when it has several ("run1", "run2", "attack 1" ...), plus "hit", "death" and "attack" that
/// the hit volume plays. Variants reuse the build's library clips (the adult one for people, the robot's for the
/// mech) and add the enemies' own: for people a charge, a taunt and three attack loops of one blow each; for the
/// mech a scanning idle, the charge and a two-fisted hammer blow among its loops. All are shared assets built once.
/// </summary>
public static class EnemyClips
{
    public const string IdlePrefix = "idle";
    public const string WalkPrefix = "walk";
    public const string RunPrefix = "run";
    public const string AttackPrefix = "attack ";
    public const string HitPrefix = "hit";
    public const string DeathPrefix = "death";

    private static ClipSet? people, mechs;

    private static ClipSet People => people ??= new ClipSet(ClipLibrary.Adult, ClipStyle.Person(HumanoidSkeleton.Adult),
        idles: s => new[] { s.Make(ClipRecipes.Taunt), Library(ClipLibrary.Adult, ClipNames.Idle) },
        runs: s => new[] { s.Make(ClipRecipes.Charge), Library(ClipLibrary.Adult, ClipNames.Run), Library(ClipLibrary.Adult, ClipNames.Sprint) },
        attacks: s => new[] { s.Make(ClipRecipes.JabCross), s.Make(ClipRecipes.Haymaker), s.Make(ClipRecipes.BodyHook) });

    private static ClipSet Mechs => mechs ??= new ClipSet(ClipLibrary.Robot, ClipStyle.Mech(HumanoidSkeleton.Robot),
        idles: s => new[] { s.Make(ClipRecipes.Scan), Library(ClipLibrary.Robot, ClipNames.Idle) },
        runs: s => new[] { s.Make(ClipRecipes.Charge), Library(ClipLibrary.Robot, ClipNames.Run) },
        attacks: s => new[] { s.Make(ClipRecipes.BodyHook), s.Make(ClipRecipes.HammerBlow), s.Make(ClipRecipes.Haymaker) });

    private static ClipSet For(EnemyBuild build) => build.isMech ? Mechs : People;

    private static AnimationClip Library(ClipLibrary library, string name) => library.Get(name);

    /// <summary>Adds the clips of <paramref name="build"/> under their variant names to an enemy's animation.</summary>
    public static void AddTo(Animation animation, EnemyBuild build)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentNullException.ThrowIfNull(build);
        ClipSet set = For(build);
        AddVariants(animation, IdlePrefix, build.idles, set.Idle);
        AddVariants(animation, RunPrefix, build.runs, set.Run);
        AddVariants(animation, AttackPrefix, build.attacks, set.Attack);
        // The hit volume's re-arm asks for "attack"; the single-variant kinds ask for the prefix itself.
        animation.AddClip(set.Attack(1), "attack");
        animation.AddClip(set.library.Get(ClipNames.Walk), WalkPrefix);
        animation.AddClip(set.library.Get(ClipNames.Hit), HitPrefix);
        animation.AddClip(set.library.Get(ClipNames.Death), DeathPrefix);
        animation.clip = animation.GetClip(build.idles > 1 ? IdlePrefix + "1" : IdlePrefix);
    }

    /// <summary>The clip names an enemy of <paramref name="build"/> may ask for.</summary>
    public static IEnumerable<string> NamesOf(EnemyBuild build)
    {
        foreach (string name in VariantNames(IdlePrefix, build.idles)) yield return name;
        foreach (string name in VariantNames(RunPrefix, build.runs)) yield return name;
        foreach (string name in VariantNames(AttackPrefix, build.attacks)) yield return name;
        yield return IdlePrefix;
        yield return WalkPrefix;
        yield return HitPrefix;
        yield return DeathPrefix;
        yield return "attack";
    }

    private static IEnumerable<string> VariantNames(string prefix, int count)
    {
        if (count <= 1)
        {
            yield return prefix;
            yield break;
        }
        for (int k = 1; k <= count; k++) yield return prefix + k;
    }

    private static void AddVariants(Animation animation, string prefix, int count, Func<int, AnimationClip> variant)
    {
        // The idle clip is also played by its bare prefix when the robot flies off, whatever the variant count.
        if (prefix == IdlePrefix || count <= 1) animation.AddClip(variant(1), prefix);
        if (count <= 1) return;
        for (int k = 1; k <= count; k++) animation.AddClip(variant(k), prefix + k);
    }

    /// <summary>
    /// One skeleton's enemy clips: variant k (1-based) of each kind cycles through its list, which is built on
    /// first use. The lists keep the order the people's variants always had (k mod the list's length).
    /// </summary>
    private sealed class ClipSet
    {
        private readonly ClipStyle style;
        private readonly Lazy<AnimationClip[]> idles, runs, attacks;

        public ClipSet(ClipLibrary library, ClipStyle style, Func<ClipSet, AnimationClip[]> idles, Func<ClipSet, AnimationClip[]> runs,
            Func<ClipSet, AnimationClip[]> attacks)
        {
            this.library = library;
            this.style = style;
            this.idles = new Lazy<AnimationClip[]>(() => idles(this));
            this.runs = new Lazy<AnimationClip[]>(() => runs(this));
            this.attacks = new Lazy<AnimationClip[]>(() => attacks(this));
        }

        public ClipLibrary library { get; }

        public AnimationClip Make(Func<ClipStyle, ClipRecipe> recipe) => recipe(style).Build(library.skeleton, style.tempo);

        public AnimationClip Idle(int k) => Cycle(idles.Value, k);

        public AnimationClip Run(int k) => Cycle(runs.Value, k);

        public AnimationClip Attack(int k) => Cycle(attacks.Value, k);

        private static AnimationClip Cycle(AnimationClip[] clips, int k) => clips[k % clips.Length];
    }
}
