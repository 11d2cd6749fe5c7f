using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Game.Level;

public sealed partial class GamePlayManager
{
    private void SetPickUpPosition(Transform position) => pickingUpPosition = position;

    /// <summary>
    /// The robot reached the pick-up spot: rescue controls with the pick-up button, the robot held at the
    /// picking position every frame until the person is on its back.
    /// </summary>
    public void OnPickingPosition()
    {
        gpUiManager.HideControls();
        SetLevelType(2);
        gpUiManager.ShowControls(null);
        isPickingUp = true;
        gpUiManager.ManagePickUp();
        if (pickingUpPosition is not null && myPlayer is not null)
        {
            myPlayer.transform.SetPositionAndRotation(pickingUpPosition.position, pickingUpPosition.rotation);
        }
        gpUiManager.isFlying = robotFlying;
    }

    /// <summary>The lift moment of the pick-up clip: the person lying on the ground goes.</summary>
    private void SwitchPersons() => personSwitching?.SwitchPersons();

    /// <summary>The scene's person switching, or the first one enabled when the scene gave none.</summary>
    private PersonSwitchingHandler? personSwitching => personSwitchingHandler ?? PersonSwitchingHandler.instance;

    private void HasPickedUpPerson()
    {
        isPickingUp = false;
        gpUiManager.HasPickedUp();
    }

    /// <summary>The person was set down: the level goes on with fighting and rescue controls.</summary>
    public void OnExitPickingPosition() => EndPickUp(3);

    /// <summary>Same as <see cref="OnExitPickingPosition"/>, raised by a drop spot.</summary>
    public void OnDropingPosition() => EndPickUp(3);

    /// <summary>Bound: as a drop, but the level goes on as a rescue (another person waits).</summary>
    public void OnDropingPointPositionAndAgainPickUp() => EndPickUp(2);

    private void EndPickUp(int type)
    {
        gpUiManager.HideControls();
        SetLevelType(type);
        gpUiManager.ShowControls(null);
        personSwitching?.HidePersonInHand();
        playerController?.GotoNormalMode();
    }
}
