using MechCity.Engine;
using MechCity.Game.Enemies;

namespace MechCity.Game.Missions;

/// <summary>
/// Turns the guide arrow to a rescue point while the point is on (enable and disable moments): a chain's next
/// point coming on takes the arrow over, and the arrow goes when the point it aims at goes with no other after it.
/// </summary>
public sealed class GuideArrowTarget : Behaviour
{
    /// <summary>The robot's guide arrow (with its look-at behaviour).</summary>
    public GameObject arrow = null!;

    protected override void OnEnable()
    {
        if (arrow.GetComponent<LookingTarget>() is not { } looking) return;
        looking.target = transform;
        arrow.SetActive(true);
    }

    protected override void OnDisable()
    {
        // At an unload the arrow may be gone before this point.
        if (!arrow || arrow.GetComponent<LookingTarget>() is not { } looking || looking.target != transform) return;
        looking.target = null;
        arrow.SetActive(false);
    }
}
