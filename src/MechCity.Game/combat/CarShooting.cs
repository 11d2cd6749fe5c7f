using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>The car form's small gun: a scene-bound button sends one bullet out of the muzzle, along it, at bullet speed.</summary>
public sealed class CarShooting : Behaviour
{
    /// <summary>Template of the bullet (built from a prefab).</summary>
    public GameObject? Bullet;
    /// <summary>The muzzle: bullets leave here along its +Z (world space).</summary>
    public Transform? bulletPos;
    /// <summary>Metres per second.</summary>
    public float bulletSpeed = 120f;
    /// <summary>The last bullet fired.</summary>
    public GameObject? cloneBullet;

    /// <summary>Frame, from the car's fire button.</summary>
    public void CarFireButtonPressed()
    {
        if (Bullet is null || bulletPos is null) return;
        cloneBullet = Instantiate(Bullet, bulletPos.position, bulletPos.rotation);
        cloneBullet.SetActive(true);
        if (cloneBullet.GetComponent<Rigidbody>() is { } body) body.velocity = bulletPos.forward * bulletSpeed;
    }
}
