using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Hud;
using MechCity.Content.Levels;
using MechCity.Engine;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.Missions;
using MechCity.Game.State;

namespace MechCity.Content.Missions;

/// <summary>The rescue wiring the staged levels share, and their actors' small set-up. Call from a scene builder.</summary>
public static class RescueSpots
{
    /// <summary>
    /// A single pick-up and final spot: the pick-up spot at the level's first pick-up anchor (inactive until the
    /// opening ends), the final spot at its first drop anchor (inactive until the pick-up), the guide arrow
    /// re-aimed at the final spot. Returns the pick-up spot.
    /// </summary>
    public static GameObject Single(LevelLayout layout, Transform root, HudParts hud)
    {
        GameObject finalSpot = MissionProps.Spot("FinalSpot", layout.drops[0].position, MissionProps.DropColour, root);
        Widen(finalSpot, FinalSpotWidth);
        finalSpot.AddComponent<FinalSpotHandler>();
        GuideTurns(layout, finalSpot, hud);
        return PickingSpot(layout, root, hud, finalSpot);
    }

    /// <summary>
    /// Metres across a final spot's trigger: a robot coming down out of flight drifts on a few metres, so the
    /// destination takes it wider than a pick-up spot, which is walked into.
    /// </summary>
    public const float FinalSpotWidth = 8f;

    /// <summary>The spot's trigger <paramref name="width"/> metres across, and its ring (first child) grown with it.</summary>
    private static void Widen(GameObject spot, float width)
    {
        BoxCollider trigger = spot.GetComponent<BoxCollider>() ?? throw new InvalidOperationException("A spot has a trigger box.");
        float grow = width / trigger.size.X;
        trigger.size = new Vector3(width, trigger.size.Y, width);
        spot.transform.GetChild(0).localScale = new Vector3(grow, 1f, grow);
    }

    /// <summary>
    /// The level's "Via.k" turns on the way to <paramref name="destination"/>, after its last child so the spot's
    /// own children keep their places: they come on with the destination, the first leading, each one on
    /// reaching it handing the guide arrow to the next and the last to the destination.
    /// </summary>
    private static void GuideTurns(LevelLayout layout, GameObject destination, HudParts hud)
    {
        GameObject arrow = hud.display.ArrowPointer ?? throw new InvalidOperationException("The HUD has no guide arrow.");
        Transform carrier = arrow.transform.parent ?? throw new InvalidOperationException("The guide arrow is carried by nothing.");
        GuideWaypoint? previous = null;
        IReadOnlyList<Anchor> turns = layout.anchors.Numbered(LevelAnchors.Via);
        for (int k = 0; k < turns.Count; k++)
        {
            var turn = new GameObject($"GuideTurn{k}");
            turn.SetActive(k == 0);
            turn.transform.SetParent(destination.transform, false);
            turn.transform.position = turns[k].position;
            GuideWaypoint waypoint = turn.AddComponent<GuideWaypoint>();
            (waypoint.arrow, waypoint.carrier, waypoint.destination) = (arrow, carrier, destination.transform);
            if (previous is not null) previous.next = turn;
            previous = waypoint;
        }
    }

    /// <summary>
    /// Drop and continue: the pick-up spot at the level's first pick-up anchor (inactive until the opening ends)
    /// and, shown from the pick-up on, a drop spot at its first drop anchor that puts the person down behind the
    /// HUD's fade: at full black <paramref name="lastPoint"/> goes, <paramref name="nextObj"/> comes and the level
    /// goes on as a fight. Returns the pick-up spot.
    /// </summary>
    public static GameObject DropAndContinue(LevelLayout layout, Transform root, HudParts hud, GameObject nextObj, GameObject lastPoint)
    {
        GameObject dropSpot = MissionProps.Spot("DropSpot", layout.drops[0].position, MissionProps.DropColour, root);
        DropPerson drop = dropSpot.AddComponent<DropPerson>();
        (drop.mapPoint, drop.nextObj, drop.lastPoint) = (dropSpot.transform.GetChild(2).gameObject, nextObj, lastPoint);
        drop.fadeImage = hud.display.fadeImage ?? throw new InvalidOperationException("The HUD has no fade image.");
        // The spot's ring goes with the next objective; the spot itself stays on so its fade runs to the end.
        CutSceneCue ringOff = nextObj.AddComponent<CutSceneCue>();
        ringOff.hide.Add(dropSpot.transform.GetChild(0).gameObject);
        return PickingSpot(layout, root, hud, dropSpot);
    }

