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
            // The wave spawner of the contract levels sends the next wave when it joins the game.
            if (enemiesKilledSoFar == totalEnemiesToKill) enemiesKilledSoFar = 0;
            return;
        }
        RefreshEnemyCounter(0f);
        if (enemiesKilledSoFar != totalEnemiesToKill || levelOver) return;
        Time.timeScale = KillSlowMotion;
        StartCoroutine(WinAfterSlowMotion());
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

    /// <summary>A dialogue closed: the controls come (with the control-mode switching) and the timer runs.</summary>
    private void ShowControls(GameObject dialogue)
    {
        switchControls_Logic_GB?.SetActive(true);
        gpUiManager.ShowControls(dialogue);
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
