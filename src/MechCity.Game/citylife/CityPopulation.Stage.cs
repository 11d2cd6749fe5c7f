using System.Numerics;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.CityLife;

public sealed partial class CityPopulation
{
    private const int MaxActors = 96;
    private const float ActorLookInterval = 0.25f;

    private readonly Vector3[] actors = new Vector3[MaxActors];
    private readonly List<Animation> actorScratch = new(MaxActors);
    private readonly List<PathFollower> moverScratch = new(MaxActors);
    private readonly List<Camera> cameraScratch = new(4);
    private int actorCount;
    private float actorClock;

    /// <summary>Horizontal distance from a point to the nearest staged mark or live actor of the opening.</summary>
    public float StageDistance(Vector3 point)
    {
        float best = streets?.DistanceToStage(point) ?? float.PositiveInfinity;
        for (int i = 0; i < actorCount; i++)
        {
            float dx = actors[i].X - point.X, dz = actors[i].Z - point.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d < best) best = d;
        }
        return best;
    }

    /// <summary>
    /// While the opening runs, a few times a second: where the level's actors (anything animated or on a path) and
    /// its cut-scene cameras are now. The opening's actors walk and drive, and not every step is a mark.
    /// </summary>
    private void TrackActors(float dt)
    {
        actorClock -= dt;
        if (actorClock > 0f) return;
        actorClock = ActorLookInterval;
        actorCount = 0;
        int level = GameConstants.currentLevel;
        if (stage is null || level < 0 || level >= stage.childCount) return;
        GameObject levelObject = stage.GetChild(level).gameObject;
        if (!levelObject.activeInHierarchy) return;
        levelObject.GetComponentsInChildren(actorScratch);
        foreach (Animation actor in actorScratch) Add(actor.transform.position);
        levelObject.GetComponentsInChildren(moverScratch);
        foreach (PathFollower mover in moverScratch) Add(mover.transform.position);
        levelObject.GetComponentsInChildren(cameraScratch);
        foreach (Camera eye in cameraScratch) Add(eye.transform.position);
        actorScratch.Clear();
        moverScratch.Clear();
        cameraScratch.Clear();
    }

    private void Add(Vector3 point)
    {
        if (actorCount < MaxActors) actors[actorCount++] = point;
    }
}
