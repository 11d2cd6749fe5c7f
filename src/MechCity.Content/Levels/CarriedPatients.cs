using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Content.Levels;

/// <summary>
/// The injured people as they ride on the robot's back, lying across its shoulders: the man of levels 1 and 9,
/// the woman of levels 3 and 6 and the man of level 7. Each starts hidden; the display shows the right one.
/// </summary>
public static class CarriedPatients
{
    public static (GameObject man, GameObject woman, GameObject secondMan) Create(Transform robot, float backHeight)
    {
        return (Patient(robot, "CarriedMan", woman: false, seed: 1, backHeight),
                Patient(robot, "CarriedWoman", woman: true, seed: 2, backHeight),
                Patient(robot, "CarriedMan2", woman: false, seed: 5, backHeight));
    }

    private static GameObject Patient(Transform robot, string name, bool woman, int seed, float backHeight)
    {
        GameObject person = Characters.Injured(woman, seed, name, animated: false);
        person.transform.SetParent(robot, false);
        // Lying face down across the back, head to the robot's left.
        person.transform.SetLocalPositionAndRotation(new Vector3(0.85f, backHeight, -0.55f), Quat.Euler(0f, 0f, 90f) * Quat.Euler(90f, 0f, 0f));
        person.SetActive(false);
        return person;
    }
}
