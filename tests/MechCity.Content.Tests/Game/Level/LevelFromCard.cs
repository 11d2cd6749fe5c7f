using MechCity.Content;
using MechCity.Engine.Storage;
using MechCity.Game.Flow;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Level;

/// <summary>
/// The real "GamePlay" with one level played from its card (the quick set-up of a retry) up to the controls: the
/// objective is confirmed as its LET'S GO button does. Starts from fresh process state and in-memory saves.
/// </summary>
internal static class LevelFromCard
{
    public static HeadlessHost Start(int level)
    {
        PreferenceStore.Current = PreferenceStore.CreateInMemory();
        ContentCatalog.RegisterAll();
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        LevelHandler.retryClicked = true;
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        host.LoadScene(SceneNames.GamePlay);
        Assert.True(host.RunUntil(() => GpUiManager.instance?.objectiveDialogue?.activeInHierarchy == true, 40f), "the objective should open");
        GpUiManager.instance!.objectiveDialogue!.GetComponent<ObjectiveDialogueHandler>()!.OkButtonClicked();
        return host;
    }
}
