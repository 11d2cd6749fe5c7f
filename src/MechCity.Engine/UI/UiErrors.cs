using System.Runtime.ExceptionServices;

namespace MechCity.Engine.UI;

internal static class UiErrors
{
    /// <summary>Logs a handler's exception through the running loop (which rethrows when tests ask it to).</summary>
    public static void Report(Exception e, Behaviour? source = null)
    {
        GameLoop? loop = GameLoop.Current;
        if (loop is null) ExceptionDispatchInfo.Throw(e);
        loop.ReportException(e, source);
    }
}
