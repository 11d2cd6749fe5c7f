using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Enemies;

namespace MechCity.Game.Combat;

/// <summary>
/// On each rocket and plastic bomb. Each time it appears it picks the enemy nearest the robot's launcher (or the scene's
/// distraction point ahead of the robot when there is none) and puts the scene's "Target" marker on it; it then
/// flies at the marker each late moment. A rocket that strikes an enemy reports it and explodes; a bomb that passes
/// an enemy reports it; a bomb that reaches the marker arms its blast; a rocket that reaches it just goes.
/// </summary>
public sealed partial class HomingMissile_Launcher : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string LauncherTag = "Launcher";
    public const string DistractionTag = "RocketDistraction";
    public const string TargetTag = "Target";
    public const string PlasticBombTag = "plasticbomb";
    public const float BombDamage = 200f;
    public const int VehicleDamage = 1000;

    public delegate void RocketLauncherFired(GameObject enemy, HomingMissile_Launcher source);

    public delegate void plasticBombFired(GameObject enemy, HomingMissile_Launcher source, float damage);

    /// <summary>A rocket struck an enemy (one without a vehicle's damage receiver).</summary>
    public static event RocketLauncherFired? RocketFired;

    /// <summary>A plastic bomb passed through an enemy.</summary>
    public static event plasticBombFired? plasticBombFiredEvent;

    /// <summary>Holds every projectile where it is while set.</summary>
    public static bool stopMove;

    // Refilled at each showing; kept so a rocket's target search makes no array.
    public readonly List<GameObject> enemiesInScene = new();
    public GameObject? rocketLauncher;
    public GameObject? noTarget;
    /// <summary>The marker the projectile flies to.</summary>
    public GameObject? target;
    public GameObject? closestTarget;
    public GameObject? temp;
    public bool enemyFound;
    public bool followTarget = true;
    /// <summary>Flight speed, metres per second.</summary>
    public float velocity = 30f;
    /// <summary>Distance to the marker, refreshed each late moment.</summary>
    public float distance;
    public GameObject? explosion;
    public GameObject? explosionPlasticBomb;
    /// <summary>How far above an enemy's feet the marker sits (world metres): the chest of a person.</summary>
    public float aimHeight = 1.1f;

    /// <summary>
    /// Each time the projectile appears (made, or taken from the pool): pick the target and put the marker on it,
    /// with the strike, the charge and the arming of the last flight cleared.
    /// </summary>
    protected override void OnEnable()
    {
        struck = false;
        armed = false;
        distance = 0f;
        enemyFound = false;
        if (CompareTag(PlasticBombTag) && FirstChild() is { } charge)
        {
            if (charge.GetComponent<Collider>() is { } volume) volume.enabled = false;
            charge.SetActive(false);
        }
        GameObject.FindGameObjectsWithTag(EnemyTag, enemiesInScene);
        rocketLauncher = GameObject.FindWithTag(LauncherTag);
        noTarget = GameObject.FindWithTag(DistractionTag);
        target = GameObject.FindWithTag(TargetTag);
        if (enemiesInScene.Count > 0 && enemiesInScene[0] && findClosestTarget() is { } nearest)
        {
            closestTarget = nearest;
            enemyFound = true;
        }
        else
        {
            closestTarget = noTarget;
        }
        PlaceMarker();
    }

    /// <summary>
    /// The enemy nearest the launcher, the first of equally near ones in the tag search. Enemies already dying are
    /// passed over: their bodies lie about for three seconds and would draw every rocket.
    /// </summary>
    public GameObject? findClosestTarget()
    {
        Vector3 from = rocketLauncher ? rocketLauncher!.transform.position : transform.position;
        float best = float.PositiveInfinity;
        temp = null;
        foreach (GameObject enemy in enemiesInScene)
        {
            if (!enemy || enemy.GetComponent<EnemyAI>() is { died: true }) continue;
            float d = Vector3.DistanceSquared(enemy.transform.position, from);
            if (d < best)
            {
                best = d;
                temp = enemy;
            }
        }
        return temp;
    }

    /// <summary>
    /// The marker goes on the chosen enemy's chest, or on the distraction point (late moment, as they move). It
    /// stays where an enemy died rather than chase the body as it is thrown.
    /// </summary>
    private void PlaceMarker()
    {
        if (!target || !closestTarget || closestTarget!.GetComponent<EnemyAI>() is { died: true }) return;
        Vector3 at = closestTarget!.transform.position;
        if (enemyFound) at += Vector3.UnitY * aimHeight;
        target!.transform.position = at;
    }
}
