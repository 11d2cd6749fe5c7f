using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Game.CityLife;

/// <summary>
/// The city's population ("NpcManager"): a fixed pool of traffic cars and bystanders that it keeps on the loops
/// around the camera, taking back what has fallen out of view or too far behind and putting it on a spot the camera
/// does not see. While a level's opening plays it keeps every car at least <see cref="StagedClearance"/> from the
/// staged actors and turns walkers away from them; loops through a yard or plaza the level plays on stay empty.
/// It also carries the robot's fire into the streets (blasts, mini-gun lines). Everything is built beforehand:
/// a steady frame allocates nothing. Moments: Update (frame, scaled time).
/// </summary>
public sealed partial class CityPopulation : Behaviour
{
    /// <summary>No traffic car comes nearer than this (metres, level ground) to a staged point during an opening.</summary>
    public const float StagedClearance = 30f;

    /// <summary>Walkers turn back this far from a staged point during an opening.</summary>
    public const float WalkerClearance = 18f;

    /// <summary>Layer of the cars' bodies and the people's hit boxes.</summary>
    public const int CityLifeLayer = 14;

    public List<TrafficCar> cars = new();
    public List<Bystander> people = new();
    public WaypointPath[] trafficLoops = [];
    public WaypointPath[] walkLoops = [];
    public StreetSpot[] carSpots = [];
    public StreetSpot[] walkSpots = [];

    /// <summary>Per level number; levels past the end use the last entry. A missing entry means an empty city.</summary>
    public List<LevelStreets> levels = new();

    /// <summary>Car paints, picked per placing.</summary>
    public Color[] paints = [new Color(0.7f, 0.1f, 0.1f)];

    public int carTarget = 30;
    public int peopleTarget = 40;

    /// <summary>Cars are placed between these distances of the camera (level ground) and taken back beyond the last.</summary>
    public float carNear = 28f, carFar = 170f, carGone = 220f;

    public float peopleNear = 10f, peopleFar = 75f, peopleGone = 100f;

    /// <summary>Spot searches a frame (each tries a few spots): placing is spread over frames.</summary>
    public int searchesPerFrame = 2;

    /// <summary>Cars and people looked over for taking back, each a frame.</summary>
    public int checksPerFrame = 4;

    /// <summary>Seconds from the start during which spots in view may be filled (the level fades in meanwhile).</summary>
    public float fillSeconds = 1.5f;

    /// <summary>
    /// The level set-up object: its child with the level's number holds the level's objects, whose actors and
    /// cameras count as staged while the opening runs (besides the level's marks in <see cref="levels"/>).
    /// </summary>
    public Transform? stage;

    /// <summary>The level's weather: lamps come on at night, in rain and under thick cloud.</summary>
    public WeatherSystem? weather;

    /// <summary>Plays the horns.</summary>
    public AudioSource? horn;
    public AudioClip? hornClip;

    /// <summary>The opening is over (the controls came up); set by the population, or by a test with no display.</summary>
    public bool openingOver;

    /// <summary>The streets of the level being played (null: none run).</summary>
    public LevelStreets? streets { get; private set; }

    public int activeCars { get; private set; }
    public int activePeople { get; private set; }

    /// <summary>Nearest any traffic car came to a staged point while the opening ran (metres; infinity when none did).</summary>
    public float closestToStage { get; private set; } = float.PositiveInfinity;

    /// <summary>Cars waiting at their sensor for the robot or the on-foot player this frame.</summary>
    public int carsWaitingForPlayer { get; private set; }

    /// <summary>The car that last waited for the robot or the on-foot player (null until one has).</summary>
    public TrafficCar? lastHeldByPlayer { get; private set; }

    /// <summary>Cars and people in front of the camera and within their draw distance this frame (a read-out of how busy a view is).</summary>
    public int carsInView { get; private set; }
    public int peopleInView { get; private set; }

    /// <summary>Cars and people put on a spot since the level began.</summary>
    public int placed { get; private set; }

    private readonly Random random = new(1234);
    private float age;
    private int carCursor;
    private int personCursor;
    private float weatherClock;
    private float hornClock;
    private Vector3 lastFocus;
    private bool holdingForStage;

    protected override void OnEnable()
    {
        TrafficCar.Honked += OnHonk;
        WatchBlasts(true);
    }

    protected override void OnDisable()
    {
        TrafficCar.Honked -= OnHonk;
        WatchBlasts(false);
    }

    protected override void Start()
    {
        int level = GameConstants.currentLevel;
        streets = levels.Count == 0 ? null : levels[Math.Clamp(level, 0, levels.Count - 1)];
        for (int i = 0; i < cars.Count; i++) cars[i].Park(Bay(i));
        for (int i = 0; i < people.Count; i++) people[i].Park(Bay(cars.Count + i));
        FindGuns();
        age = 0f;
    }

