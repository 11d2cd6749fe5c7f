using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

/// <summary>
/// Keeping the camera out of things: big things between the robot and the wanted spot (buildings, walls, the
/// ground) pull it in; thin ones (poles, trees, stalls, people) fade instead, so the camera does not jump to the
/// robot's face each time one passes. Whatever the probes miss, the camera's final spot is checked to lie in
/// nothing, the robot included; when the boom has no clear spot left the camera tilts over the robot's head or
/// under a ledge, or swings round to its side. Late moment, world space.
/// </summary>
public sealed partial class HeroCamera
{
    /// <summary>Radius of the probe that keeps the near plane out of walls.</summary>
    public const float ProbeRadius = 0.3f;

    /// <summary>What must be free around the camera's final spot: its near plane.</summary>
    public const float ClearanceRadius = 0.15f;

    /// <summary>
    /// What must be free of the robot's own colliders around the camera: its armour sticks out past its capsules,
    /// and a camera among its plates sees nothing else.
    /// </summary>
    public const float RobotClearance = 0.6f;

    /// <summary>A camera pushed this close to the look-at point fades the robot itself, so the player still sees past it.</summary>
    private const float FadeRobotWithin = 1.2f;

    /// <summary>Radius of the probe from the camera to the robot that finds what to fade.</summary>
    private const float FadeProbeRadius = 0.4f;

    /// <summary>Steps, in metres, by which a blocked camera comes in along its boom.</summary>
    private const float StepIn = 0.2f;

    /// <summary>Steps, in degrees, by which a camera with no clear spot behind the robot tilts up or down.</summary>
    private const float LiftStep = 15f;

    /// <summary>Steps, in degrees, by which a camera boxed in behind and above swings round the robot.</summary>
    private const float SwingStep = 30f;

    /// <summary>Highest boom pitch when rising over the robot: looking almost straight down.</summary>
    private const float HighestPitch = 85f;

    /// <summary>Lowest boom pitch when dropping under a ledge: looking up at the robot from near its feet.</summary>
    private const float LowestPitch = -70f;

    /// <summary>Degrees per second by which a tilted camera comes back to the player's pitch once there is room.</summary>
    private const float LowerRate = 120f;

    /// <summary>Furthest the boom swings round the robot to keep that room, degrees either way.</summary>
    private const float MaxCornerSwing = 35f;

    /// <summary>Degrees per second the boom swings away from a wall beside the camera, or back once there is room.</summary>
    private const float CornerSwingRate = 90f;

    /// <summary>Steps, in degrees, by which the swing is tried either way.</summary>
    private const float CornerSwingStep = 10f;

    /// <summary>
    /// Degrees the boom is swung round the robot (clockwise seen from above positive) away from a building beside
    /// the camera: left on the boom a metre from a face, the wall filled half the view; round a corner the boom ran
    /// into the building and the camera came in to the robot's back.
    /// </summary>
    public float cornerSwing;

    /// <summary>Degrees the boom is tilted from the player's pitch (up positive) because there was no room behind the robot.</summary>
    public float lift;

    /// <summary>A collider no wider than this (either side seen from above, metres) counts as thin and fades.</summary>
    public float thinSpan = 5f;

    /// <summary>A collider no taller than this (metres) can count as thin.</summary>
    public float thinHeight = 15f;

    /// <summary>
    /// A thin thing with no look of its own to fade (its mesh merged with its neighbours', like the city's trees)
    /// still pulls the camera in when wider than this: a canopy would fill the view; a pole hardly hides anything.
    /// </summary>
    public float lookPastSpan = 1.5f;

    /// <summary>Whether a collider's thing has renderers of its own to fade; asked often, rarely changes.</summary>
    private readonly Dictionary<Collider, bool> fadeable = new();

    private readonly SeeThroughFader fader = new();
    private readonly List<RaycastHit> probeHits = new(16);
    private readonly List<Collider> overlaps = new(16);

    /// <summary>The side (−1 left, 1 right) a boxed-in camera last swung round to.</summary>
    private int swingSide = -1;

    /// <summary>
    /// A big thing between the robot and the wanted spot snaps the camera in front of it at once; once it is gone
    /// the camera glides back out.
    /// </summary>
    private void PullInFromWalls(Vector3 pivot, Vector3 back, float dt)
    {
        float reach = Reach(pivot, back, desDist);
        if (reach < desDist)
        {
            finalDist = reach;
            if (finalDist <= curDist)
            {
                curDist = finalDist;
                return;
            }
        }
        curDist = Mathf.Lerp(curDist, finalDist, dt * zoomDampening);
    }

