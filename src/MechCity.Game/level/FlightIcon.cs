using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Level;

/// <summary>The fly button's face: take-off while the robot stands, landing while it flies (the display's <see cref="GpUiManager.isFlying"/>). Frame moment.</summary>
public sealed class FlightIcon : Behaviour
{
    public GpUiManager? display;
    public Image? icon;
    public Sprite? takeOff;
    public Sprite? landing;

    protected override void Update()
    {
        if (display is null || icon is null) return;
        icon.sprite = display.isFlying ? landing : takeOff;
    }
}
