using MechCity.Engine;

namespace MechCity.Game.Missions;

/// <summary>Helpers the rescue spots share for their visible parts.</summary>
internal static class SpotMarker
{
    /// <summary>Hides every mesh of a figure (our rigs are one mesh per bone), keeping its object and trigger live.</summary>
    public static void Hide(GameObject? figure)
    {
        if (figure is null) return;
        foreach (MeshRenderer renderer in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.enabled = false;
    }

    /// <summary>Hides the marker figure a spot carries as its second child; a spot without one is a scene fault.</summary>
    public static void HideSecondChild(Transform spot)
    {
        if (spot.childCount < 2) throw new InvalidOperationException($"Spot '{spot.gameObject.name}' has no marker figure as its second child.");
        Hide(spot.GetChild(1).gameObject);
    }

    /// <summary>Only the robot (tag "Player") sets off a rescue spot; the on-foot pilot carries the tag too, and does not.</summary>
    public static bool IsRobot(Collider other) => other.CompareTag(PlayerTag) && other.GetComponentInParent<Control.HeroCtrl>() is not null;

    public const string PlayerTag = "Player";

    /// <summary>The flying bike's tag.</summary>
    public const string BikeTag = "helibike";
}
