using MechCity.Engine;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The spot where the pilot leaves the robot: the first time the robot walks in (physics step), the spot's
/// next objective comes on, its own marker and map point go, and <see cref="OnSwitchEngines"/> starts the
/// switch fade. Only the robot sets it off; the on-foot player carries the same tag.
/// </summary>
public sealed class SwitchEnginesHandler : Behaviour
{
    public delegate void SwitchEngines();

    public static event SwitchEngines? OnSwitchEngines;

    public GameObject? finalSpot;
    public GameObject? mapPoint;
    /// <summary>The spot's own marker, hidden once used.</summary>
    public GameObject? marker;
    public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !other.CompareTag("Player") || other.GetComponentInParent<HeroCtrl>() is null) return;
        once = true;
        finalSpot?.SetActive(true);
        marker?.SetActive(false);
        mapPoint?.SetActive(false);
        OnSwitchEngines?.Invoke();
    }
}
