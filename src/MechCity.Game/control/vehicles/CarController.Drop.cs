using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

public sealed partial class CarController
{
    /// <summary>Seconds a drop is given to reach the street from its height.</summary>
    public const float DropSeconds = 0.7f;

    /// <summary>A drop is under way: the car is being let down onto the street, upright.</summary>
    public bool dropping => dropLeft > 0f;

    private float dropLeft, dropTotal, dropHeight;

    /// <summary>
    /// Any moment after the car is placed and shown: lets it down <paramref name="height"/> metres onto whatever is
    /// under it within <paramref name="seconds"/>, upright and unturned, fast at first and slowing to a touch, so
    /// it lands on its wheels and settles at once instead of falling freely (8 m of free fall takes 1.3 s and
    /// lands hard enough to bounce it over). The wheels meeting the ground end the drop early; a new placing
    /// cancels it.
    /// </summary>
    public void DropIn(float height, float seconds = DropSeconds)
    {
        if (height <= 0f || seconds <= 0f) return;
        (dropLeft, dropTotal, dropHeight) = (seconds, seconds, height);
    }

    /// <summary>Physics step, during a drop: the fall speed that covers the height by the drop's end, slowing to nothing.</summary>
    private void Lower(float dt)
    {
        if (groundedWheels > 0)
        {
            dropLeft = 0f;
            return;
        }
        float share = 1f - dropLeft / dropTotal;
        // Speed falls off linearly from twice the mean, so the height is covered as the speed reaches zero.
        float fall = 2f * dropHeight / dropTotal * MathF.Max(0.15f, 1f - share);
        body.velocity = new Vector3(0f, -fall, 0f);
        body.angularVelocity = Vector3.Zero;
        dropLeft = MathF.Max(0f, dropLeft - dt);
    }
}
