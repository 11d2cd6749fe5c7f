namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    private void TryStartClimb()
    {
    }

    private void ClimbStep()
    {
    }

    private void EndClimbing()
    {
        climbState = ClimbState.None;
    }
}
