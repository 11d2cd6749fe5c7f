using MechCity.Engine;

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
        // The person in the robot's hands is hidden by the person switching, which is not in the game yet.
        playerController?.GotoNormalMode();
    }
}
