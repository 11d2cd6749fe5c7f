using MechCity.Engine;

namespace MechCity.Game.Frontend;

/// <summary>
/// Switches on the menu's 3D world (city backdrop, showroom, light) with the panel it sits on. Nothing switches the
/// world off: a level is always reached by reloading "GamePlay", whose level face never enables a menu panel.
/// </summary>
public sealed class MenuWorldSwitch : Behaviour
{
    public List<GameObject> world = new();

    protected override void OnEnable()
    {
        foreach (GameObject part in world)
        {
            if (part is not null && part && !part.activeSelf) part.SetActive(true);
        }
    }
}