    /// <summary>
    /// How far along <paramref name="back"/> from the pivot the camera may go before a big thing: a sphere of the
    /// near plane's size swept along the boom, and the boom's centre line for what the sphere starts inside.
    /// </summary>
    private float Reach(Vector3 pivot, Vector3 back, float distance) =>
        CameraBoom.Reach(pivot, back, distance, collisionLayers, ProbeRadius, offsetFromWall, NearestDistance, probeHits, blocksFilter ??= Blocks);

    // Made once: a method group turned into a delegate at each call would allocate every frame.
    private Func<Collider, bool>? blocksFilter;

    /// <summary>True when nothing solid (the robot's own parts included) is within the near plane of <paramref name="position"/>.</summary>
    public bool IsClearAt(Vector3 position) => IsClearAt(position, RobotClearance);

    private bool IsClearAt(Vector3 position, float robotClearance)
    {
        // Anything else within the near plane; the robot's own parts (on any layer) within its armour's reach.
        bool clear = true;
        Physics.OverlapSphereNonAlloc(position, ClearanceRadius, overlaps, collisionLayers, QueryTriggerInteraction.Ignore);
        foreach (Collider c in overlaps)
        {
            if (!IsOwn(c)) clear = false;
        }
        Physics.OverlapSphereNonAlloc(position, robotClearance, overlaps, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        foreach (Collider c in overlaps)
        {
            if (IsOwn(c)) clear = false;
        }
        overlaps.Clear();
        return clear;
    }

    /// <summary>
    /// The boom's spot lies in something (a thin thing the camera does not pull in for, or the robot itself when a
    /// wall is right behind it): the first clear spot coming in along the boom, else the boom tilted step by step
    /// up over the robot's head or down under a ledge, else swung round to the side. The distance and tilt found
    /// are kept, so the camera glides back from there. A robot boxed in too tightly for its armour to keep clear
    /// is tried again only clear of its colliders.
    /// </summary>
    private (Vector3 position, Quaternion rotation) ClearSpot(Vector3 pivot, Quaternion rotation, Vector3 back)
    {
        // A tilt or swing is taken first only where it leaves the camera its usual distance at least.
        if (FindSpot(pivot, rotation, back, RobotClearance, minDistance, out (Vector3, Quaternion) found)) return found;
        if (FindSpot(pivot, rotation, back, RobotClearance, NearestDistance, out found)) return found;
        if (FindSpot(pivot, rotation, back, ClearanceRadius, NearestDistance, out found)) return found;
        // Boxed in on every side: the robot's head, where first person would sit.
        return (pivot + new Vector3(0f, heroHeight / 4f, 0f), rotation);
    }

    /// <summary>
    /// A tilted camera left close to the robot (a ledge over a nook) looks for a tilt or swing that gives it its
    /// usual distance; it stays where it is when there is none.
    /// </summary>
    private (Vector3 position, Quaternion rotation) RoomierSpot(Vector3 pivot, Vector3 position, Quaternion rotation) =>
        FindSpot(pivot, rotation, Vector3.Zero, RobotClearance, minDistance, out (Vector3, Quaternion) found, alongBoom: false) ? found : (position, rotation);

    private bool FindSpot(Vector3 pivot, Quaternion rotation, Vector3 back, float robotClearance, float nearest, out (Vector3, Quaternion) found, bool alongBoom = true)
    {
        float d;
        if (alongBoom && ClearAlong(pivot, back, curDist - StepIn, NearestDistance, robotClearance, out d))
        {
            curDist = d;
            found = (pivot + back * d, rotation);
            return true;
        }
        for (float tilt = LiftStep; tilt <= HighestPitch - LowestPitch; tilt += LiftStep)
        {
            for (int sign = 1; sign >= -1; sign -= 2)
            {
                float tilted = lift + sign * tilt;
                float pitch = yAngl + tilted;
                if (pitch > HighestPitch + LiftStep || pitch < LowestPitch - LiftStep) continue;
                Quaternion boom = Boom(tilted);
                Vector3 away = -Vector3.Transform(Vec3.forward, boom);
                if (!ClearAlong(pivot, away, Reach(pivot, away, desDist), nearest, robotClearance, out d)) continue;
                lift = tilted;
                curDist = d;
                found = (pivot + away * d, boom);
                return true;
            }
        }
        // In a nook (a wall behind, a ledge above): round to the side, nearest the wanted heading first.
        for (float turn = SwingStep; turn <= 180f; turn += SwingStep)
        {
            for (int i = 0; i < 2; i++)
            {
                // The side it went round last time first, so it does not flip from side to side.
                int side = i == 0 ? swingSide : -swingSide;
                Quaternion swung = Quat.Euler(yAngl, xAngl + side * turn, 0f);
                Vector3 around = -Vector3.Transform(Vec3.forward, swung);
                if (!ClearAlong(pivot, around, Reach(pivot, around, desDist), nearest, robotClearance, out d)) continue;
                swingSide = side;
                found = (pivot + around * d, swung);
                return true;
            }
        }
        found = default;
        return false;
    }

    /// <summary>The farthest clear spot along a boom from <paramref name="from"/> in to <paramref name="nearest"/>, if any.</summary>
    private bool ClearAlong(Vector3 pivot, Vector3 direction, float from, float nearest, float robotClearance, out float distance)
    {
        for (distance = from; distance >= nearest; distance -= StepIn)
        {
            if (IsClearAt(pivot + direction * distance, robotClearance)) return true;
        }
        return false;
    }

    /// <summary>The boom's rotation: the player's pitch tilted by <paramref name="tilt"/> degrees (up positive), and yaw with the corner swing.</summary>
    private Quaternion Boom(float tilt) => Boom(tilt, cornerSwing);

    private Quaternion Boom(float tilt, float swing) =>
        Quat.Euler(Math.Clamp(yAngl + tilt, MathF.Min(yAngl, LowestPitch), MathF.Max(yAngl, HighestPitch)), xAngl + swing, 0f);

    /// <summary>
    /// Behind a moving robot, swings the boom a step at a time toward the side that shows less of a building while
    /// one takes a good part of the view (<see cref="WallInView"/>), and back toward straight behind once the way
    /// back shows little. The player's own orbit is never swung.
    /// </summary>
    private void SwingFromWalls(Vector3 pivot, float dt)
    {
        float target = 0f;
        if (camState == CameraState.ThirdPerson)
        {
            target = cornerSwing;
            float here = WallInView(pivot, cornerSwing);
            if (here >= TooMuchWall)
            {
                float left = WallInView(pivot, cornerSwing - CornerSwingStep), right = WallInView(pivot, cornerSwing + CornerSwingStep);
                if (MathF.Min(left, right) < here) target = cornerSwing + (right <= left ? CornerSwingStep : -CornerSwingStep);
            }
            else if (cornerSwing != 0f)
            {
                float back = cornerSwing > 0f ? MathF.Max(cornerSwing - CornerSwingStep, 0f) : MathF.Min(cornerSwing + CornerSwingStep, 0f);
                if (WallInView(pivot, back) < TooMuchWall) target = back;
            }
            target = Math.Clamp(target, -MaxCornerSwing, MaxCornerSwing);
        }
        float step = CornerSwingRate * dt;
        cornerSwing = target > cornerSwing ? MathF.Min(cornerSwing + step, target) : MathF.Max(cornerSwing - step, target);
    }

    /// <summary>Level angles, degrees either side of the line to the robot, of the rays that judge how much wall a boom's spot shows.</summary>
    private static readonly float[] WallRayAngles = { -45f, -30f, -15f, 15f, 30f, 45f };

    /// <summary>Two of those rays meeting a building before the robot's distance is too much wall (see <see cref="WallInView"/>).</summary>
    private const float TooMuchWall = 2f;

    /// <summary>
    /// How many of the level rays from the boom's spot (at full length, swung by <paramref name="swing"/>) fanned
    /// round the line to the robot meet something big before the robot's distance (a face beside the camera, a
    /// corner in front of it), plus a tenth of the share of that distance they lose, so that of two spots with as
    /// many rays cut the one further from the wall wins.
    /// </summary>
    private float WallInView(Vector3 pivot, float swing)
    {
        Vector3 back = -Vector3.Transform(Vec3.forward, Boom(lift, swing));
        float distance = Reach(pivot, back, desDist);
        Vector3 spot = pivot + back * distance;
        float blocked = 0f;
        foreach (float angle in WallRayAngles)
        {
            Vector3 ray = Vector3.Transform(-back, Quat.Euler(0f, angle, 0f));
            Physics.RaycastNonAlloc(spot, ray, probeHits, distance, collisionLayers, QueryTriggerInteraction.Ignore);
            float nearest = distance;
            foreach (RaycastHit hit in probeHits)
            {
                if (Blocks(hit.collider) && !IsThin(hit.collider.bounds)) nearest = MathF.Min(nearest, hit.distance);
            }
            probeHits.Clear();
            if (nearest < distance) blocked += 1f + 0.1f * (1f - nearest / distance);
        }
        return blocked;
    }

    /// <summary>A tilted camera comes back toward the player's pitch a step each frame while that boom has a clear spot.</summary>
    private void LowerLift(Vector3 pivot, float dt)
    {
        if (lift == 0f) return;
        float step = LowerRate * dt;
        float back = lift > 0f ? MathF.Max(lift - step, 0f) : MathF.Min(lift + step, 0f);
        Vector3 away = -Vector3.Transform(Vec3.forward, Boom(back));
        float d = MathF.Min(curDist, Reach(pivot, away, desDist));
        if (IsClearAt(pivot + away * d)) lift = back;
    }

    /// <summary>Marks the renderers of thin things between the camera and the robot, then moves every fade a frame on.</summary>
    private void FadeWhatIsInTheWay(Vector3 position, Vector3 pivot, float dt)
    {
        FadeAlong(position, pivot);
        FadeAlong(position, hero!.position + new Vector3(0f, heroHeight * 0.3f, 0f));
        if (Vector3.Distance(position, pivot) < FadeRobotWithin)
        {
            foreach (MeshRenderer renderer in RenderersOf(hero.gameObject)) fader.Mark(renderer);
        }
        fader.Advance(dt);
    }

    private void FadeAlong(Vector3 from, Vector3 to)
    {
        // What the city drew merged into its chunks (lamp posts, signals, trees and their canopies) is found by its
        // look rather than its collider: a canopy has none, and a pole's is thinner than what shows.
        thinFits ??= b => IsThin(b);
        foreach (MergedLooks looks in MergedLooks.active)
        {
            looks.Along(from, to, FadeProbeRadius, thinFits, standIns);
            foreach (MeshRenderer renderer in standIns) fader.Mark(renderer);
            standIns.Clear();
        }
        Vector3 toTarget = to - from;
        float distance = toTarget.Length();
        if (distance < 1e-3f) return;
        Physics.SphereCastNonAlloc(from, FadeProbeRadius, toTarget, probeHits, distance, collisionLayers, QueryTriggerInteraction.Ignore);
        foreach (RaycastHit hit in probeHits)
        {
            Collider c = hit.collider;
            if (c.isTrigger || IsOwn(c) || !IsThin(c.bounds)) continue;
            foreach (MeshRenderer renderer in RenderersOf(OccluderOf(c)))
            {
                // Never a big piece that merely shares the thin thing's object.
                if (IsThin(renderer.bounds)) fader.Mark(renderer);
            }
        }
        probeHits.Clear();
    }

    /// <summary>
    /// A collider that pulls the camera in: solid, not the robot's, and either big or a thin thing too wide to
    /// look past that cannot fade.
    /// </summary>
    private bool Blocks(Collider c)
    {
        if (c.isTrigger || IsOwn(c)) return false;
        Bounds b = c.bounds;
        if (!IsThin(b)) return true;
        return MathF.Max(b.size.X, b.size.Z) > lookPastSpan && !CanFade(c);
    }

    private bool CanFade(Collider c)
    {
        if (fadeable.TryGetValue(c, out bool known)) return known;
        // Things come and go with the levels; a full cache starts over rather than holding on to them.
        if (fadeable.Count > 256) fadeable.Clear();
        bool any = false;
        GameObject owner = OccluderOf(c);
        foreach (MeshRenderer renderer in RenderersOf(owner)) any |= IsThin(renderer.bounds);
        foreach (MergedLooks looks in MergedLooks.active) any |= looks.TryGetLook(owner, out Bounds look) && IsThin(look);
        fadeable[c] = any;
        return any;
    }

    /// <summary>The renderers under <paramref name="root"/>, in a list the probe reuses (it runs every frame something is in the way).</summary>
    private List<MeshRenderer> RenderersOf(GameObject root)
    {
        renderersFound.Clear();
        root.GetComponentsInChildren(renderersFound);
        return renderersFound;
    }

    private readonly List<MeshRenderer> renderersFound = new();
    private readonly List<MeshRenderer> standIns = new();
    private Func<Bounds, bool>? thinFits;

    /// <summary>The robot's body, ragdoll parts, hit volumes and whatever it carries are all under it.</summary>
    private bool IsOwn(Collider c) => hero is not null && c.transform.IsChildOf(hero);

    private bool IsThin(in Bounds b) => b.size.X <= thinSpan && b.size.Z <= thinSpan && b.size.Y <= thinHeight;

    /// <summary>
    /// The whole thing a collider belongs to: up the hierarchy while the parent is part of the same body (carries a
    /// collider, a body or an animator), so a person's limb gives the person and a tree's canopy the tree.
    /// </summary>
    private static GameObject OccluderOf(Collider c)
    {
        Transform t = c.transform;
        while (t.parent is { } p && (p.GetComponent<Collider>() is not null || p.GetComponent<Rigidbody>() is not null || p.GetComponent<Animator>() is not null))
        {
            t = p;
        }
        return t.gameObject;
    }
}
