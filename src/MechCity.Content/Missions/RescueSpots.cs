using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Clips;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.Missions;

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
        finalSpot.AddComponent<FinalSpotHandler>();

        GameObject pickingSpot = MissionProps.Spot("PickingSpot", layout.pickups[0].position, MissionProps.PickUpColour, root);
        PickUpHandler pick = pickingSpot.AddComponent<PickUpHandler>();
        pick.finalSpot = finalSpot;
        pick.mapPoint = pickingSpot.transform.GetChild(2).gameObject;
        pick.PointingArrow = hud.display.ArrowPointer;
        pick.heliBtn = HeliButton(hud);
        // The fly button stays: the objectives ask to fly the person to the hospital.
        return pickingSpot;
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
