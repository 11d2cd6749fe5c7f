using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// The moving body of one vehicle form: the object the robot's pose is copied to when it changes, the candidate
/// for the active form that enemies aim at, and the thing its chase camera follows. Its parent frame is the
/// robot's (both sit under "Character"), so a local position copied from the robot puts it where the robot stood.
/// </summary>
public sealed class VehicleBody : Behaviour
{
    public VehicleForm form;

    /// <summary>The dynamic body that drives or flies; on this object.</summary>
    public Rigidbody body = null!;

    /// <summary>The chase camera that follows this body (may be absent in a bare test).</summary>
    public VehicleChaseCamera? chaseCamera;

    /// <summary>The room a change needs to put this form down with a clear way ahead (none: where it is asked).</summary>
    public VehicleClearance? clearance;

    /// <summary>
    /// A form shown starts at rest wherever its transform was put (a change may set the pose on the transform
    /// rather than through <see cref="Place"/>), not with the speed it had when it was hidden.
    /// </summary>
    protected override void OnEnable()
    {
        if (body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        GetComponent<CarController>()?.ResetState();
        GetComponent<FlightController>()?.ResetState(transform.rotation);
    }

    /// <summary>Metres per second, world space.</summary>
    public float speed => body ? body.velocity.Length() : 0f;

    /// <summary>
    /// Any moment, shown or hidden: the body at <paramref name="localPosition"/> (in its parent's space, the robot's)
    /// facing <paramref name="rotation"/> (world), at rest, with its camera behind it. The change sequence calls it
    /// before it shows the form; a form shown where it was left needs no call.
    /// </summary>
    public void Place(Vector3 localPosition, Quaternion rotation)
    {
        Transform? parent = transform.parent;
        Vector3 world = !parent ? localPosition : Vector3.Transform(localPosition, parent!.localToWorldMatrix);
        PlaceWorld(world, rotation);
    }

    /// <summary>
    /// Any moment outside the physics step: as <see cref="Place"/>, but where the asked pose has no clear way ahead
    /// (see <see cref="clearance"/>) the form is turned, or stepped aside, to the nearest pose that has one.
    /// </summary>
    public void PlaceClear(Vector3 localPosition, Quaternion rotation)
    {
        Transform? parent = transform.parent;
        Vector3 world = !parent ? localPosition : Vector3.Transform(localPosition, parent!.localToWorldMatrix);
        if (clearance is not null) clearance.Find(world, rotation, out world, out rotation);
        PlaceWorld(world, rotation);
    }

    /// <summary>Any moment: as <see cref="Place"/>, with the position in world space.</summary>
    public void PlaceWorld(Vector3 position, Quaternion rotation)
    {
        if (body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.position = position;
            body.rotation = rotation;
        }
        else
        {
            transform.SetPositionAndRotation(position, rotation);
        }
        GetComponent<CarController>()?.ResetState();
        GetComponent<FlightController>()?.ResetState(rotation);
        if (chaseCamera) chaseCamera!.SnapBehind();
    }
}
