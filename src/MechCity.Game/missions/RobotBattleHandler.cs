using System.Collections;
using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// The contract levels' wave spawner. When first run it plays the opening on cut-scene track 3 with the city's
/// ambient life and traffic off: the second group of the opening comes after <see cref="group2ActiveTime"/>, and
/// <see cref="cutSceneLength"/> later the first wave is chosen, the opening goes and <see cref="ShowLevelObjective"/>
/// asks for the objective. The first wave comes onto the plaza only when the player has the controls
/// (<see cref="ControlsGiven"/>), so nothing hunts the robot while the objective is read; a skipped opening ends
/// there too. After that the coordinator calls <see cref="ManageEnemies"/> each time a wave is destroyed; there is
/// no last wave. Each wave's size goes out through <see cref="SetEnemiesToKill"/> as it is chosen. All waits are
/// game time.
/// </summary>
public sealed class RobotBattleHandler : Behaviour
{
    public delegate void EnemiesCount(int count);

    public delegate void ShowObjective();

    /// <summary>A wave was chosen: its size, for the coordinator's kill count.</summary>
    public static event EnemiesCount? SetEnemiesToKill;

    /// <summary>The end of the opening; the coordinator opens the objective once.</summary>
    public static event ShowObjective? ShowLevelObjective;

    public const int Track = 3;

    /// <summary>The enemy copied for each spawn (built from a prefab; may be parked inactive).</summary>
    public GameObject enemyTemplate = null!;

    /// <summary>Where enemies may come in (world-space poses).</summary>
    public Transform[] spawnPositions = Array.Empty<Transform>();

    /// <summary>Smallest wave (included).</summary>
    public int minimumEnemiesToSpawn = 2;

    /// <summary>Bound above every wave's size (excluded).</summary>
    public int maximumEnemiesToSpawn = 5;

    public int numberOfEnemiesToSpawn;

    /// <summary>Spawn-point index of each enemy of the current wave.</summary>
    public int[] newPositions = Array.Empty<int>();

    /// <summary>Spawn-point indices of the previous wave (the first <see cref="lastEnemiesCount"/> entries).</summary>
    public int[] lastSpawnPosition = Array.Empty<int>();

    /// <summary>Size of the previous wave; 0 before the first.</summary>
    public int lastEnemiesCount;

    /// <summary>The first enemy of the wave is still being moved off the previous wave's points.</summary>
    public bool positionMatched;

    /// <summary>The opening's objects, its camera among them; off when the first wave comes.</summary>
    public GameObject cutScene = null!;
    public float group2ActiveTime = 3f;
    public float cutSceneLength = 5f;
    public GameObject[] group2Objects = Array.Empty<GameObject>();

    /// <summary>The city's ambient life and traffic, held back while the opening plays.</summary>
    public GameObject liveEnvironment = null!;
    public GameObject traffic = null!;

    /// <summary>Draws wave sizes and spawn points; a scene or test may seed its own.</summary>
    public Random random = new();

    /// <summary>The player has the controls: waves come as soon as they are chosen.</summary>
    public bool controlsGiven;

    /// <summary>The opening has ended (played out or cut short by the controls) and the first wave is chosen.</summary>
    public bool openingOver;

    /// <summary>The first wave is chosen but held off the plaza until the controls are given.</summary>
    public bool waveHeld;

    protected override void Start() => StartCoroutine(HandlerCutScene());

    /// <summary>
    /// Frame, from the coordinator when the player gets the controls (the objective's OK). A held first wave comes
    /// now; an opening still running (it was skipped) ends at once, with its first wave, so the counter shows the
    /// contract's count from the first moment of play. Later calls (back from the pause) change nothing.
    /// </summary>
    public void ControlsGiven()
    {
        if (controlsGiven) return;
        controlsGiven = true;
        if (!openingOver)
        {
            EndOpening();
            return;
        }
        if (!waveHeld) return;
        waveHeld = false;
        SpawnEnemy();
    }

    /// <summary>Frame, from the coordinator when the current wave is destroyed: the next wave is chosen and spawned.</summary>
    public void ManageEnemies()
    {
        SelectSpawnPositions();
        SpawnEnemy();
    }

