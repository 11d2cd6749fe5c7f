using System.Collections;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.CityLife;

/// <summary>
/// A scene object holding traffic cars and civilians with a timed sequence: on level 10 it hides the civilians at
/// once, and 5 s after it starts it hides the cars chosen for the current level. Nothing in the game starts the
/// sequence, so the object changes nothing; the population keeps the streets clear of each level's opening.
/// </summary>
public sealed class TrafficHandler : Behaviour
{
    public const float CarDelay = 5f;
    public const int CivilianLevel = 10;

    /// <summary>The cars a level hides: indices into <see cref="trafficCars"/>.</summary>
    public sealed class LevelCars
    {
        public int level;
        public List<int> cars = new();
    }

    public List<GameObject> trafficCars = new();
    public List<GameObject> civilians = new();
    public List<LevelCars> hiddenPerLevel = new();

    /// <summary>The timed sequence; unused, kept as the scene holds it.</summary>
    public IEnumerator HideForLevel()
    {
        int level = GameConstants.currentLevel;
        if (level == CivilianLevel)
        {
            foreach (GameObject civilian in civilians) civilian?.SetActive(false);
        }
        yield return new WaitForSeconds(CarDelay);
        foreach (LevelCars entry in hiddenPerLevel)
        {
            if (entry.level != level) continue;
            foreach (int index in entry.cars)
            {
                if (index >= 0 && index < trafficCars.Count) trafficCars[index]?.SetActive(false);
            }
        }
    }
}
