using System.Collections;
using MechCity.Engine;
using MechCity.Game.Combat;
using MechCity.Game.Control;
using MechCity.Game.Control.FirstPerson;
using MechCity.Game.State;

namespace MechCity.Game.Level;

public sealed partial class GamePlayManager
{
    private static readonly WaitForSeconds CombatPulse = new(0.1f);
    private static readonly WaitForSeconds MiniGunSpinUp = new(0.7f);
    private static readonly WaitForSeconds DustTime = new(0.5f);

    private DelayedCall fireCo;
    // Kept so the fire and weapon buttons schedule their follow-ups without making a delegate.
    private Action? startMiniGuns, endCombatPulse;

    /// <summary>The robot's mini-guns have been told to fire (the fire button held past the spin-up).</summary>
    public bool miniGunsFiring { get; private set; }

    private void SetStartPosition(Transform start)
    {
        gpUiManager.LevelUnderway();
        if (myPlayer is null) return;
        myPlayer.transform.SetPositionAndRotation(start.position, start.rotation);
        (playerCamera ?? myPlayer.GetComponent<HeroCamera>())?.SnapBehind();
    }

    private void ShowWeaponary() => playerControllerExtension?.ShowWeaponary();

    private void OnFlyPressed()
    {
        if (playerController is null) return;
        if (playerController.PlayerState()) playerController.StopFlying();
        else playerController.StartFlying();
        gpUiManager.isFlying = robotFlying;
    }

    private void RobotFlyingStopped() => gpUiManager.isFlying = robotFlying;

    private void StopRobotFlying() => playerController?.StopFlying();

    /// <summary>The robot's combat request is pulsed: inverted, and inverted back 0.1 s later.</summary>
    private void OnEquipWeaponPressed()
    {
        if (playerController is null) return;
        playerController.doCombat = !playerController.doCombat;
        StartDelayedCall(CombatPulse, endCombatPulse ??= EndCombatPulse);
    }

    private void EndCombatPulse()
    {
        if (playerController is not null) playerController.doCombat = !playerController.doCombat;
    }

    private void OnPickUpPressed() => playerController?.PickUpPerson();

    private void OnKickPressed() => playerController?.DoKick();

    private void OnPunchPressed() => playerController?.DoPunch();

    private void DisableJoyStick()
    {
        if (playerController is null) return;
        playerController.h = 0f;
        playerController.v = 0f;
    }

    /// <summary>Bound to the robot's fire button going down: the mini-guns start after a 0.7 s spin-up.</summary>
    public void OnFireDown()
    {
        StopDelayedCall(fireCo);
        fireCo = StartDelayedCall(MiniGunSpinUp, startMiniGuns ??= StartMiniGuns);
    }

    /// <summary>Bound to the robot's fire button coming up: a pending start is cancelled and the guns stop.</summary>
    public void OnFireUp()
    {
        StopDelayedCall(fireCo);
        fireCo = default;
        SetMiniGuns(false);
    }

    private void StartMiniGuns()
    {
        fireCo = default;
        SetMiniGuns(true);
    }

    /// <summary>Both mini-guns take the fire button's state.</summary>
    private void SetMiniGuns(bool firing)
    {
        miniGunsFiring = firing;
        miniGunFireHandler?.fireButton_State(firing);
        miniGunFireHandler2?.fireButton_State(firing);
    }

    /// <summary>An attacker's blow or bullet (frame or physics step).</summary>
    /// <summary>
    /// A hit on the robot. None lands while the objective panel is up: the player has no controls yet (nor does
    /// the timer run), and the level's gang is already out and closing in behind the panel.
    /// </summary>
    public void ConsumePlayerHealth(float damage)
    {
        if (gpUiManager is { objectiveDialogue.activeInHierarchy: true }) return;
        playerControllerExtension?.ApplyDamage(damage);
    }

    private void NormalizedHealthLeft(float health) => gpUiManager.UpdateHealthBar(health);

    /// <summary>Vertical look limits while the mini-guns aim.</summary>
    public void SetYAxis(int min, int max)
    {
        if (playerCamera is null) return;
        playerCamera.minAngleY = min;
        playerCamera.maxAngleY = max;
    }

    /// <summary>The robot's feet hit the ground: dust and a camera shake.</summary>
    private void OnLandingEffect()
    {
        dustParticles?.SetActive(true);
        camObj?.DoShake();
        if (dustParticles is not null) StartCoroutine(SettleDust());
    }

    private IEnumerator SettleDust()
    {
        yield return DustTime;
        dustParticles?.SetActive(false);
    }

    /// <summary>
    /// The fade is at full black: the robot and its camera go, the first-person player comes with its controls
    /// and takes the robot's remaining share of health (its hit points would read as a sliver of the player's
    /// larger maximum).
    /// </summary>
    private void SwitchPlayers()
    {
        if (playerObj is null) return;
        FPSPlayer? player = playerObj.GetComponent<FPSPlayer>();
        if (player is not null) player.handedOverFraction = playerControllerExtension?.normalizeHealth() ?? 1f;
        SmoothMouseLook? look = playerObj.GetComponentInChildren<SmoothMouseLook>(includeInactive: true);
        if (player?.entryPoint is { } entry)
        {
            playerObj.transform.position = entry.position;
            look?.FaceHeading(Quat.ToEuler(entry.rotation).Y);
        }
        else if (myPlayer is not null)
        {
            // The pilot steps out where the robot stood, facing its way.
            Transform robot = myPlayer.transform;
            playerObj.transform.position = robot.position - robot.forward * 1.5f;
            look?.FaceHeading(Quat.ToEuler(robot.rotation).Y);
        }
        myPlayer?.SetActive(false);
        myPlayerCam?.SetActive(false);
        playerObj.SetActive(true);
        GameConstants.isFps = true;
        gpUiManager.ShowControls(myPlayer);
    }

    // First-person buttons, relayed to the player's input.
    private void OnFirePressed(bool pressed) => playerInputControl?.FirePressed(pressed);
    private void OnTogglePressed() => playerInputControl?.TogglePressed();
    private void OnReloadPressed(bool pressed) => playerInputControl?.ReloadPressed(pressed);

    private void OnSprintPressed(bool pressed)
    {
        playerInputControl?.SprintButtonPressed(pressed);
        playerInputControl?.ForwardButtonPressed(pressed);
    }

    private void OnWalkPressed(bool pressed) => playerInputControl?.ForwardButtonPressed(pressed);
    private void OnGrenadePressed() => playerInputControl?.GrendadePressed();
    private void OnSwitchGunsPressed(int gun) => playerInputControl?.SwitchGunsPressed(gun);

    /// <summary>A health pack was spent (the display took it from the saved count): it heals the on-foot player.</summary>
    private void OnHealthPackPressed()
    {
        if (playerObj is { activeInHierarchy: true } && playerObj.GetComponent<FPSPlayer>() is { } player) player.HealPlayer(HealthPackHeal);
    }

    /// <summary>Hit points a health pack gives the on-foot player.</summary>
    public const float HealthPackHeal = 400f;
}
