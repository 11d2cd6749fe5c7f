using MechCity.Content.Clips;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Enemies;

/// <summary>
/// The enemies' clips under the names their AI asks for: a kind's prefix alone when it has one variant, the prefix
/// followed by 1..n when it has several ("run1", "run2", "attack 1" ...), plus "hit", "death" and "attack" that
/// the hit volume plays. Variants reuse the adult library's clips and add the enemies' own (a charge, a taunt and
/// three attack loops of one blow each); all are shared assets built once.
/// </summary>
public static class EnemyClips
{
    public const string IdlePrefix = "idle";
    public const string WalkPrefix = "walk";
    public const string RunPrefix = "run";
    public const string AttackPrefix = "attack ";
    public const string HitPrefix = "hit";
    public const string DeathPrefix = "death";

    private static AnimationClip? charge, jabCross, taunt, haymaker, bodyHook;

    private static ClipStyle Style => ClipStyle.Person(HumanoidSkeleton.Adult);

    private static AnimationClip Charge => charge ??= ClipRecipes.Charge(Style).Build(HumanoidSkeleton.Adult, Style.tempo);

    private static AnimationClip JabCross => jabCross ??= ClipRecipes.JabCross(Style).Build(HumanoidSkeleton.Adult, Style.tempo);

    private static AnimationClip Taunt => taunt ??= ClipRecipes.Taunt(Style).Build(HumanoidSkeleton.Adult, Style.tempo);

    private static AnimationClip Haymaker => haymaker ??= ClipRecipes.Haymaker(Style).Build(HumanoidSkeleton.Adult, Style.tempo);

    private static AnimationClip BodyHook => bodyHook ??= ClipRecipes.BodyHook(Style).Build(HumanoidSkeleton.Adult, Style.tempo);

    /// <summary>Variant k (1-based) of each kind of clip, cycling through what there is.</summary>
    private static AnimationClip Idle(int k) => k % 2 == 1 ? ClipLibrary.Adult.Get(ClipNames.Idle) : Taunt;

    private static AnimationClip Run(int k) => (k % 3) switch
    {
        1 => ClipLibrary.Adult.Get(ClipNames.Run),
        2 => ClipLibrary.Adult.Get(ClipNames.Sprint),
        _ => Charge,
    };

    private static AnimationClip Attack(int k) => (k % 3) switch
    {
        1 => Haymaker,
        2 => BodyHook,
        _ => JabCross,
    };

    /// <summary>Adds the clips of <paramref name="build"/> under their variant names to an enemy's animation.</summary>
    public static void AddTo(Animation animation, EnemyBuild build)
    {
        ArgumentNullException.ThrowIfNull(animation);
        AddVariants(animation, IdlePrefix, build.idles, Idle);
        AddVariants(animation, RunPrefix, build.runs, Run);
        AddVariants(animation, AttackPrefix, build.attacks, Attack);
        // The hit volume's re-arm asks for "attack"; the single-variant kinds ask for the prefix itself.
        animation.AddClip(Attack(1), "attack");
        animation.AddClip(ClipLibrary.Adult.Get(ClipNames.Walk), WalkPrefix);
        animation.AddClip(ClipLibrary.Adult.Get(ClipNames.Hit), HitPrefix);
        animation.AddClip(ClipLibrary.Adult.Get(ClipNames.Death), DeathPrefix);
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
}
