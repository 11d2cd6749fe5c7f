/*
 * Gives ProcessState one entry per listed type that has static state, in one of two forms.
 * Register pairs the type with a delegate that puts its statics back, while Hold pairs it with a
 * sentence saying why they are left alone. No reset runs here, since the delegates are only handed
 * over.
 */
using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Combat;
using MechCity.Game.Common;
using MechCity.Game.Control;
using MechCity.Game.Flow;
using MechCity.Game.Frontend;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.Services;

namespace MechCity.Game.State;

/// <summary>The game's statics, each with its reset or the reason it stays. The content catalog registers them at start-up.</summary>
public static class GameProcessState
{
    public static void RegisterAll()
    {
        // Also clears updateTimeSpan, so the next DataMaster wake-up reads the saved span and last
        // quit from storage again, as a fresh process would.
        ProcessState.Register(typeof(GameConstants), GameConstants.ResetForNewProcess);
        ProcessState.Register(typeof(LevelHandler), LevelHandler.ResetForNewProcess);
        ProcessState.Register(typeof(GpUiManager), GpUiManager.ResetForNewProcess);
        ProcessState.Register(typeof(GamePlayManager), GamePlayManager.ResetForNewProcess);
        ProcessState.Register(typeof(PersonSwitchingHandler), PersonSwitchingHandler.ResetForNewProcess);
        ProcessState.Register(typeof(SwitchControlsLogic), SwitchControlsLogic.ResetForNewProcess);
        ProcessState.Register(typeof(ControllerSwitchingLogic), ControllerSwitchingLogic.ResetForNewProcess);
        ProcessState.Register(typeof(WeatherSystem), WeatherSystem.ResetForNewProcess);
        // The lambda body runs when the reset is invoked, not at registration. DailyAwardHandler
        // reads the instance with a null check, so its sounds are skipped while it is null.
        ProcessState.Register(typeof(SoundManager), () => SoundManager.instance = null);
        ProcessState.Register(typeof(HomingMissile_Launcher), () => HomingMissile_Launcher.stopMove = false);
        ProcessState.Register(typeof(LevelSelectionScript), () => LevelSelectionScript.startGameLoading = false);
        ProcessState.Register(typeof(RobotSounds), () => RobotSounds.player = null);
        ProcessState.Register(typeof(ActionBindings), ActionBindings.ForgetReads);
        ProcessState.Register(typeof(MergedLooks), MergedLooks.ResetForNewProcess);

        // AwardSequence sets isWelcomeAward just before raising the event and returns it to false
        // in a finally block, so no value lingers between awards.
        ProcessState.Hold(typeof(DataMaster), "whether this process's first award is the welcome one, decided at the award check");
        ProcessState.Hold(typeof(DesktopSettings), "the master volume heard while its slider is dragged, cleared when it settles");
        ProcessState.Hold(typeof(GDPR_InitializeOnGameStart), "the boot scene's consent object; cleared when it is destroyed");
        ProcessState.Hold(typeof(Pointer), "the menu's pointer object; cleared when it is destroyed");
        ProcessState.Hold(typeof(RewardVideo), "the button waiting for a reward video; cleared when the video ends or the button goes");
        ProcessState.Hold(typeof(HeroCtrl), "debugKeys: the desktop's debug keys, switched by the host");
        ProcessState.Hold(typeof(EventTrace), "switched by the host's --trace-events");
        ProcessState.Hold(typeof(GameServices), "the outside services the host chose at start-up");
        ProcessState.Hold(typeof(GameLinks), "the link opener the host chose at start-up");
        ProcessState.Hold(typeof(MemoryAnalyticsService), "the in-memory analytics a test host installed");
        // Install points current and GameServices.Ads at the same object; holding both types keeps
        // them paired.
        ProcessState.Hold(typeof(ScriptedAdService), "the scripted ad service a test host installed");
    }
}
