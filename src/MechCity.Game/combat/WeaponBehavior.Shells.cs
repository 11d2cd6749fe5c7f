using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    public int shellRBPoolIndex = -1;
    /// <summary>Where shells leave the gun (on the model); none, no shells.</summary>
    public Transform? shellEjectPosition;
    public float shellSide = 1f, shellUp = 0.75f, shellForward = 0.1f;

    /// <summary>One spent shell from the pool at the ejection port, thrown out to the right and up. World space.</summary>
    private void SpawnShell()
    {
        if (shellRBPoolIndex < 0 || !EngineObject.IsAlive(shellEjectPosition) || !EngineObject.IsAlive(projectilePool)) return;
        Transform port = shellEjectPosition;
        Vector3 sideways = port.right * (shellSide * (0.7f + 0.4f * (float)random.NextDouble()))
            + port.up * (shellUp * (0.6f + 0.5f * (float)random.NextDouble()))
            + port.forward * (shellForward * (0.4f + 0.2f * (float)random.NextDouble()));
        // The shell's forward is where it is pushed when it comes out.
        Quaternion facing = Quat.LookRotation(Vector3.Normalize(sideways), new Vector3(0f, 1f, 0f));
        projectilePool!.Spawn(shellRBPoolIndex, port.position, facing);
    }
}
