using MechCity.Engine;
using MechCity.Game.Control;
using MechCity.Game.Enemies;
using MechCity.Game.Missions;

namespace MechCity.Game.Level;

/// <summary>
/// What the HUD's way marker and radar show: the current target (the training's lesson spot, else the pick-up
/// spot while the robot waits there or lifts the person, else what the guide arrow points at, else the rescue's
/// destination while someone is carried, else the nearest live enemy, else the rescue spot not yet reached), the live enemies and the drop spots of the level being played.
/// Enemies and drop spots are looked up in the level set-up's live objects twice a second into kept lists, so a
/// frame allocates nothing. Lives on the HUD; read in the late moment, after the robot's camera is placed.
/// </summary>
public sealed class WayTargets : Behaviour
{
    private const float RescanInterval = 0.5f;
    private const string EnemyTag = "Enemy";

    /// <summary>The robot; distances and the radar's centre are taken from it.</summary>
    public Transform? robot;

    /// <summary>The robot's camera: way-finding shows only while it is the one drawn (no cut scene).</summary>
    public Camera? view;

    /// <summary>The guide arrows whose target is the current one while they show (robot, bike, car).</summary>
    public List<GameObject> arrows = new();

    /// <summary>The training, whose lessons lead to their own spots.</summary>
    public TutorialHandler? training;

    /// <summary>Where enemies and drop spots are looked for (the level set-up).</summary>
    public Transform? scanRoot;

    /// <summary>Live enemies, as of the last look-up; test <see cref="IsAlive"/> before use.</summary>
    public readonly List<EnemyAI> enemies = new();

    /// <summary>Drop spots that are on, as of the last look-up.</summary>
    public readonly List<Transform> drops = new();

    /// <summary>
    /// Rescues' pick-up and destination spots that are on and not yet reached, as of the last look-up. Levels past
    /// the first few hide the guide arrow, so without these the marker had nothing to lead to once the fight was
    /// over: the man to carry on level 9, the ambulance he goes to, the people of levels 6 to 8.
    /// </summary>
    public readonly List<Transform> pendingPickUps = new(), pendingDestinations = new();

    /// <summary>Chained rescues' pick-up points that are on, reached or not, as of the last look-up.</summary>
    private readonly List<RescuePickUpPosition> chainedPickUps = new();

    /// <summary>The turns round tall buildings on the way to a destination, as of the last look-up.</summary>
    private readonly List<GuideWaypoint> turns = new();

    /// <summary>Single rescues' pick-up spots already walked into, where the robot may be waiting to lift.</summary>
    private readonly List<Transform> reachedPickUps = new();

    /// <summary>The pick-up spot the robot is at or was last led to, kept while it lifts (a chained spot goes at the press).</summary>
    private Transform? liftSpot;

    private readonly Stack<Transform> walk = new();
    private HeroCtrl? carrier;
    private float nextScan;

    /// <summary>The form on screen: the robot, or the vehicle it has turned into. Distances and the radar's centre are taken from it.</summary>
    public Transform? formOnScreen => Control.SwitchControlsLogic.instance is { vehicleOnScreen: true, activePlayer_GB: { } form } ? form.transform : robot;

    /// <summary>The camera way-finding is drawn for: the robot's, or the vehicle's own while a vehicle is on screen.</summary>
    public Camera? drawnView => Control.SwitchControlsLogic.instance is { vehicleOnScreen: true } ? Camera.current : view;

    /// <summary>The formOnScreen's camera is drawn and no panel is open over the HUD.</summary>
    public bool showing => drawnView is { } drawn && drawn.isActiveAndEnabled && Camera.current == drawn && !HudModal.anyOpen && !TrainingFading();

    /// <summary>The spot the formOnScreen is led to now, or null.</summary>
    public Transform? current
    {
        get
        {
            if (training is not null && training.isActiveAndEnabled) return training.wayTarget;
            // The guide arrow turns to the drop as soon as the pick-up spot is reached; the player still has
            // the lift to do there, and a marker already leading away read as "go on".
            if (WaitingAtChainedPickUp() is { } waiting) return waiting;
            if (Lifting() && EngineObject.IsAlive(liftSpot)) return liftSpot;
            foreach (GameObject arrow in arrows)
            {
                if (arrow is null || !arrow.activeInHierarchy || arrow.GetComponent<LookingTarget>() is not { } looking) continue;
                if (looking.target is { } target && target.gameObject.activeInHierarchy) return target;
            }
            // Without an arrow (most levels hide it) someone carried is taken where they go first; otherwise the
            // fight leads, then whoever waits to be lifted, then where the rescue ends.
            if (Carrying()) return TurnOnTheWayTo(Nearest(pendingDestinations) ?? Nearest(drops)) ?? NearestEnemy();
            return NearestEnemy() ?? Nearest(pendingPickUps) ?? Nearest(pendingDestinations);
        }
    }

