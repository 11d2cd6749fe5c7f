using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>The car form's small gun: a scene-bound button sends one bullet up out of the muzzle.</summary>
public sealed class CarShooting : Behaviour
{
    /// <summary>Template of the bullet (built from a prefab).</summary>
    public GameObject? Bullet;
    public Transform? bulletPos;
    /// <summary>The last bullet fired.</summary>
    public GameObject? cloneBullet;

    /// <summary>Frame, from the car's fire button.</summary>
    public void CarFireButtonPressed()
    {
        if (Bullet is null || bulletPos is null) return;
        cloneBullet = Instantiate(Bullet, bulletPos.position, Quaternion.Identity);
        cloneBullet.SetActive(true);
        if (cloneBullet.GetComponent<Rigidbody>() is { } body) body.velocity = Vec3.up;
    }
}
