namespace MechCity.Game.State;

/// <summary>
/// Process-wide state that outlives a reload of "GamePlay": which level is played, what the next load must show,
/// how the current level ended, and the daily-award bookkeeping. Read and written on the update thread only.
/// </summary>
public static class GameConstants
{
    /// <summary>Number of story levels; numbers above it are the contract levels.</summary>
    public const int TotalLevels = 18;

    /// <summary>Level being played or about to be: 0 the tutorial, 1 to 18 the story, above 18 the contracts.</summary>
    public static int currentLevel;

    /// <summary>The next load of "GamePlay" starts <see cref="currentLevel"/>.</summary>
    public static bool PlayLevel;

    /// <summary>The next load of "GamePlay" opens level selection; wins over <see cref="PlayLevel"/>.</summary>
    public static bool TakeToSs;

    /// <summary>
    /// A level was won by a player who has not rated the game: the rating is offered when the main menu next comes
    /// up, never over the level-complete panel.
    /// </summary>
    public static bool offerRatingOnMenu;

    /// <summary>The current level has been won; latches out every later win or loss.</summary>
    public static bool levelComplete;

    /// <summary>The current level has been lost; latches like <see cref="levelComplete"/>.</summary>
    public static bool levelFailed;

    /// <summary>0: the level timer ran out; 1: the robot was destroyed.</summary>
    public static int reasonOfFailure;

    /// <summary>The low-health warning is running.</summary>
    public static bool isShowingWarning;

    /// <summary>The robot is flying (enemies stop chasing it).</summary>
    public static bool isFlying;

    /// <summary>The on-foot first-person player is active instead of the robot.</summary>
    public static bool isFps;

    /// <summary>The on-screen joystick drives on-foot movement.</summary>
    public static bool isJoystick = true;

    /// <summary>The robot's remaining health, handed to the first-person player when it takes over.</summary>
    public static float hitPointsLeft;

    /// <summary>Packed date-time code (<see cref="PackedDateTime"/>) of the moment the award bookkeeping started counting this process's play.</summary>
    public static long gameStartTime;

    /// <summary>Elapsed time gathered toward the next daily award, up to <see cref="gameStartTime"/>.</summary>
    public static TimeSpan difference;

    /// <summary><see cref="gameStartTime"/> has been taken in this process.</summary>
    public static bool updateTimeSpan;

    /// <summary>Back to the values a fresh process starts with; for tests and the scenario runner.</summary>
    public static void ResetForNewProcess()
    {
        currentLevel = 0;
        PlayLevel = false;
        TakeToSs = false;
        offerRatingOnMenu = false;
        levelComplete = false;
        levelFailed = false;
        reasonOfFailure = 0;
        isShowingWarning = false;
        isFlying = false;
        isFps = false;
        isJoystick = true;
        hitPointsLeft = 0f;
        gameStartTime = 0;
        difference = TimeSpan.Zero;
        updateTimeSpan = false;
    }
}
