using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Frontend;

/// <summary>Shows a toggle's mark object while it is on, also when the value was set without notifying (loading saved settings). Late moment.</summary>
public sealed class ToggleMark : Behaviour
{
    public Toggle toggle = null!;
    public GameObject mark = null!;

    protected override void LateUpdate()
    {
        if (toggle is null || mark is null) return;
        if (mark.activeSelf != toggle.isOn) mark.SetActive(toggle.isOn);
    }
}
