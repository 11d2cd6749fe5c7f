using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Game.Control.Vehicles;

/// <summary>
/// A vehicle's sound: its engine (or wings) loop rises in pitch and volume with speed and effort, the car's tyres
/// squeal while they slide, and a knock into something plays an impact as loud as the blow. The loops play while
/// the vehicle is shown. Frame moment for the loops; collision moment for impacts.
/// </summary>
public sealed class VehicleSounds : Behaviour
{
    /// <summary>The looping engine voice and the looping squeal voice (may be absent).</summary>
    public AudioSource? engine, squeal;

    /// <summary>Played once per knock harder than <see cref="impactSpeed"/>.</summary>
    public AudioSource? impact;

    public AudioClip? impactClip;

    /// <summary>Pitch at a standstill, and added at <see cref="topSpeed"/>.</summary>
    public float idlePitch = 0.7f, pitchRange = 1.1f;

    public float idleVolume = 0.35f, fullVolume = 0.8f;

    public float topSpeed = 40f;

    /// <summary>Metres per second of sideways slide at which the squeal starts, and at which it is loudest.</summary>
    public float squealFrom = 3f, squealFull = 9f;

    /// <summary>Closing speed of the slightest knock that is heard, metres per second.</summary>
    public float impactSpeed = 3f;

    private Rigidbody? body;
    private CarController? car;
    private FlightController? flight;
    private float lastImpact = -1f;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        car = GetComponent<CarController>();
        flight = GetComponent<FlightController>();
    }

    protected override void OnEnable()
    {
        if (engine && engine!.clip is not null) engine.Play();
        if (squeal && squeal!.clip is not null)
        {
            squeal.volume = 0f;
            squeal.Play();
        }
    }

    protected override void OnDisable()
    {
        if (engine) engine!.Stop();
        if (squeal) squeal!.Stop();
    }

    protected override void Update()
    {
        float speed = body ? body!.velocity.Length() : 0f;
        float share = Mathf.Clamp01(speed / topSpeed);
        if (flight) share = MathF.Max(share, flight!.effort);
        if (car) share = MathF.Max(share, MathF.Abs(car!.input.throttle) * 0.35f);
        if (engine)
        {
            engine!.pitch = idlePitch + pitchRange * share;
            engine.volume = Mathf.Lerp(idleVolume, fullVolume, share);
        }
        if (squeal && car)
        {
            float slide = 0f;
            foreach (CarWheel wheel in car!.wheels)
            {
                if (wheel.grounded) slide = MathF.Max(slide, wheel.slip);
            }
            squeal!.volume = Mathf.InverseLerp(squealFrom, squealFull, slide) * 0.6f;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!impact || impactClip is null) return;
        float hard = collision.relativeVelocity.Length();
        if (hard < impactSpeed || Time.time - lastImpact < 0.2f) return;
        lastImpact = Time.time;
        impact!.PlayOneShot(impactClip, Mathf.Clamp01(hard / 20f));
    }
}
