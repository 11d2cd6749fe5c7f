using MechCity.Engine.Storage;

namespace MechCity.Engine.Tests.Game;

/// <summary>Routes gameplay lines to the storage log while it lives, as the host does.</summary>
internal sealed class DebugToLog : IDisposable
{
    private readonly Action<LogLevel, string> previous = Debug.Sink;

    public DebugToLog() => Debug.Sink = Log.Write;

    public void Dispose() => Debug.Sink = previous;
}
