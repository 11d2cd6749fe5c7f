using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Missions;

/// <summary>
/// Hides the injured person lying on the ground when the robot lifts the person (frame moment, relayed by the
/// coordinator). Holds the lying and carried persons of the rescue levels; the carried ones are shown by the
/// display, so only the lying ones of levels 1, 3, 6, 7, 8 and 9 are switched here.
/// </summary>
public sealed class PersonSwitchingHandler : Behaviour
{
    /// <summary>The first handler enabled; cleared when it goes so a reloaded level finds its own.</summary>
    public static PersonSwitchingHandler? instance;

    public int currentLevel;

    public GameObject? level1LyingPerson, level1PersonInHand;
    public GameObject? level4LyingPerson, level4PersonInHand;
    public GameObject? level7LyingPerson, level7PersonInHand;
    public GameObject? level6LyingPerson, level6PersonInHand;
    public GameObject? level8LyingPerson, level8PersonInHand;
    public GameObject? level9LyingPerson, level9PersonInHand;
    public GameObject? level_11_LyingPerson, level_11_PersonInHand;
    public GameObject? level13LyingPerson, level13PersonInHand;
    public GameObject? level14LyingPerson1, level14LyingPerson2, level14PersonInHand;
    public GameObject? level15LyingPerson1, level15LyingPerson2, level15PersonInHand;
    public GameObject? level16LyingPerson1, level16LyingPerson2, level16PersonInHand;

    protected override void OnEnable()
    {
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The robot lifted the person: the level's lying person goes.</summary>
    public void SwitchPersons()
    {
        currentLevel = GameConstants.currentLevel;
        LyingPersonOf(currentLevel)?.SetActive(false);
    }

    /// <summary>Bound in scenes: the same as <see cref="SwitchPersons"/>.</summary>
    public void HideLyingPersons() => SwitchPersons();

    /// <summary>After a drop; the carried person itself is the display's.</summary>
    public void HidePersonInHand() => currentLevel = GameConstants.currentLevel;

    /// <summary>After a drop; the carried person itself is the display's.</summary>
    public void ShowPersonInHand() => currentLevel = GameConstants.currentLevel;

    /// <summary>The lying person of a level; the objects are named after the scenes' older level numbers.</summary>
    public GameObject? LyingPersonOf(int level) => level switch
    {
        1 => level1LyingPerson,
        3 => level4LyingPerson,
        6 => level6LyingPerson,
        7 => level7LyingPerson,
        9 => level8LyingPerson,
        // Level 8 is a rescue too; without an entry its patient would stay lying after the lift.
        8 => level9LyingPerson,
        _ => null,
    };

    /// <summary>Back to the value a fresh process starts with; for tests and the scenario runner.</summary>
    public static void ResetForNewProcess() => instance = null;
}
