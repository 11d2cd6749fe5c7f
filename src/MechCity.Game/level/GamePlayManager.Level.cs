using System.Collections;
using MechCity.Engine;
using MechCity.Game.Flow;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GamePlayManager
{
    /// <summary>Time scale of the slow motion after the last enemy of the kill count dies.</summary>
    public const float KillSlowMotion = 0.3f;

    /// <summary>Health a contract-level kill gives back.</summary>
    public const float ContractKillHealth = 10f;

    private static readonly WaitForSeconds KillWinDelay = new(1.3f);

    /// <summary>Level type 1 shooting, 2 rescue, 3 dual; the display shows that type's controls. Other values clear all three.</summary>
    public void SetLevelType(int type)
    {
        currentLevelType = type;
        gpUiManager.isShootingLevel = type == 1;
        gpUiManager.isRescueLevel = type == 2;
        gpUiManager.isDualLevel = type == 3;
    }

    private void SetLevelObjectiveText(string text) => gpUiManager.ShowObjectiveDialogue(text);

    private void SetEnemiesToKill(int count)
    {
        totalEnemiesToKill = count;
        RefreshEnemyCounter(0f);
    }

    /// <summary>
    /// One enemy down. In a contract level it heals the robot and, at the wave's count, starts the next wave; in
    /// any other level the counter moves and the last kill of the count wins the level after 1.3 s of slow motion.
    /// Kills beyond the count, or after the level has ended, only move the counter.
    /// </summary>
    public void EnemyKilled()
    {
        enemiesKilledSoFar++;
        if (GameConstants.currentLevel > GameConstants.TotalLevels)
        {
            playerControllerExtension?.AddHealth(ContractKillHealth);
            if (enemiesKilledSoFar != totalEnemiesToKill) return;
            enemiesKilledSoFar = 0;
            WaveSpawner()?.ManageEnemies();
            return;
        }
        RefreshEnemyCounter(0f);
        if (enemiesKilledSoFar != totalEnemiesToKill || levelOver) return;
        // The level is won: the timer stops, or its last second would run out during the slow motion and fail it.
        gpUiManager.SetGamePaused(true);
        Time.timeScale = KillSlowMotion;
        StartCoroutine(WinAfterSlowMotion());
    }

    /// <summary>
    /// The live contract level's wave spawner. Each contract level stages its own, so the one set here is kept only
    /// while it runs; otherwise the running one is found and kept.
    /// </summary>
    private Missions.RobotBattleHandler? WaveSpawner()
    {
        if (prisonEscapeHandler is { isActiveAndEnabled: true }) return prisonEscapeHandler;
        prisonEscapeHandler = FindObjectOfType<Missions.RobotBattleHandler>();
        return prisonEscapeHandler;
    }

    private IEnumerator WinAfterSlowMotion()
    {
        yield return KillWinDelay;
        LevelCompleteHandler();
    }

    /// <summary>The level is won: normal speed and the level-complete panel (which grants the reward once).</summary>
    public void LevelCompleteHandler()
    {
        Time.timeScale = 1f;
        gpUiManager.ShowLevelCompleteDialogue();
    }

    /// <summary>The tutorial is over.</summary>
    public void TutuorialEnd() => gpUiManager.TutuorialEnd();

    /// <summary>
    /// The level's objective is asked for (by its mission or the skip button): the skip button goes on the first
    /// call, and the objective dialogue opens once however many ask.
    /// </summary>
    public void ShowLevelObjective()
    {
        if (!onceShowCallPanel)
        {
            onceShowCallPanel = true;
            skipButton?.SetActive(false);
        }
        ShowAfterCall();
    }

    /// <summary>Bound: opens the objective dialogue unless it has been opened already.</summary>
    public void ShowAfterCall()
    {
        if (showonlyOnceObjectivePanel) return;
        showonlyOnceObjectivePanel = true;
        levelHandler.SetObjectiveText();
    }

    /// <summary>
    /// A dialogue closed: the controls come (with the control-mode switching) and the timer runs. In a contract
    /// level the wave spawner lets its first wave onto the plaza only now, once the objective has been shown.
    /// </summary>
    private void ShowControls(GameObject dialogue)
    {
        switchControls_Logic_GB?.SetActive(true);
        gpUiManager.ShowControls(dialogue);
        if (showonlyOnceObjectivePanel && GameConstants.currentLevel > GameConstants.TotalLevels) WaveSpawner()?.ControlsGiven();
    }

    /// <summary>Next on a level-end panel: reload into level selection (the panel set the flags).</summary>
    private void OnNextPressed()
    {
        GpUiManager.bool_LevelSelectionPanelControl = true;
        gpUiManager.ShowLoading();
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Restart on a panel: reload the same level with the quick set-up.</summary>
    private void OnRestartPressed()
    {
        gpUiManager.ShowLoading();
        LevelHandler.retryClicked = true;
        SceneManager.LoadScene(SceneNames.GamePlay);
    }
}
