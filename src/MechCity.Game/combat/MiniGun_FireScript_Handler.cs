using MechCity.Engine;
using MechCity.Game.Level;

namespace MechCity.Game.Combat;

/// <summary>
/// One of the robot's two mini-guns. Each late moment it casts its fixed sight line; an enemy on it is scanned for
/// half a second, then locked, and while locked the gun fires at it on its own and reports a hit every frame.
/// The fire button (<see cref="fireButton_State"/>) spins and fires the gun whatever is on the line: barrels, muzzle
/// flash, tracers, sound and a shell case (a particle) every 0.1 s. The coordinator turns hit reports into damage.
/// </summary>
public sealed partial class MiniGun_FireScript_Handler : Behaviour
{
    public const string EnemyTag = "Enemy";

    public delegate void BulletsFired(GameObject hit);

    public delegate void ChangeYAxis(int min, int max);

    /// <summary>The gun hit this object (the coordinator deals the damage).</summary>
    public static event BulletsFired? GunBulletsFired;

#pragma warning disable CS0067 // Declared for camera pitch limits; nothing raises it.
    public static event ChangeYAxis? SetYAxis;
#pragma warning restore CS0067

    // Kept for the scenes; the enemy test uses the literal tag.
    public string enemyTag = EnemyTag;
    public string envTag = "Environment";
    /// <summary>The rotating barrels; its first child carries the muzzle flash.</summary>
    public GameObject? miniGun_FrontSideRotator;
    public GameObject? emptyShellSpawn_location;
    /// <summary>Carries the shell-case particle system (emitted from, and along, the ejector's own axes).</summary>
    public GameObject? emptyshells;
    /// <summary>Carries the tracer particle system.</summary>
    public GameObject? bulletTracer;
    public float customFire_delay;
    /// <summary>Degrees per second the barrels turn while the gun fires.</summary>
    public float barrelRotationSpeed = 1440f;
    /// <summary>Start of the sight line; its end is the gun's own first child.</summary>
    public Transform? startPosition;
    public GameObject? scanner;
    public GameObject? targetLocked;
    public GameObject? greenCrossHair;
    public GameObject? redCrossHair;
    /// <summary>The robot camera's shake, run while the gun pounds a locked enemy.</summary>
    public ShakeCamera? cam;
    public Material? playerMat;
    public GameObject? temp;
    /// <summary>Layers the sight line sees (solid colliders only): the level sets it to leave the robot out.</summary>
    public int sightLayers = Physics.DefaultRaycastLayers;
    public RaycastHit hit;
    public ParticleSystem? pst;
    public bool firing;
    public bool stopping;
    /// <summary>The fire button's state.</summary>
    public bool gunStartFiring;
    /// <summary>The gun fired this frame or is firing (its effects are on).</summary>
    public bool once;
    public bool isTargetLocked;
    /// <summary>A scan is running.</summary>
    public bool onceAgain;

    private static readonly WaitForSeconds scanTime = new(0.5f);
    private const float ShellInterval = 0.1f;

    /// <summary>Guns live in the scene; the firing sound runs while any of them fires.</summary>
    private static readonly List<MiniGun_FireScript_Handler> live = new();

    private DelayedCall scan;
    private bool firedAtLock;
    private ParticleSystem? shellCases;
    private float shellClock;

    protected override void Start()
    {
        pst = bulletTracer?.GetComponent<ParticleSystem>();
        shellCases = emptyshells?.GetComponent<ParticleSystem>();
    }

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable()
    {
        live.Remove(this);
        scan = default;
        onceAgain = false;
        once = false;
        EffectsOff();
        RefreshSound();
    }

    /// <summary>Coordinator: the fire button is held (true, after its spin-up delay) or released.</summary>
    public void fireButton_State(bool pressed) => gunStartFiring = pressed;

    /// <summary>Reports a hit on <paramref name="target"/>, unless the gun is winding down.</summary>
    public void ApplyDamage(GameObject target)
    {
        if (stopping) return;
        GunBulletsFired?.Invoke(target);
    }

    /// <summary>Scene binding kept for the scenes; the barrels turn in the late moment while the gun fires.</summary>
    public void fireBarrel_Rotation()
    {
    }

    /// <summary>After the frame's animation: the sight line, then the fire button, then the barrels and the sound.</summary>
    protected override void LateUpdate()
    {
        firedAtLock = false;
        LookAlongSightLine();
        if (!gunStartFiring)
        {
            // A locked gun keeps firing on its own with the button up: its effects stay on for the frame.
            if (!firedAtLock)
            {
                once = false;
                EffectsOff();
            }
        }
        else
        {
            EffectsOn();
        }
        if (firing && miniGun_FrontSideRotator is not null)
        {
            miniGun_FrontSideRotator.transform.Rotate(0f, 0f, barrelRotationSpeed * Time.deltaTime);
        }
        EjectShells();
        RefreshSound();
    }
}