    private static GameObject PickingSpot(LevelLayout layout, Transform root, HudParts hud, GameObject destination)
    {
        GameObject pickingSpot = MissionProps.Spot("PickingSpot", layout.pickups[0].position, MissionProps.PickUpColour, root);
        PickUpHandler pick = pickingSpot.AddComponent<PickUpHandler>();
        pick.finalSpot = destination;
        pick.mapPoint = pickingSpot.transform.GetChild(2).gameObject;
        pick.PointingArrow = hud.display.ArrowPointer;
        pick.heliBtn = HeliButton(hud);
        // The fly button stays: the objectives ask to fly the person to the hospital.
        return pickingSpot;
    }

    /// <summary>
    /// Chained pick-up and drop points, one pair per person in order: person k waits at pick-up anchor k with the
    /// picking position "Picking" (first) or "Picking.k" to stand at, and is taken to drop anchor k; each drop
    /// opens the next pick-up point and the last completes the level. Every point starts inactive (the level's
    /// opening switches the first on), turns the guide arrow to itself and shows a see-through robot statue where
    /// the robot stands, and its beacon, until reached. The people ride on the robot's back like the single rescues' patients.
    /// Returns the pick-up points in chain order.
    /// </summary>
    public static IReadOnlyList<RescuePickUpPosition> Chain(LevelLayout layout, Transform root, HudParts hud, GamePlayManager coordinator,
        IReadOnlyList<ChainedPerson> people)
    {
        GpUiManager display = hud.display;
        Transform robot = coordinator.myPlayer.transform;
        HeroCtrl? hero = robot.GetComponent<HeroCtrl>();
        LevelModel? model = root.GetComponentInParent<LevelModel>();
        var picks = new RescuePickUpPosition[people.Count];
        RescueDropPosition? previous = null;
        for (int k = 0; k < people.Count; k++)
        {
            GameObject carried = people[k].carried;
            // Riding where the single rescues' patients ride, in the same hanging pose.
            CarriedPatients.Ride(carried, robot);
            carried.SetActive(false);

            GameObject pickObject = MissionProps.Spot($"PickUpPoint{k}", layout.pickups[k].position, MissionProps.PickUpColour, root);
            GameObject dropObject = MissionProps.Spot($"DropPoint{k}", layout.drops[k].position, MissionProps.DropColour, root);
            Anchor stand = layout.Get(k == 0 ? LevelAnchors.Picking : LevelAnchors.Numbered(LevelAnchors.Picking, k));
            var standMark = new GameObject($"PickingPosition{k}");
            standMark.transform.SetParent(root, false);
            standMark.transform.SetPositionAndRotation(stand.position, stand.rotation);

            RescuePickUpPosition pick = pickObject.AddComponent<RescuePickUpPosition>();
            Share(pick, hero, coordinator, display, model);
            pick.ThisPickUpPoint = pickObject;
            pick.pickUpPosition = standMark.transform;
            pick.dropPointOfThisPickUpPoint = dropObject;
            pick.mapPointOfThisPickUpPoint = pickObject.transform.GetChild(2).gameObject;
            pick.dummyRobotPickUpStatue = MissionProps.RobotStatue(stand.position, stand.rotation, MissionProps.PickUpColour, pickObject.transform);
            pick.personInPlayerHand = carried;
            pick.personlyingOnGround = people[k].waiting;
            pick.PickUpPointCollider = pickObject.GetComponent<BoxCollider>();
            pickObject.AddComponent<GuideArrowTarget>().arrow = display.ArrowPointer!;

            RescueDropPosition drop = dropObject.AddComponent<RescueDropPosition>();
            Share(drop, hero, coordinator, display, model);
            drop.thisDropPoint = dropObject;
            drop.dummyRobotDropStatue = MissionProps.RobotStatue(dropObject.transform.position, layout.drops[k].rotation, MissionProps.DropColour, dropObject.transform);
            drop.mapPointOfThisDropPoint = dropObject.transform.GetChild(2).gameObject;
            drop.personInPlayerHand = carried;
            drop.RobotFlyBtn = hud.fly;
            drop.DropPointCollider = dropObject.GetComponent<BoxCollider>();
            dropObject.AddComponent<GuideArrowTarget>().arrow = display.ArrowPointer!;

            if (previous is not null)
            {
                previous.NextPickUpPoint = pickObject;
                previous.isNextPickUpPointAvailable = true;
            }
            previous = drop;
            picks[k] = pick;
        }
        return picks;
    }

