using MechCity.Desktop.Audio;
using MechCity.Desktop.Rendering;
using MechCity.Desktop.Scenario;
using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>The executable's statics: what the one window, audio device and crash handler of the process hold.</summary>
public static class DesktopProcessState
{
    public static void RegisterAll()
    {
        ProcessState.Hold(typeof(CrashHandling), "the crash handler installed once for the process, and the folder it writes to");
        ProcessState.Hold(typeof(RaylibAudioOutput), "the process's one audio device and the mixer it plays");
        ProcessState.Hold(typeof(GlEntryPoints), "OpenGL entry points loaded once the window has a context");
        ProcessState.Hold(typeof(ScenarioExpression), "the game's assemblies are loaded once for every script");
    }
}
