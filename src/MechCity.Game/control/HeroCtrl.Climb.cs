using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>Tags of climbable surfaces: ledges (Top: can be climbed onto; Oh: no wall under them for the feet), walls and areas.</summary>
    public const string ClimbObjectTag = "climbObject";
    public const string ClimbObjectOverhangTag = "climbObjectOh";
    public const string ClimbObjectTopTag = "climbObjectTop";
    public const string ClimbObjectTopOverhangTag = "climbObjectTopOh";
    public const string ClimbWallTag = "climbWall";
    public const string ClimbAreaTag = "climbArea";

    private const float PullUpSeconds = 1.2f;
    private const float EdgeProbeHeight = 3f;
    private const float LowestEdge = 0.8f;
    private const float EdgeReachAbove = 0.6f;
    private const float DropProbeAhead = 0.5f;

    private Vector3 climbNormal;
    private float edgeY;
    private Vector3 placeFrom;
    private Quaternion placeFromRotation = Quaternion.Identity;
    private Vector3 pullUpTarget;

    /// <summary>
    /// On foot with the climb key: a ledge in reach, a climbable wall or area in front, or a ledge just ahead
    /// to climb down onto. Finding one switches to the climbing controller and moves the robot onto it.
    /// </summary>
    private void TryStartClimb()
    {
        if (animCtrl.climb is null || col is null) return;
        if (!FindClimbable() && !FindLedgeBelow()) return;
        HolsterIfDrawn();
        SwitchController(animCtrl.climb);
        if (rb is not null)
        {
            rb.velocity = Vector3.Zero;
            rb.isKinematic = true;
        }
        baseState = BaseState.Climb;
        isClimb = true;
        SetClimbBools();
    }

    /// <summary>Looks ahead at waist, chest and reach height for a tagged surface; sets the climb sub-state.</summary>
    private bool FindClimbable()
    {
        Vector3 forward = hero!.forward;
        float[] heights = { 1f, col!.center.Y, heightOffsetToEdge };
        foreach (float height in heights)
        {
            Vector3 origin = hero.position + hero.up * height;
            if (!Physics.SphereCast(origin, climbCheckRadius, forward, out RaycastHit hit, cacheDist, climbLayers, QueryTriggerInteraction.Ignore)) continue;
            string tag = hit.collider.tag;
            Vector3 normal = FlatNormal(hit.normal, forward);
            if (tag is ClimbWallTag or ClimbAreaTag)
            {
                climbState = tag == ClimbWallTag ? ClimbState.Wall : ClimbState.Area;
                climbNormal = normal;
                PlaceAt(WallSpot(hit.point, normal, hero.position.Y));
                return true;
            }
            if (!IsLedge(tag)) continue;
            if (!FindEdge(hit.point, normal, out float top)) continue;
            float rise = top - hero.position.Y;
            if (rise < LowestEdge || rise > heightOffsetToEdge + EdgeReachAbove) continue;
            GrabLedge(tag, hit.point, normal, top);
            return true;
        }
        return false;
    }

    /// <summary>Standing at the edge of a ledge that can be climbed: turn round and hang from it.</summary>
    private bool FindLedgeBelow()
    {
        Vector3 forward = hero!.forward;
        Vector3 ahead = hero.position + forward * (col!.radius + DropProbeAhead) + hero.up * 0.3f;
        if (Physics.Raycast(ahead, -hero.up, out _, 1f, groundLayers, QueryTriggerInteraction.Ignore)) return false;
        Vector3 below = ahead - hero.up * 0.6f;
        if (!Physics.Raycast(below, -forward, out RaycastHit face, DropProbeAhead + col.radius + 0.5f, climbLayers, QueryTriggerInteraction.Ignore)) return false;
        string tag = face.collider.tag;
        if (tag is not (ClimbObjectTopTag or ClimbObjectTopOverhangTag)) return false;
        Vector3 normal = FlatNormal(face.normal, -forward);
        if (!FindEdge(face.point, normal, out float top)) return false;
        a!.SetBool(HeroAnim.ClimbDown, true);
        GrabLedge(tag, face.point, normal, top);
        return true;
    }

    private void GrabLedge(string tag, Vector3 facePoint, Vector3 normal, float top)
    {
        climbState = ClimbState.Climb;
        isTop = tag is ClimbObjectTopTag or ClimbObjectTopOverhangTag;
        isOverhang = tag is ClimbObjectOverhangTag or ClimbObjectTopOverhangTag;
        climbNormal = normal;
        edgeY = top;
        PlaceAt(HangSpot(facePoint, normal, top));
    }

    /// <summary>Physics step while climbing: finish moving into place, then run the sub-state.</summary>
    private void ClimbStep()
    {
        if (curT < 1f)
        {
            MoveIntoPlace();
            return;
        }
        switch (climbState)
        {
            case ClimbState.Climb:
            case ClimbState.Edge:
                HangStep();
                break;
            case ClimbState.Top:
                EndClimbing(pullUpTarget);
                break;
            case ClimbState.Corner:
                climbState = ClimbState.Climb;
                SetClimbBools();
                break;
            case ClimbState.Wall:
            case ClimbState.Area:
                WallStep();
                break;
            default:
                EndClimbing(null);
                break;
        }
    }

    /// <summary>Hanging from a ledge: let go, pull up, or shimmy along it and round its corners.</summary>
    private void HangStep()
    {
        a!.SetBool(HeroAnim.ClimbDown, false);
        if (doClimb || (v < -0.5f && climbState == ClimbState.Climb))
        {
            EndClimbing(null);
            return;
        }
        if (v < -0.5f)
        {
            // At the top of a climbing wall: back down onto the wall.
            climbState = ClimbState.Wall;
            SetClimbBools();
            return;
        }
        if ((v > 0.5f || doJumpDown) && isTop)
        {
            StartPullUp();
            return;
        }
        Shimmy();
    }

    private void Shimmy()
    {
        float side = MathF.Sign(h);
        a!.SetBool(HeroAnim.HangL, side < 0f);
        a.SetBool(HeroAnim.HangR, side > 0f);
        if (side == 0f) return;
        Vector3 right = hero!.right * side;
        Vector3 hands = new(hero.position.X, edgeY - 0.1f, hero.position.Z);
        Vector3 wall = hands - climbNormal * (col!.radius + climbOffsetToWall);

        // A wall across the way: an inside corner.
        if (Physics.Raycast(hands, right, out RaycastHit across, col.radius + cornerSideOffset, climbLayers, QueryTriggerInteraction.Ignore)
            && IsLedge(across.collider.tag))
        {
            TurnCorner(across.point, FlatNormal(across.normal, -right), side);
            return;
        }
        Vector3 next = wall + right * (climbSpeed * Time.deltaTime + cornerSideOffset);
        if (Physics.Raycast(next + climbNormal * 0.5f, -climbNormal, out RaycastHit ahead, 0.5f + climbOffsetToWall + 0.3f, climbLayers, QueryTriggerInteraction.Ignore)
            && IsLedge(ahead.collider.tag) && FindEdge(ahead.point, climbNormal, out float top) && MathF.Abs(top - edgeY) < 0.3f)
        {
            edgeY = top;
            hero.position += right * (climbSpeed * Time.deltaTime) + Vec3.up * (HangSpot(ahead.point, climbNormal, top).position.Y - hero.position.Y);
            return;
        }
        // The ledge ends: round the outside corner if its side face is climbable too.
        Vector3 beyond = wall + right * (cornerReach + 0.2f) - climbNormal * cornerReach;
        if (!Physics.CheckSphere(beyond, 0.1f, climbLayers | groundLayers, QueryTriggerInteraction.Ignore)
            && Physics.Raycast(beyond, -right, out RaycastHit sideFace, cornerReach + 0.4f, climbLayers, QueryTriggerInteraction.Ignore)
            && IsLedge(sideFace.collider.tag))
        {
            TurnCorner(sideFace.point, FlatNormal(sideFace.normal, right), side);
            return;
        }
        a.SetBool(HeroAnim.HangL, false);
        a.SetBool(HeroAnim.HangR, false);
    }

    private void TurnCorner(Vector3 facePoint, Vector3 normal, float side)
    {
        if (!FindEdge(facePoint, normal, out float top)) return;
        climbState = ClimbState.Corner;
        climbNormal = normal;
        edgeY = top;
        a!.SetBool(side < 0f ? HeroAnim.CornerL : HeroAnim.CornerR, true);
        PlaceAt(HangSpot(facePoint, normal, top));
    }

    private void StartPullUp()
    {
        climbState = ClimbState.Top;
        SetClimbBools();
        Vector3 edge = new Vector3(hero!.position.X, edgeY, hero.position.Z) - climbNormal * (col!.radius + climbOffsetToWall);
        pullUpTarget = edge - climbNormal * (col.radius + 0.15f) + Vec3.up * 0.02f;
        PlaceAt((pullUpTarget, hero.rotation));
    }

    /// <summary>On a wall: climb in its plane, follow its surface, hang at its top edge, step off at its foot.</summary>
    private void WallStep()
    {
        if (doClimb)
        {
            EndClimbing(null);
            return;
        }
        Vector3 move = (hero!.right * h + Vec3.up * v) * (climbSpeed * Time.deltaTime);
        if (v < 0f && grounded)
        {
            EndClimbing(null);
            return;
        }
        if (move == Vector3.Zero) return;
        Vector3 chest = hero.position + move + Vec3.up * col!.center.Y;
        float reach = col.radius + climbOffsetToWall + 0.6f;
        if (Physics.Raycast(chest + climbNormal * 0.3f, -climbNormal, out RaycastHit hit, reach + 0.3f, climbLayers, QueryTriggerInteraction.Ignore)
            && hit.collider.tag is ClimbWallTag or ClimbAreaTag)
        {
            climbNormal = FlatNormal(hit.normal, -hero.forward);
            hero.SetPositionAndRotation(WallSpot(hit.point, climbNormal, hero.position.Y + move.Y).position, Quat.LookRotation(-climbNormal, Vec3.up));
            return;
        }
        if (v <= 0f || climbState == ClimbState.Area) return;
        // The wall ends above the hands: hang from its top edge.
        Vector3 face = chest - climbNormal * (col.radius + climbOffsetToWall);
        if (!FindEdge(face, climbNormal, out float top)) return;
        climbState = ClimbState.Edge;
        isTop = true;
        edgeY = top;
        SetClimbBools();
        PlaceAt(HangSpot(face, climbNormal, top));
    }

    /// <summary>Lets go of whatever is climbed; with a spot, the robot stands there (after a pull-up).</summary>
    private void EndClimbing(Vector3? standAt)
    {
        climbState = ClimbState.None;
        isClimb = false;
        curT = 1f;
        if (a is not null)
        {
            SetClimbBools();
            a.SetBool(HeroAnim.ClimbDown, false);
        }
        if (hero is not null && standAt is { } spot) hero.position = spot;
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.useGravity = true;
            rb.velocity = Vector3.Zero;
        }
        if (baseState != BaseState.Climb) return;
        SwitchController(OnFootController);
        baseState = BaseState.Base;
    }

    /// <summary>The climbing bools follow the sub-state.</summary>
    private void SetClimbBools()
    {
        bool hanging = climbState is ClimbState.Climb or ClimbState.Edge or ClimbState.Corner;
        a!.SetBool(HeroAnim.Climb, hanging);
        a.SetBool(HeroAnim.Overhang, hanging && isOverhang);
        a.SetBool(HeroAnim.Top, climbState == ClimbState.Top);
        a.SetBool(HeroAnim.WallClimb, climbState is ClimbState.Wall or ClimbState.Area);
        if (climbState != ClimbState.Corner)
        {
            a.SetBool(HeroAnim.CornerL, false);
            a.SetBool(HeroAnim.CornerR, false);
        }
        if (!hanging)
        {
            a.SetBool(HeroAnim.HangL, false);
            a.SetBool(HeroAnim.HangR, false);
        }
    }

    /// <summary>Starts moving the robot to a climbing spot, facing the surface.</summary>
    private void PlaceAt((Vector3 position, Quaternion rotation) spot)
    {
        placeFrom = hero!.position;
        placeFromRotation = hero.rotation;
        nextPoint = spot.position;
        rot = spot.rotation;
        curT = 0f;
    }

    /// <summary>Glides to the spot (a pull-up rises first, then steps forward onto the top).</summary>
    private void MoveIntoPlace()
    {
        float seconds = climbState == ClimbState.Top ? PullUpSeconds : 1f / MathF.Max(0.01f, smoothDistanceSpeed);
        curT = MathF.Min(1f, curT + Time.deltaTime / seconds);
        Vector3 position;
        if (climbState == ClimbState.Top)
        {
            Vector3 over = new(placeFrom.X, nextPoint.Y, placeFrom.Z);
            position = curT < 0.6f
                ? Vector3.Lerp(placeFrom, over, curT / 0.6f)
                : Vector3.Lerp(over, nextPoint, (curT - 0.6f) / 0.4f);
        }
        else
        {
            position = Vector3.Lerp(placeFrom, nextPoint, curT);
        }
        hero!.SetPositionAndRotation(position, Quat.Slerp(placeFromRotation, rot, curT));
    }

    /// <summary>Hanging with the hands on the edge: the origin sits <see cref="heightOffsetToEdge"/> below it, off the wall.</summary>
    private (Vector3 position, Quaternion rotation) HangSpot(Vector3 facePoint, Vector3 normal, float top)
    {
        Vector3 position = new(facePoint.X, top - heightOffsetToEdge, facePoint.Z);
        position += normal * (col!.radius + climbOffsetToWall);
        return (position, Quat.LookRotation(-normal, Vec3.up));
    }

    private (Vector3 position, Quaternion rotation) WallSpot(Vector3 wallPoint, Vector3 normal, float height)
    {
        Vector3 position = new(wallPoint.X, height, wallPoint.Z);
        position += normal * (col!.radius + climbOffsetToWall);
        return (position, Quat.LookRotation(-normal, Vec3.up));
    }

    /// <summary>The top of the surface just behind a face point: a ray down from above it.</summary>
    private bool FindEdge(Vector3 facePoint, Vector3 normal, out float top)
    {
        Vector3 above = facePoint - normal * 0.15f + Vec3.up * EdgeProbeHeight;
        top = 0f;
        if (!Physics.Raycast(above, Vec3.down, out RaycastHit hit, EdgeProbeHeight + 0.5f, climbLayers | groundLayers, QueryTriggerInteraction.Ignore)) return false;
        if (hit.point.Y < facePoint.Y - 0.1f) return false;
        top = hit.point.Y;
        return true;
    }

    private static bool IsLedge(string tag) => tag is ClimbObjectTag or ClimbObjectOverhangTag or ClimbObjectTopTag or ClimbObjectTopOverhangTag;

    /// <summary>The surface normal flattened to the horizontal; <paramref name="fallback"/>'s reverse when the surface is flat.</summary>
    private static Vector3 FlatNormal(Vector3 normal, Vector3 fallback)
    {
        var flat = new Vector3(normal.X, 0f, normal.Z);
        return flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : -Vec3.Normalized(new Vector3(fallback.X, 0f, fallback.Z));
    }
}