    private static void Share(RescuePoint point, HeroCtrl? hero, GamePlayManager coordinator, GpUiManager display, LevelModel? model) =>
        (point.hero_control_script, point.game_play_manager_script, point.gp_ui_manager_script, point.level_model_script) = (hero, coordinator, display, model);

    /// <summary>The ambulance a level's people are carried to when the hospital is too far, at its "Actor.Ambulance" mark if it has one.</summary>
    public static GameObject? WaitingAmbulance(LevelLayout layout, Transform root)
    {
        if (!layout.anchors.TryGet("Actor.Ambulance", out Anchor mark)) return null;
        GameObject ambulance = MissionProps.Vehicle("Ambulance", PropKind.Ambulance, 0, root);
        ambulance.transform.SetPositionAndRotation(mark.position, mark.rotation);
        return ambulance;
    }

    /// <summary>An actor placed in world space under <paramref name="root"/>.</summary>
    public static GameObject Actor(GameObject actor, Vector3 position, Quaternion rotation, Transform root)
    {
        actor.transform.SetParent(root, false);
        actor.transform.SetPositionAndRotation(position, rotation);
        return actor;
    }

    /// <summary>An injured person that lies still on the ground when shown; starts hidden.</summary>
    public static void LieDown(GameObject injured)
    {
        CutSceneCue lie = injured.AddComponent<CutSceneCue>();
        (lie.actor, lie.clip, lie.once, lie.fade) = (injured.GetComponent<Animation>(), ClipNames.LyingInjured, true, 0f);
        injured.SetActive(false);
    }

    /// <summary>A path follower on an actor along one of the level's paths, waiting to be started.</summary>
    public static PathFollower Walker(GameObject actor, LevelLayout layout, string path, float speed)
    {
        PathFollower follower = actor.AddComponent<PathFollower>();
        follower.path = layout.Path(path).ToWaypointPath();
        follower.speed = speed;
        return follower;
    }

    /// <summary>The missions ask for "Walk"; the clip library names the walk in lower case.</summary>
    public static void WalkClipUnderItsScriptName(GameObject actor)
    {
        Animation animation = actor.GetComponent<Animation>()!;
        if (animation[ClipNames.Walk]?.clip is { } walk) animation.AddClip(walk, "Walk");
    }

    /// <summary>The level's mission raises the objective itself, so the level no longer asks at its start.</summary>
    public static void OpeningAsksForTheObjective(Transform level)
    {
        if (level.GetComponent<ObjectiveOnStart>() is { } askAtStart) askAtStart.enabled = false;
    }

    /// <summary>The bike button's place on the HUD until the vehicles join; the pick-up hides it.</summary>
    private static GameObject HeliButton(HudParts hud)
    {
        Transform slots = hud.vehicleSlots.transform;
        for (int i = 0; i < slots.childCount; i++)
        {
            if (slots.GetChild(i).gameObject.name == "HeliButton") return slots.GetChild(i).gameObject;
        }
        var button = new GameObject("HeliButton");
        button.transform.SetParent(slots, false);
        button.SetActive(false);
        return button;
    }
}
