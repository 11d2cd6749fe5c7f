using System.Collections;
using System.Globalization;
using MechCity.Engine;
using MechCity.Game.Services;
using MechCity.Game.State;

namespace MechCity.Game.Level;

/// <summary>
/// Turns <see cref="GameConstants.currentLevel"/> into a running level. Its children are the level models in
/// level order (child k holds level k, child 0 the tutorial), all inactive. When enabled it announces the level
/// type, pick-up spot and enemy count after 1 s, activates the level's child after 9 s (2.1 s on a quick set-up)
/// and places the robot 0.1 s later. Everything goes out through six static events; the in-level coordinator
/// listens to them. All waits are scaled game time.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public delegate void LevelType(int type);

    public delegate void LevelObjectiveText(string text);

    public delegate void RobotWeapons();

    public delegate void StartPosition(Transform position);

    public delegate void PickingUpPosition(Transform position);

    public delegate void EnemiesToKill(int count);

    /// <summary>1 s after enabling, once per type flag of the model: 1 shooting, 2 rescue, 3 dual.</summary>
    public static event LevelType? SetLevelType;

    /// <summary>On request (<see cref="SetObjectiveText"/>).</summary>
    public static event LevelObjectiveText? SetLevelObjectiveText;

    /// <summary>At the level start of a shooting or dual level: the robot gets its rocket launcher.</summary>
    public static event RobotWeapons? ShowWeaponary;

    /// <summary>0.1 s after the level's child is activated (world-space pose to put the robot at).</summary>
    public static event StartPosition? SetStartPosition;

    /// <summary>1 s after enabling, for a rescue or dual level.</summary>
    public static event PickingUpPosition? SetPickUpPosition;

    /// <summary>1 s after enabling, for a shooting or dual level.</summary>
    public static event EnemiesToKill? SetEnemiesToKill;

    /// <summary>
    /// The next set-up is a quick one. True when the process starts (the first level after start-up) and set by
    /// the coordinator before a restart reload; the set-up clears it.
    /// </summary>
    public static bool retryClicked = true;

    private static readonly WaitForSeconds AnnounceDelay = new(1f);
    private static readonly WaitForSeconds QuickDelay = new(0.1f);
    private static readonly WaitForSeconds FullDelay = new(7f);
    private static readonly WaitForSeconds SkipButtonDelay = new(2f);
    private static readonly WaitForSeconds PlaceDelay = new(0.1f);

    /// <summary>The cut-scene skip button, shown when the level has been started before.</summary>
    public GameObject? skipButton;

    /// <summary>
    /// Builds a level's stage under its child if the scene has not (a scene builds only the level it plays); a
    /// stage already built is left as it is. Called when the set-up starts a level; unset, every stage is built.
    /// </summary>
    public Action<int>? stageLevel;

    public LevelModel levelModel = null!;
    public int currentLevel;
    public bool isShootingLevel;
    public bool isRescueLevel;
    public bool isDualLevel;
    public string objectiveText = "";
    public Transform? startPosition;
    public Transform? pickUpPosition;
    public int criminalsToKill;

    /// <summary>Back to the value a fresh process starts with; for tests and the scenario runner.</summary>
    public static void ResetForNewProcess() => retryClicked = true;

    protected override void OnEnable()
    {
        currentLevel = GameConstants.currentLevel;
        levelModel = ModelOf(currentLevel);
        stageLevel?.Invoke(currentLevel);
        CustomAnalytics.logDesignEvent("level_playing_gameplay_" + currentLevel.ToString(CultureInfo.InvariantCulture));
        startPosition = levelModel.startPosition;
        isShootingLevel = levelModel.isShootingLevel;
        isRescueLevel = levelModel.isRescueLevel;
        isDualLevel = levelModel.isDualLevel;
        objectiveText = levelModel.objectiveText;
        StartCoroutine(AnnounceType());
        StartCoroutine(StartLevel());
    }

    /// <summary>Frame moment, from the coordinator's objective hand-over: raises <see cref="SetLevelObjectiveText"/>.</summary>
    public void SetObjectiveText() => SetLevelObjectiveText?.Invoke(objectiveText);

    /// <summary>Raises <see cref="SetStartPosition"/> with the level's start.</summary>
    public void SpawnAtStartPosition()
    {
        if (startPosition is not null) SetStartPosition?.Invoke(startPosition);
    }

    /// <summary>
    /// The pick-up and enemy announcement: a rescue level sends its pick-up spot only; a shooting or dual level
    /// sends its enemy count (a dual level its pick-up spot first); a level with no type flag sends nothing.
    /// </summary>
    public void SetPickingPosition()
    {
        if (isRescueLevel)
        {
            pickUpPosition = levelModel.pickingPosition;
            RaisePickUpPosition();
            return;
        }
        if (!isShootingLevel && !isDualLevel) return;
        criminalsToKill = levelModel.criminalCount;
        if (isDualLevel)
        {
            pickUpPosition = levelModel.pickingPosition;
            RaisePickUpPosition();
        }
        SetEnemiesToKill?.Invoke(criminalsToKill);
    }

    private void RaisePickUpPosition()
    {
        if (pickUpPosition is not null) SetPickUpPosition?.Invoke(pickUpPosition);
    }

    private IEnumerator AnnounceType()
    {
        yield return AnnounceDelay;
        // A model with several flags announces each; the last one raised is the type that counts.
        if (isShootingLevel) SetLevelType?.Invoke(1);
        if (isRescueLevel) SetLevelType?.Invoke(2);
        if (isDualLevel) SetLevelType?.Invoke(3);
        // Contract levels announce their own counts, wave by wave.
        if (currentLevel <= GameConstants.TotalLevels) SetPickingPosition();
    }

    private IEnumerator StartLevel()
    {
        yield return retryClicked ? QuickDelay : FullDelay;
        retryClicked = false;
        yield return SkipButtonDelay;
        IntKey startedBefore = SavedKeys.LevelStarted(currentLevel);
        if (startedBefore.Read() == 1) skipButton?.SetActive(true);
        startedBefore.Write(1);
        if (isShootingLevel || isDualLevel) ShowWeaponary?.Invoke();
        levelModel = ModelOf(currentLevel);
        levelModel.gameObject.SetActive(true);
        yield return PlaceDelay;
        SpawnAtStartPosition();
    }

    /// <summary>A missing child or model is a scene fault; it fails loudly here rather than later.</summary>
    private LevelModel ModelOf(int level) =>
        transform.GetChild(level).GetComponent<LevelModel>()
        ?? throw new InvalidOperationException($"Level set-up: child {level} has no level model.");
}
