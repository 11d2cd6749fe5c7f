using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// The on-foot camera: first person, or third person over the pilot's right shoulder (toggled with its key), the
/// weapon root it carries, and the distances the use and block rays start ahead of it. In third person the boom
/// is probed as the robot's camera probes its own, so the view never sits inside a wall: it comes in at once when
/// something blocks it and eases back out. Frame moment for the toggle; late moment (through the walker) for the
/// place; world space.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public GameObject? weaponObj;
    public InputControl? input;
    public bool thirdPersonActive;
    public float zoomDistance;
    /// <summary>How far behind the pilot's eye the camera sits now (0 in first person).</summary>
    public float currentDistance;
    public float lerpSpeedAmt = 8f;
    /// <summary>The boom's length and the shoulder's offset in third person, metres.</summary>
    public float thirdPersonDistance = 2.6f, shoulderOffset = 0.45f;

    /// <summary>What stops the boom: the solid world, not characters (their parts are triggers) nor the pilot.</summary>
    public const int BoomMask = FirstPersonLayers.ShotMask & ~(1 << FirstPersonLayers.Characters);
    /// <summary>Radius of the boom's probe: the near plane's size, with room.</summary>
    public const float ProbeRadius = 0.2f;

    private static readonly Func<Collider, bool> Solid = static c => !c.isTrigger;
    private readonly List<RaycastHit> probeHits = new(16);
    private bool toggleWasDown;

    protected override void Update()
    {
        if (!EngineObject.IsAlive(input) || Time.timeScale <= 0.001f) return;
        // The key is read each frame as well: a tap shorter than a physics step would be missed otherwise.
        bool down = input.toggleCameraDown || (!Level.HudModal.anyOpen && ActionBindings.IsHeld(GameActions.FpsView));
        if (down && !toggleWasDown) thirdPersonActive = !thirdPersonActive;
        toggleWasDown = down;
    }

    /// <summary>
    /// Where the camera goes for an eye at <paramref name="eye"/> looking along <paramref name="look"/>: the eye
    /// itself in first person; in third person over the shoulder and back along the boom as far as it is clear.
    /// </summary>
    public Vector3 Place(Vector3 eye, Quaternion look)
    {
        if (!thirdPersonActive)
        {
            currentDistance = 0f;
            return eye;
        }
        Vector3 right = Vector3.Transform(new Vector3(1f, 0f, 0f), look);
        Vector3 back = -Vector3.Transform(new Vector3(0f, 0f, 1f), look);
        float side = CameraBoom.Reach(eye, right, shoulderOffset, BoomMask, ProbeRadius, 0.05f, 0f, probeHits, Solid);
        Vector3 pivot = eye + right * side;
        float reach = CameraBoom.Reach(pivot, back, thirdPersonDistance, BoomMask, ProbeRadius, 0.1f, 0.3f, probeHits, Solid);
        currentDistance = reach < currentDistance ? reach : Mathf.Lerp(currentDistance, reach, Math.Clamp(Time.unscaledDeltaTime * 5f, 0f, 1f));
        return pivot + back * currentDistance;
    }
}
