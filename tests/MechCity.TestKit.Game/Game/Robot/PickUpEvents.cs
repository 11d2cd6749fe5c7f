using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>Counts the pick-up relays while it lives: the lift (persons switched) and the end of the pick-up.</summary>
internal sealed class PickUpEvents : IDisposable
{
    public PickUpEvents()
    {
        HeroControllerExtension.SwitchPersons += OnLift;
        HeroControllerExtension.HasPickedUpPerson += OnPicked;
    }

    public int lifted { get; private set; }

    public int picked { get; private set; }

    private void OnLift() => lifted++;

    private void OnPicked() => picked++;

    public void Dispose()
    {
        HeroControllerExtension.SwitchPersons -= OnLift;
        HeroControllerExtension.HasPickedUpPerson -= OnPicked;
    }
}
