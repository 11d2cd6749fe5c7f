namespace MechCity.Engine;

/// <summary>A background scene load. Yield it from a routine to wait for it.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }

    /// <summary>0..0.9 while loading; 0.9 while held back by <see cref="allowSceneActivation"/>; 1 when done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and the old scene stays until it is set true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    internal int framesLoaded;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    public override bool keepWaiting => !isDone;
}
