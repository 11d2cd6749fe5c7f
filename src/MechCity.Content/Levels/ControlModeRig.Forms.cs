using MechCity.Engine;
using MechCity.Game.Control.Vehicles;

namespace MechCity.Content.Levels;

public static partial class ControlModeRig
{
    /// <summary>The vehicle forms under "Character": roots, bodies, the car's camera and the gun muzzles.</summary>
    private sealed record Forms(GameObject bikeParent, Transform bikeBody, GameObject carParent, Transform carBody, GameObject carCamera,
        GameObject batParent, Transform batBody, IReadOnlyList<Transform> bikeMuzzles, IReadOnlyList<Transform> carMuzzles, Transform batMuzzle);

    /// <summary>The forms the vehicle rig on "Character" holds (the scene builds them beside the robot first).</summary>
    private static Forms FindForms(GameObject character)
    {
        VehicleRig rig = character.GetComponent<VehicleRig>()
            ?? throw new InvalidOperationException("\"Character\" has no vehicle forms: build them before the form switching");
        return new Forms(rig.bikeParent, rig.bikeBody.transform, rig.carParent, rig.carBody.transform, rig.carCamera, rig.batParent,
            rig.batBody.transform, rig.bikeGunMuzzles, rig.carGunMuzzles, rig.batMissileMuzzle);
    }
}