    private IEnumerator HandlerCutScene()
    {
        CutSceneTrack.Set(Track, true);
        liveEnvironment.SetActive(false);
        traffic.SetActive(false);
        yield return new WaitForSeconds(group2ActiveTime);
        if (openingOver) yield break;
        foreach (GameObject go in group2Objects) go.SetActive(true);
        yield return new WaitForSeconds(cutSceneLength);
        if (openingOver) yield break;
        EndOpening();
        ShowLevelObjective?.Invoke();
    }

    /// <summary>The first wave is chosen (and announced), the opening goes and the plaza's life comes back.</summary>
    private void EndOpening()
    {
        openingOver = true;
        SelectSpawnPositions();
        if (controlsGiven) SpawnEnemy();
        else waveHeld = true;
        cutScene.SetActive(false);
        liveEnvironment.SetActive(true);
        traffic.SetActive(true);
        CutSceneTrack.Set(Track, false);
    }

    /// <summary>
    /// Draws the wave's size and each enemy's spawn point. Only the first enemy is redrawn until it stands on a
    /// point the previous wave did not use; when the previous wave used every point there is none, and its first
    /// draw stands. The choice is kept for the next wave and the size announced.
    /// </summary>
    public void SelectSpawnPositions()
    {
        positionMatched = true;
        numberOfEnemiesToSpawn = random.Next(minimumEnemiesToSpawn, maximumEnemiesToSpawn);
        if (newPositions.Length < numberOfEnemiesToSpawn) Array.Resize(ref newPositions, numberOfEnemiesToSpawn);
        for (int i = 0; i < numberOfEnemiesToSpawn; i++)
        {
            newPositions[i] = DrawPoint();
            MoveOffTheLastWave(i);
        }
        if (lastSpawnPosition.Length < numberOfEnemiesToSpawn) Array.Resize(ref lastSpawnPosition, numberOfEnemiesToSpawn);
        Array.Copy(newPositions, lastSpawnPosition, numberOfEnemiesToSpawn);
        lastEnemiesCount = numberOfEnemiesToSpawn;
        SetEnemiesToKill?.Invoke(numberOfEnemiesToSpawn);
    }

    /// <summary>
    /// A copy of the template at each chosen spawn point's pose; the copies are the player's to destroy. The first
    /// comes at once and the rest one a frame: a whole wave built in one frame stalled it for over 100 ms.
    /// </summary>
    public void SpawnEnemy()
    {
        if (numberOfEnemiesToSpawn <= 0) return;
        SpawnOne(0);
        if (numberOfEnemiesToSpawn == 1) return;
        if (!isActiveAndEnabled)
        {
            for (int i = 1; i < numberOfEnemiesToSpawn; i++) SpawnOne(i);
            return;
        }
        StartCoroutine(SpawnTheRest(numberOfEnemiesToSpawn));
    }

    private IEnumerator SpawnTheRest(int count)
    {
        for (int i = 1; i < count; i++)
        {
            yield return null;
            SpawnOne(i);
        }
    }

    private void SpawnOne(int i)
    {
        Transform at = spawnPositions[newPositions[i]];
        GameObject enemy = Instantiate(enemyTemplate, at.position, at.rotation);
        enemy.SetActive(true);
    }

    private int DrawPoint() => random.Next(0, spawnPositions.Length);

    private void MoveOffTheLastWave(int i)
    {
        if (!positionMatched) return;
        if (lastEnemiesCount > 0 && !LastWaveUsedEveryPoint())
        {
            while (UsedByLastWave(newPositions[i])) newPositions[i] = DrawPoint();
        }
        // Set once per wave: the later enemies keep their first draw.
        positionMatched = false;
    }

    private bool UsedByLastWave(int point)
    {
        for (int j = 0; j < lastEnemiesCount; j++)
        {
            if (lastSpawnPosition[j] == point) return true;
        }
        return false;
    }

    private bool LastWaveUsedEveryPoint()
    {
        for (int point = 0; point < spawnPositions.Length; point++)
        {
            if (!UsedByLastWave(point)) return false;
        }
        return true;
    }
}
