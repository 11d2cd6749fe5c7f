using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Walks its object over the walkable area each frame (Update, scaled time): <see cref="SetDestination"/> finds a
/// path by A*, the agent accelerates along its legs up to <see cref="speed"/>, turns toward its motion, slows to a
/// stop at the end, and never steps onto a cell it cannot walk (buildings, drops). World space, metres, seconds.
/// A target that moves every frame is re-planned at most every <see cref="repathInterval"/> seconds.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly NavMeshPath currentPath = new();
    private Vector3 destinationValue;
    private Vector3 pendingDestination;
    private int cornerIndex;
    private double nextPlanTime = double.NegativeInfinity;
    private bool placed;

    public float speed { get; set; } = 3.5f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>Metres per second squared toward the wanted velocity.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Slow down before the destination rather than overshoot it.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Height of the object's origin above the walkable surface.</summary>
    public float baseOffset { get; set; }

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>When false the agent still plans and steers but leaves the transform alone (read <see cref="nextPosition"/>).</summary>
    public bool updatePosition { get; set; } = true;

    public bool updateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but does not move.</summary>
    public bool isStopped { get; set; }

    /// <summary>Shortest time between two plans when the destination keeps moving.</summary>
    public float repathInterval { get; set; } = 0.25f;

    public Vector3 velocity { get; set; }

    public Vector3 desiredVelocity { get; private set; }

    /// <summary>Where the agent is on the walkable area (the transform's position when <see cref="updatePosition"/> is on).</summary>
    public Vector3 nextPosition { get; private set; }

    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    public bool pathPending { get; private set; }

    public bool hasPath => currentPath.cornerCount > 0 && cornerIndex < currentPath.cornerCount;

    public NavMeshPathStatus pathStatus => currentPath.status;

    public NavMeshPath path => currentPath;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => hasPath ? currentPath.cornerList[cornerIndex] : nextPosition;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            float total = Flat(currentPath.cornerList[cornerIndex] - nextPosition).Length();
            for (int i = cornerIndex + 1; i < currentPath.cornerCount; i++)
            {
                total += Flat(currentPath.cornerList[i] - currentPath.cornerList[i - 1]).Length();
            }
            return total;
        }
    }

    /// <summary>True when the agent stands on a walkable cell.</summary>
    public bool isOnNavMesh
    {
        get
        {
            NavGrid grid = GameLoop.RequireCurrent().navigation.Grid;
            int cell = grid.CellAt(Position());
            return cell >= 0 && grid.IsWalkable(cell);
        }
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is not on the walkable area.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh) return false;
        double now = Time.timeAsDouble;
        float tolerance = GameLoop.RequireCurrent().navigation.Grid.cellSize;
        if (hasPath && Vector3.DistanceSquared(Flat(target), Flat(destinationValue)) < tolerance * tolerance)
        {
            destinationValue = target;
            return true;
        }
        if (hasPath && now < nextPlanTime)
        {
            pendingDestination = target;
            pathPending = true;
            return true;
        }
        Plan(target, now);
        return true;
    }

    /// <summary>Finds a path without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return GameLoop.RequireCurrent().navigation.Grid.FindPath(Position(), target, result) && result.status != NavMeshPathStatus.PathInvalid;
    }

    public void ResetPath()
    {
        currentPath.ClearCorners();
        cornerIndex = 0;
        pathPending = false;
    }

    /// <summary>Moves the agent to a point at once (onto the nearest walkable cell within 2 m); the path is dropped.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        velocity = Vector3.Zero;
        NavGrid grid = GameLoop.RequireCurrent().navigation.Grid;
        int cell = grid.NearestWalkable(newPosition, 2f);
        if (cell < 0) return false;
        Vector3 onGround = grid.CellAt(newPosition) == cell ? newPosition : grid.CellCenter(cell);
        Place(new Vector3(onGround.X, grid.HeightAt(cell), onGround.Z));
        return true;
    }

    /// <summary>Moves by an offset (world space) as far as the walkable area allows.</summary>
    public void Move(Vector3 offset) => Place(Clamp(Position(), Position() + offset));

    protected override void OnEnable()
    {
        placed = false;
        nextPosition = transform.position - new Vector3(0f, baseOffset, 0f);
    }

    protected override void Update()
    {
        NavGrid grid = GameLoop.RequireCurrent().navigation.Grid;
        Vector3 position = Position();
        if (!placed)
        {
            // Stand on the walkable area from the first frame (a spawn point is rarely exact).
            placed = true;
            int start = grid.NearestWalkable(position, 1f);
            if (start >= 0) Place(new Vector3(position.X, grid.HeightAt(start), position.Z));
            position = Position();
        }
        float dt = Time.deltaTime;
        if (pathPending && Time.timeAsDouble >= nextPlanTime) Plan(pendingDestination, Time.timeAsDouble);
        if (dt <= 0f) return;
        int cell = grid.CellAt(position);
        if (cell < 0 || !grid.IsWalkable(cell) || isStopped)
        {
            desiredVelocity = Vector3.Zero;
            if (isStopped) velocity = Vector3.Zero;
            return;
        }
        desiredVelocity = hasPath ? Steer(position) : Vector3.Zero;
        velocity = Vec3.MoveTowards(velocity, desiredVelocity, acceleration * dt);
        Vector3 next = Clamp(position, position + velocity * dt);
        if (Flat(next - position).LengthSquared() < Flat(velocity * dt).LengthSquared() * 0.25f) velocity = (next - position) / dt;
        Place(next);
        if (updateRotation && Flat(velocity).LengthSquared() > 0.01f)
        {
            Quaternion facing = Quat.LookRotation(Flat(velocity));
            transform.rotation = Quat.RotateTowards(transform.rotation, facing, angularSpeed * dt);
        }
    }

    private void Plan(Vector3 target, double now)
    {
        destinationValue = target;
        pathPending = false;
        // Each agent waits a slightly different time, so a crowd chasing one target does not re-plan in the same frame.
        float spread = 0.75f + 0.5f * (GetInstanceID() * 0.618034f % 1f);
        nextPlanTime = now + repathInterval * spread;
        cornerIndex = 0;
        GameLoop.RequireCurrent().navigation.Grid.FindPath(Position(), target, currentPath);
        // The first corner is where the agent stands.
        if (currentPath.cornerCount > 1) cornerIndex = 1;
    }

    /// <summary>The velocity wanted toward the next corner: full speed, braking near the end of the path.</summary>
    private Vector3 Steer(Vector3 position)
    {
        List<Vector3> corners = currentPath.cornerList;
        int last = corners.Count - 1;
        float reach = MathF.Max(0.05f, speed * Time.deltaTime);
        while (cornerIndex < last && Flat(corners[cornerIndex] - position).Length() <= reach) cornerIndex++;
        Vector3 toCorner = Flat(corners[cornerIndex] - position);
        float remaining = remainingDistance;
        if (remaining <= MathF.Max(stoppingDistance, 0.01f))
        {
            if (cornerIndex == last && stoppingDistance <= 0f) cornerIndex = corners.Count;
            return Vector3.Zero;
        }
        float wanted = speed;
        if (autoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        return Vec3.Normalized(toCorner) * wanted;
    }

    /// <summary>The farthest point toward <paramref name="to"/> the agent can walk to, sliding along blocked edges.</summary>
    private static Vector3 Clamp(Vector3 from, Vector3 to)
    {
        NavGrid grid = GameLoop.RequireCurrent().navigation.Grid;
        int fromCell = grid.CellAt(from);
        if (fromCell < 0) return from;
        Vector3 result = TryMove(grid, fromCell, from, to)
            ?? TryMove(grid, fromCell, from, new Vector3(to.X, from.Y, from.Z))
            ?? TryMove(grid, fromCell, from, new Vector3(from.X, from.Y, to.Z))
            ?? from;
        return result;
    }

    private static Vector3? TryMove(NavGrid grid, int fromCell, Vector3 from, Vector3 to)
    {
        int toCell = grid.CellAt(to);
        if (toCell < 0) return null;
        if (toCell != fromCell && !grid.IsClear(from, to)) return null;
        return new Vector3(to.X, grid.HeightAt(toCell), to.Z);
    }

    private Vector3 Position()
    {
        if (updatePosition) nextPosition = transform.position - new Vector3(0f, baseOffset, 0f);
        return nextPosition;
    }

    private void Place(Vector3 groundPosition)
    {
        nextPosition = groundPosition;
        if (updatePosition) transform.position = groundPosition + new Vector3(0f, baseOffset, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