    protected override void Update()
    {
        if (streets is null) return;
        Camera? eye = Camera.current;
        if (eye is null) return;
        float dt = Time.deltaTime;
        age += dt;
        Vector3 focus = eye.transform.position;
        Vector3 forward = eye.transform.forward;
        // A camera that jumps (a cut, a restart at another spot) sees a street nobody has filled yet.
        if (Vector3.DistanceSquared(focus, lastFocus) > 80f * 80f) age = 0f;
        lastFocus = focus;
        if (!openingOver && GpUiManager.instance is { isGamePaused: false }) openingOver = true;

        if (!openingOver) TrackActors(dt);
        KeepClearOfStage();
        KeepOffAreas();
        CountWaiting();
        CountInView(focus, forward);
        TakeBack(focus, forward);
        Fill(focus, forward);
        WatchGunfire(dt);
        weatherClock -= dt;
        if (weatherClock <= 0f)
        {
            weatherClock = 2f;
            RefreshLamps();
        }
        hornClock -= dt;
    }

    /// <summary>During the opening: cars nosing toward the staged actors wait short of them; walkers turn round.</summary>
    private void KeepClearOfStage()
    {
        if (openingOver)
        {
            if (!holdingForStage) return;
            holdingForStage = false;
            foreach (TrafficCar car in cars) car.holdForStage = false;
            return;
        }
        holdingForStage = true;
        foreach (TrafficCar car in cars)
        {
            if (!car.onStreet) continue;
            Vector3 at = car.transform.position;
            float now = StageDistance(at);
            if (now < closestToStage) closestToStage = now;
            // Look a few metres ahead: a car that has not yet reached the line waits before it.
            float ahead = StageDistance(at + car.transform.forward * 6f);
            car.holdForStage = car.state == TrafficCarState.Driving && ahead < StagedClearance + 2f && ahead < now;
        }
        foreach (Bystander person in people)
        {
            if (!person.onStreet || person.state != BystanderState.Walking) continue;
            Vector3 at = person.transform.position;
            float now = StageDistance(at);
            if (now > WalkerClearance) continue;
            if (StageDistance(at + person.transform.forward * 1.5f) < now) person.TurnBack();
        }
    }

    /// <summary>Where pooled thing <paramref name="index"/> waits: high over the city, far past the cameras' reach, each apart.</summary>
    private static Vector3 Bay(int index) => new(-4000f + (index % 40) * 25f, 3000f, -4000f + index / 40 * 25f);

    private void CountWaiting()
    {
        int waiting = 0;
        foreach (TrafficCar car in cars)
        {
            if (!car.onStreet || !car.sensor.heldByPlayer || !car.sensor.isHolding) continue;
            waiting++;
            lastHeldByPlayer = car;
        }
        carsWaitingForPlayer = waiting;
    }

    private void CountInView(Vector3 eye, Vector3 forward)
    {
        int seenCars = 0, seenPeople = 0;
        foreach (TrafficCar car in cars)
        {
            Vector3 at = car.transform.position;
            if (car.onStreet && Vector3.Distance(at, eye) < 260f && Vector3.Dot(at - eye, forward) > 0.8f * Vector3.Distance(at, eye)) seenCars++;
        }
        foreach (Bystander person in people)
        {
            Vector3 at = person.transform.position;
            if (person.onStreet && Vector3.Distance(at, eye) < 110f && Vector3.Dot(at - eye, forward) > 0.8f * Vector3.Distance(at, eye)) seenPeople++;
        }
        carsInView = seenCars;
        peopleInView = seenPeople;
    }

    private void RefreshLamps()
    {
        bool lit = IsGloomy();
        foreach (TrafficCar car in cars)
        {
            if (car.onStreet) car.SetLamps(lit);
        }
        lampsLit = lit;
    }

    private bool lampsLit;

    private bool IsGloomy() =>
        weather?.current?.weatherType is WeatherSystem.WeatherType.Night or WeatherSystem.WeatherType.Rainy or WeatherSystem.WeatherType.ThickClouds;

    private void OnHonk(TrafficCar car)
    {
        if (horn is null || hornClip is null || hornClock > 0f || !car.onStreet) return;
        Camera? eye = Camera.current;
        if (eye is null) return;
        float d = Vector3.Distance(eye.transform.position, car.transform.position);
        const float Reach = 70f;
        if (d > Reach) return;
        hornClock = 0.35f;
        float near = 1f - d / Reach;
        horn.pitch = 0.94f + (car.GetInstanceID() & 7) * 0.02f;
        horn.PlayOneShot(hornClip, 0.55f * near * near);
    }
}