    public static bool IsAlive(EnemyAI? enemy) => enemy is not null && enemy.gameObject.activeInHierarchy && enemy.CompareTag(EnemyTag);

    protected override void OnEnable() => nextScan = 0f;

    protected override void Update()
    {
        if (Time.time < nextScan) return;
        nextScan = Time.time + RescanInterval;
        Rescan();
    }

    /// <summary>Looks the live enemies and drop spots up again (also at once after a level change).</summary>
    public void Rescan()
    {
        enemies.Clear();
        drops.Clear();
        pendingPickUps.Clear();
        pendingDestinations.Clear();
        reachedPickUps.Clear();
        turns.Clear();
        chainedPickUps.Clear();
        if (scanRoot is null || !scanRoot.gameObject.activeInHierarchy) return;
        walk.Clear();
        walk.Push(scanRoot);
        while (walk.Count > 0)
        {
            Transform node = walk.Pop();
            GameObject go = node.gameObject;
            if (go.GetComponent<EnemyAI>() is { } enemy && IsAlive(enemy)) enemies.Add(enemy);
            if (go.GetComponent<FinalSpotHandler>() is not null || go.GetComponent<RescueDropPosition>() is not null || go.GetComponent<DropPerson>() is not null) drops.Add(node);
            if (go.GetComponent<PickUpHandler>() is { once: false } || go.GetComponent<RescuePickUpPosition>() is not null) pendingPickUps.Add(node);
            else if (go.GetComponent<PickUpHandler>() is not null) reachedPickUps.Add(node);
            if (go.GetComponent<GuideWaypoint>() is { } turn) turns.Add(turn);
            if (go.GetComponent<RescuePickUpPosition>() is { } chained) chainedPickUps.Add(chained);
            if (go.GetComponent<FinalSpotHandler>() is { once: false } || go.GetComponent<DropPerson>() is { once: false } || go.GetComponent<RescueDropPosition>() is not null) pendingDestinations.Add(node);
            for (int i = node.childCount - 1; i >= 0; i--)
            {
                Transform child = node.GetChild(i);
                if (child.gameObject.activeSelf) walk.Push(child);
            }
        }
        if (!Lifting()) liftSpot = Nearest(reachedPickUps) ?? Nearest(pendingPickUps);
    }

    /// <summary>
    /// The turn the way to <paramref name="destination"/> goes through now, else the destination itself. Levels
    /// that hide the guide arrow led straight at the destination, into the towers the turns go round.
    /// </summary>
    private Transform? TurnOnTheWayTo(Transform? destination)
    {
        if (!EngineObject.IsAlive(destination)) return destination;
        foreach (GuideWaypoint turn in turns)
        {
            if (EngineObject.IsAlive(turn) && turn.isActiveAndEnabled && turn.destination == destination) return turn.transform;
        }
        return destination;
    }

    /// <summary>
    /// The chained pick-up point the robot has walked into and not yet pressed the pick-up at (the press switches
    /// the point off). Walking in turns the guide arrow to the point's drop at once, with the lift still to do.
    /// </summary>
    private Transform? WaitingAtChainedPickUp()
    {
        foreach (RescuePickUpPosition point in chainedPickUps)
        {
            if (EngineObject.IsAlive(point) && point.isOnce && point.gameObject.activeInHierarchy) return point.transform;
        }
        return null;
    }

    /// <summary>The person is on the robot's back (not merely being lifted).</summary>
    private bool Carrying() => Carrier() is { isCarrying: true };

    /// <summary>The robot stands at a pick-up or is lifting the person: the person is not on its back yet.</summary>
    private bool Lifting() => GamePlayManager.instance is { isPickingUp: true } || Carrier() is { isPersonInHand: true, isCarrying: false };

    private HeroCtrl? Carrier()
    {
        if (robot is null) return null;
        carrier ??= robot.GetComponent<HeroCtrl>();
        return carrier;
    }

    private Transform? Nearest(List<Transform> spots)
    {
        if (formOnScreen is not { } from) return null;
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (Transform spot in spots)
        {
            if (!EngineObject.IsAlive(spot) || !spot.gameObject.activeInHierarchy) continue;
            float d = (spot.position - from.position).LengthSquared();
            if (d >= best) continue;
            best = d;
            nearest = spot;
        }
        return nearest;
    }

    private Transform? NearestEnemy()
    {
        if (formOnScreen is not { } from) return null;
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (EnemyAI enemy in enemies)
        {
            if (!IsAlive(enemy)) continue;
            float d = (enemy.transform.position - from.position).LengthSquared();
            if (d >= best) continue;
            best = d;
            nearest = enemy.transform;
        }
        return nearest;
    }

    private bool TrainingFading() => training is not null && training.isActiveAndEnabled && training.blackImage is { } black && black.gameObject.activeInHierarchy;
}
