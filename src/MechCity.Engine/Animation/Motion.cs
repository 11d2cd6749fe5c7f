namespace MechCity.Engine;

/// <summary>What an animator state plays: a clip or a blend tree of motions.</summary>
public abstract class Motion
{
    private protected Motion(string name) => this.name = name;

    public string name { get; set; }

    /// <summary>True when the motion repeats (a looping clip, or a tree whose first child loops).</summary>
    public abstract bool isLooping { get; }

    public override string ToString() => $"{GetType().Name} {name}";
}
