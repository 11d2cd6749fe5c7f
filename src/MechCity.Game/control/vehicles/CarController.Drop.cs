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

    /// <summary>How far from its spot a drop may be moved to find level ground for the whole car, metres.</summary>
    public const float LandingSearch = 4.5f;

    /// <summary>
    /// Any moment outside the physics step: where a car let down from <paramref name="height"/> over
    /// <paramref name="spot"/> (world space) facing <paramref name="rotation"/> lands level: under every point of its
    /// footprint the first thing met is within a kerb's height of the others. A crate, barrel or container
    /// edge under part of the car would tip it onto its roof as it lands, so the drop moves to the nearest spot
    /// clear of them, up to <see cref="LandingSearch"/> away; the spot itself when none is.
    /// </summary>
    public Vector3 LevelLanding(Vector3 spot, Quaternion rotation, float height)
    {
        for (float ring = 0f; ring <= LandingSearch + 0.01f; ring += 1.5f)
        {
            int tries = ring == 0f ? 1 : 8;
            for (int k = 0; k < tries; k++)
            {
                float a = k * MathF.PI / 4f;
                Vector3 at = spot + Vector3.Transform(new Vector3(MathF.Sin(a) * ring, 0f, MathF.Cos(a) * ring), rotation);
                if (LandsLevel(at, rotation, height)) return at;
            }
        }
        return spot;
    }

    private bool LandsLevel(Vector3 at, Quaternion rotation, float height)
    {
        BoxCollider? box = GetComponent<BoxCollider>();
        Vector3 half = EngineObject.IsAlive(box) ? box!.size / 2f : new Vector3(1f, 0.5f, 2.2f);
        Vector3 centre = EngineObject.IsAlive(box) ? box!.center : Vector3.Zero;
        const float kerb = 0.25f, below = 2f;
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++)
            {
                Vector3 foot = at + Vector3.Transform(new Vector3(centre.X + x * half.X, 0f, centre.Z + z * half.Z), rotation);
                Vector3 from = foot + new Vector3(0f, height, 0f);
                if (!Physics.Raycast(from, new Vector3(0f, -1f, 0f), out RaycastHit hit, height + below, groundLayers, QueryTriggerInteraction.Ignore)) return false;
                low = MathF.Min(low, hit.point.Y);
                high = MathF.Max(high, hit.point.Y);
            }
        }
        return high - low <= kerb;
    }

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
