using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Control;

/// <summary>
/// The robot's second behaviour: its health (reported normalised after every change), the relays of the pick-up
/// and landing animation events, the rocket launcher, the flight particles and the kicking leg's collider.
/// </summary>
public sealed class HeroControllerExtension : Behaviour
{
    public delegate void NormalizedHealth(float value);

    public delegate void PickedUpPerson();

    public delegate void SwitchPerson();

    public delegate void LandingEffect();

    /// <summary>Health left over total health (0..1), after every damage and healing.</summary>
    public static event NormalizedHealth? NormalizedHealthLeft;

    /// <summary>The pick-up animation has finished.</summary>
    public static event PickedUpPerson? HasPickedUpPerson;

    /// <summary>The pick-up animation reached the moment of lifting.</summary>
    public static event SwitchPerson? SwitchPersons;

    /// <summary>The landing animation reached its impact.</summary>
    public static event LandingEffect? OnLandingEffect;

    public float healthLeft;
    public float totalHealth;
    /// <summary>Hidden until <see cref="ShowWeaponary"/>.</summary>
    public GameObject? rocketLauncher;
    public List<GameObject> flyParticles = new();
    /// <summary>The kicking leg's hit volume; live only in the levels whose enemies are kicked.</summary>
    public CapsuleCollider? rightLegCollider;
    public List<Collider> environmentColliders = new();
    public List<BoxCollider> environmentBoxColliders = new();

    private HeroCtrl? controller;

    /// <summary>The health values have been doubled for this level.</summary>
    public bool healthDoubled { get; private set; }

    /// <summary>
    /// The first activation of a level doubles both health values. Only the first: the robot is switched off and
    /// on again with every change of form, and doubling each time halved what every enemy blow took after it.
    /// </summary>
    protected override void OnEnable()
    {
        if (!healthDoubled)
        {
            healthDoubled = true;
            healthLeft *= 2f;
            totalHealth *= 2f;
        }
        GameConstants.hitPointsLeft = healthLeft;
    }

    protected override void Start()
    {
        controller = GetComponent<HeroCtrl>();
        if (rightLegCollider is null) return;
        if (GetComponent<CapsuleCollider>() is { } own) Physics.IgnoreCollision(rightLegCollider, own);
        if (!LegColliderManager()) rightLegCollider.enabled = false;
    }

    /// <summary>Enemy blows and bullets (frame or physics step). Outside first-person mode the robot flinches if it can.</summary>
    public void ApplyDamage(float damage)
    {
        if (GameConstants.levelFailed && GameConstants.levelComplete) return;
        // Inside a vehicle the robot's body is away: no flinch to play.
        if (!GameConstants.isFps && gameObject.activeInHierarchy) (controller ?? GetComponent<HeroCtrl>())?.GotHit();
        healthLeft = MathF.Max(healthLeft - damage, 0f);
        NormalizedHealthLeft?.Invoke(normalizeHealth());
        GameConstants.hitPointsLeft = healthLeft;
    }

    /// <summary>Healing, capped at <see cref="totalHealth"/>; the hand-over value is left as it is.</summary>
    public void AddHealth(float amount)
    {
        healthLeft = MathF.Min(healthLeft + amount, totalHealth);
        NormalizedHealthLeft?.Invoke(normalizeHealth());
    }

    public void ShowWeaponary() => rocketLauncher?.SetActive(true);

    public void SetFlyParticles(bool on)
    {
        foreach (GameObject particles in flyParticles)
        {
            if (particles is not null) particles.SetActive(on);
        }
    }

    /// <summary>0..1; a robot without health reads as destroyed.</summary>
    public float normalizeHealth() => totalHealth > 0f ? healthLeft / totalHealth : 0f;

    /// <summary>Pick-up animation event: the lift is over.</summary>
    public void HasPickedUp() => HasPickedUpPerson?.Invoke();

    /// <summary>Pick-up animation event: the person leaves the ground for the robot's back.</summary>
    public void SwitchPersonInHand() => SwitchPersons?.Invoke();

    /// <summary>Pick-up animation event: the pick-up bool goes down.</summary>
    public void pickupAnimHandler() => (controller ?? GetComponent<HeroCtrl>())?.SetPickUpAnimValue(false);

    /// <summary>Landing animation event: the feet hit the ground.</summary>
    public void HandleLandingEffect() => OnLandingEffect?.Invoke();

    /// <summary>The levels whose enemies the kick must reach.</summary>
    public bool LegColliderManager() => GameConstants.currentLevel is 2 or 5 or 9;
}
