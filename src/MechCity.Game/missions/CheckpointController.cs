using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>
/// Leads the player through <see cref="CheckpointsList"/> one checkpoint at a time: only the current one is
/// active, the arrow points at it, and reaching the last ends the route (no checkpoint and no arrow left).
/// </summary>
public sealed class CheckpointController : Behaviour
{
    public List<Checkpoint> CheckpointsList = new();
    public LookAtTargetController? Arrow;
    public Checkpoint? CurrentCheckpoint;
    public int CheckpointId;

    protected override void Start()
    {
        foreach (Checkpoint checkpoint in CheckpointsList) checkpoint.gameObject.SetActive(false);
        CheckpointId = 0;
        if (CheckpointsList.Count > 0) SetCurrentCheckpoint(CheckpointsList[0]);
    }

    /// <summary>Makes <paramref name="checkpoint"/> the one to reach: the previous one goes, the arrow turns to it.</summary>
    public void SetCurrentCheckpoint(Checkpoint checkpoint)
    {
        Release();
        CurrentCheckpoint = checkpoint;
        checkpoint.CheckpointActivated += CheckpointActivated;
        if (Arrow is not null) Arrow.Target = checkpoint.transform;
        checkpoint.gameObject.SetActive(true);
    }

    /// <summary>Physics step: the current checkpoint was reached.</summary>
    public void CheckpointActivated()
    {
        CheckpointId++;
        if (CheckpointId < CheckpointsList.Count)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        Release();
        CurrentCheckpoint = null;
        Arrow?.gameObject.SetActive(false);
    }

    private void Release()
    {
        if (CurrentCheckpoint is null) return;
        CurrentCheckpoint.gameObject.SetActive(false);
        CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
    }
}
