using MechCity.Engine;

namespace MechCity.Game.CityLife;

/// <summary>
/// The front sensor of a traffic car (a trigger volume ahead of its bumper). The car halts while the robot (in any
/// of its forms), the on-foot player, an enemy, another car or a bystander is inside and drives on when the way is
/// clear. Trigger moments run in the physics step.
/// </summary>
public sealed class TrafficController : Behaviour
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string RobotTag = "Robot";
    public const string TrafficCarTag = "TrafficCar";
    public const string BystanderTag = "Bystander";

    /// <summary>The robot's vehicle forms (and the street vehicles): a driver stops for them as for the robot.</summary>
    public const string BikeTag = "Bike", CarTag = "Car";

    /// <summary>The car's path follower.</summary>
    public PathFollower? car;

    /// <summary>The wheels' turning clips; they stop while the car waits.</summary>
    public List<Animation> wheelAnims = new();

    /// <summary>The car's own root: its body and wheels inside the sensor never stop it.</summary>
    public Transform? own;

    private bool sensedThisStep;
    private bool sensedCarOnly = true;
    private bool sensedPlayer;
    private bool pausedHere;

    /// <summary>The car waits for something in front.</summary>
    public bool isHolding => pausedHere;

    /// <summary>Everything that held the car during the last physics step was another car (two cars can hold each other at a corner).</summary>
    public bool heldByCarsOnly { get; private set; }

    /// <summary>The robot or the on-foot player was in front during the last physics step.</summary>
    public bool heldByPlayer { get; private set; }

    /// <summary>Cars in front are ignored until this game time (a driver edging through a jam).</summary>
    public float ignoreCarsUntil { get; set; } = float.NegativeInfinity;

    /// <summary>Whether <paramref name="other"/> is something a driver stops for.</summary>
    public bool StopsFor(Collider other)
    {
        if (other is null) return false;
        if (own is not null && other.transform.IsChildOf(own)) return false;
        GameObject body = other.gameObject;
        if (body.CompareTag(PlayerTag) || body.CompareTag(EnemyTag) || body.CompareTag(RobotTag) || body.CompareTag(BystanderTag)) return true;
        if (IsPlayerVehicle(body)) return true;
        return body.CompareTag(TrafficCarTag) && Time.time >= ignoreCarsUntil;
    }

    protected override void FixedUpdate()
    {
        heldByCarsOnly = sensedThisStep && sensedCarOnly;
        heldByPlayer = sensedPlayer;
        sensedPlayer = false;
        // Something can vanish inside the sensor (a car put back in the pool, a bystander carried off) without
        // leaving it: a step that saw nothing in front is a clear way.
        if (pausedHere && !sensedThisStep) Go();
        sensedThisStep = false;
        sensedCarOnly = true;
    }

    protected override void OnTriggerEnter(Collider other) => Sense(other);

    protected override void OnTriggerStay(Collider other) => Sense(other);

    /// <summary>
    /// One thing leaving resumes the car even when another is still inside; that one holds it again on the next
    /// step, so the car never creeps into it.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!enabled || !pausedHere || !StopsFor(other)) return;
        Go();
    }

    protected override void OnDisable()
    {
        pausedHere = false;
        sensedThisStep = false;
        heldByCarsOnly = false;
        heldByPlayer = false;
        sensedPlayer = false;
    }

    private void Sense(Collider other)
    {
        if (!enabled || !StopsFor(other)) return;
        sensedThisStep = true;
        GameObject body = other.gameObject;
        if (!body.CompareTag(TrafficCarTag)) sensedCarOnly = false;
        if (body.CompareTag(PlayerTag) || body.CompareTag(RobotTag) || IsPlayerVehicle(body)) sensedPlayer = true;
        if (pausedHere || car is null) return;
        pausedHere = true;
        car.Pause();
        foreach (Animation wheel in wheelAnims) wheel?.Stop();
    }

    private static bool IsPlayerVehicle(GameObject body) => body.CompareTag(BikeTag) || body.CompareTag(CarTag);

    private void Go()
    {
        pausedHere = false;
        if (car is null) return;
        car.Resume();
        foreach (Animation wheel in wheelAnims) wheel?.Play();
    }
}
