using System.Numerics;
using MechCity.Content.Missions;
using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Content.FirstPerson;

/// <summary>The pieces the warehouse (level 17) and the quay (level 18) stage alike, built while the level is built.</summary>
public static class OnFootStageParts
{
    /// <summary>
    /// The switch spot at <paramref name="spotAt"/> (off until its section opens it) and the pilot's entry at
    /// <paramref name="entryAt"/> facing <paramref name="facing"/>, both world space, under <paramref name="root"/>.
    /// </summary>
    public static (GameObject spot, Transform entry) SwitchSpot(Transform root, Vector3 spotAt, Vector3 entryAt, Quaternion facing)
    {
        GameObject spot = MissionProps.Spot("SwitchSpot", spotAt, MissionProps.PickUpColour, root);
        SwitchEnginesHandler handler = spot.AddComponent<SwitchEnginesHandler>();
        handler.marker = spot.transform.Find("Marker")?.gameObject;
        handler.mapPoint = spot.transform.Find("MapPoint")?.gameObject;
        var entry = new GameObject("PilotEntry");
        entry.transform.SetParent(root, false);
        entry.transform.SetPositionAndRotation(entryAt, facing);
        return (spot, entry.transform);
    }

    /// <summary>The section's gunmen registry and their holder, hidden until the switch.</summary>
    public static (NPCRegistry registry, GameObject gunmen) GunmenHolder(Transform root)
    {
        var registryObject = new GameObject("NPC Manager");
        registryObject.transform.SetParent(root, false);
        NPCRegistry registry = registryObject.AddComponent<NPCRegistry>();
        var gunmen = new GameObject("Gunmen");
        gunmen.SetActive(false);
        gunmen.transform.SetParent(root, false);
        return (registry, gunmen);
    }
}
