using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// The robot's three vehicle forms as the scene builds them, on the "Character" holder beside the robot, for the
/// change sequences to switch between:
/// <list type="bullet">
/// <item>"Character/Bike" (<see cref="bikeParent"/>): child 0 its camera, 1 its sounds' listener spot, 2 the body
/// (<see cref="bikeBody"/>);</item>
/// <item>"Character/Car" (<see cref="carParent"/>): child 0 the body (<see cref="carBody"/>); its camera
/// "Character/CarCamera" (<see cref="carCamera"/>) is shown and hidden with it;</item>
/// <item>"Character/FlyingBat" (<see cref="batParent"/>): child 0 the body (<see cref="batBody"/>), child 1 its camera.</item>
/// </list>
/// Every holder is inactive until a change shows it. Showing a holder starts its form's driving, camera and sound;
/// <see cref="VehicleBody.Place"/> puts a body where the robot stands, at rest. Each body's object is the form's
/// candidate for the active player. The gun muzzles are where the vehicle guns fire from (forward along +Z).
/// </summary>
public sealed class VehicleRig : Behaviour
{
    public GameObject bikeParent = null!, carParent = null!, carCamera = null!, batParent = null!;

    public VehicleBody bikeBody = null!, carBody = null!, batBody = null!;

    /// <summary>Muzzles of the bike's and the car's guns, and of the bat's missile launcher.</summary>
    public List<Transform> bikeGunMuzzles = new(), carGunMuzzles = new();

    public Transform batMissileMuzzle = null!;

    /// <summary>The body of a form.</summary>
    public VehicleBody Body(VehicleForm form) => form switch
    {
        VehicleForm.Bike => bikeBody,
        VehicleForm.Car => carBody,
        _ => batBody,
    };

    /// <summary>The holder a form's change shows and hides (the car's camera is shown beside it).</summary>
    public GameObject Parent(VehicleForm form) => form switch
    {
        VehicleForm.Bike => bikeParent,
        VehicleForm.Car => carParent,
        _ => batParent,
    };

    /// <summary>
    /// Any moment, for trying a form out in a script or a test before a level offers the change: hides the robot
    /// (<paramref name="robot"/>) and every other form, and shows <paramref name="form"/> where the robot stands,
    /// the bat <see cref="BatLift"/> higher. Not bound to any key or button.
    /// </summary>
    public void TryOut(VehicleForm form, GameObject? robot)
    {
        Transform? from = robot ? robot!.transform : null;
        foreach (VehicleForm other in Enum.GetValues<VehicleForm>())
        {
            if (other != form) Parent(other).SetActive(false);
        }
        carCamera.SetActive(form == VehicleForm.Car);
        if (from is not null)
        {
            var lift = form == VehicleForm.FlyingBat ? new Vector3(0f, BatLift, 0f) : Vector3.Zero;
            Body(form).Place(from.localPosition + lift, from.rotation);
            robot!.SetActive(false);
        }
        Parent(form).SetActive(true);
    }

    /// <summary>How much higher than the robot the bat appears.</summary>
    public const float BatLift = 6f;

    /// <summary>The rig of the running level's "Character", if one is built.</summary>
    public static VehicleRig? current => FindObjectOfType<VehicleRig>();

    /// <summary>For scripts: <c>call VehicleRig.TryForm 1</c> (0 bike, 1 car, 2 bat) puts that form on screen in place of the robot.</summary>
    public static void TryForm(int form)
    {
        VehicleRig rig = current ?? throw new InvalidOperationException("no vehicle rig in the scene");
        rig.TryOut((VehicleForm)Math.Clamp(form, 0, 2), FindObjectOfType<HeroCtrl>()?.gameObject);
    }
}
