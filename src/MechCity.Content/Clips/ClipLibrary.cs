using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Clips;

/// <summary>
/// Every clip of <see cref="ClipNames"/> built for one skeleton (clips hold bone paths and heights, so each build
/// has its own set). Clips are shared assets: many characters of a build play the same instances.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    public ClipLibrary(HumanoidSkeleton skeleton, ClipStyle style)
    {
        this.skeleton = skeleton ?? throw new ArgumentNullException(nameof(skeleton));
        foreach (ClipRecipe recipe in ClipRecipes.All(style)) clips[recipe.name] = recipe.Build(skeleton, style.tempo);
    }

    public HumanoidSkeleton skeleton { get; }

    public IReadOnlyCollection<string> names => clips.Keys;

    public IEnumerable<AnimationClip> all => clips.Values;

    // Thread-safe: the start-up warm-up builds them on a worker while the window opens.
    private static readonly Lazy<ClipLibrary> robot = new(() => new ClipLibrary(HumanoidSkeleton.Robot, ClipStyle.Mech(HumanoidSkeleton.Robot)));
    private static readonly Lazy<ClipLibrary> adult = new(() => new ClipLibrary(HumanoidSkeleton.Adult, ClipStyle.Person(HumanoidSkeleton.Adult)));
    private static readonly Lazy<ClipLibrary> light = new(() => new ClipLibrary(HumanoidSkeleton.Light, ClipStyle.Person(HumanoidSkeleton.Light)));

    public static ClipLibrary Robot => robot.Value;

    public static ClipLibrary Adult => adult.Value;

    public static ClipLibrary Light => light.Value;

    /// <summary>The clip named <paramref name="name"/> (or one of <see cref="ClipNames.aliases"/>).</summary>
    public AnimationClip Get(string name) =>
        TryGet(name, out AnimationClip? clip) ? clip : throw new KeyNotFoundException($"No clip named '{name}'. Clips: {string.Join(", ", clips.Keys)}.");

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimationClip? clip)
    {
        if (clips.TryGetValue(name, out clip)) return true;
        return ClipNames.aliases.TryGetValue(name, out string? target) && clips.TryGetValue(target, out clip);
    }

    /// <summary>Adds every clip, and every alias under its own name, to a legacy animation component.</summary>
    public void AddTo(Animation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        foreach (AnimationClip clip in clips.Values) animation.AddClip(clip);
        foreach ((string alias, string target) in ClipNames.aliases) animation.AddClip(clips[target], alias);
    }
}
