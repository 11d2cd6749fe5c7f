using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Levels;

/// <summary>
/// The injured people as they ride on the robot's back, slung across it behind the head: the man of levels 1 and 9,
/// the woman of levels 3 and 6 and the man of level 7. Each starts hidden; the display shows the right one. The
/// chained rescues put their people on the same place through <see cref="Ride"/>.
/// </summary>
public static class CarriedPatients
{
    /// <summary>
    /// Where the rider's spine sits, in the robot's rest space: just above the backpack and behind the head, so
    /// the mini-guns on the shoulders (in front, at ±0.74 m) stay clear and the camera behind sees the whole person.
    /// </summary>
    public static readonly Vector3 SpineOnBack = new(0.02f, 2.3f, -0.48f);

    /// <summary>
    /// The rider's orientation in the robot's rest space: lying face down across the back, head to the robot's
    /// left, the front tipped a little toward the robot so the belly rests on its upper back.
    /// </summary>
    public static readonly Quaternion LyingAcross = Quat.LookRotation(Vector3.Normalize(new Vector3(0f, -1f, 0.22f)), new Vector3(-1f, 0f, 0f));

    public static (GameObject man, GameObject woman, GameObject secondMan) Create(Transform robot)
    {
        return (Patient(robot, "CarriedMan", woman: false, seed: 1),
                Patient(robot, "CarriedWoman", woman: true, seed: 2),
                Patient(robot, "CarriedMan2", woman: false, seed: 5));
    }

    /// <summary>
    /// Build moment: puts a person (fresh from <see cref="Characters"/>, at rest, without animation) on the robot's
    /// chest bone in the held carrying pose: arms and head hanging, legs dangling from the hips. On a robot
    /// without a rig the person rides the robot's root at the same place. The pose is set once and held.
    /// </summary>
    public static void Ride(GameObject person, Transform robot)
    {
        ArgumentNullException.ThrowIfNull(person);
        ArgumentNullException.ThrowIfNull(robot);
        Transform? spine = person.transform.FindDeep(Spine);
        Vector3 spineRest = spine is null ? Vector3.Zero : Vector3.Transform(spine.position - person.transform.position, Quaternion.Inverse(person.transform.rotation));
        Vector3 rootAt = SpineOnBack - Vector3.Transform(spineRest, LyingAcross);

        // By the rig's own path: a deep search would find the chest of a person already riding a bare robot.
        Transform? chest = robot.Find(HumanoidSkeleton.Robot.PathOf(Chest));
        person.transform.SetParent(chest ?? robot, false);
        Vector3 local = chest is null ? rootAt : rootAt - HumanoidSkeleton.Robot.RestPosition(Chest);
        person.transform.SetLocalPositionAndRotation(local, LyingAcross);
        Hold(person.transform, HangingPose());
    }

    /// <summary>
    /// Limp over the back: in the person's own frame "forward" points at the ground once they lie face down, so
    /// forward-swung arms and lifted thighs hang. A little uneven, as a body that is not holding itself.
    /// </summary>
    public static Clips.Pose HangingPose() => new Clips.Pose()
        .Torso(12f, 0f, 4f)
        .Look(35f, 25f, 10f)
        .Arm(Side.Right, forward: 80f, outward: 6f, twist: -10f, elbow: 18f, wrist: 10f)
        .Arm(Side.Left, forward: 72f, outward: 12f, twist: 5f, elbow: 28f, wrist: 15f)
        .Leg(Side.Right, lift: 52f, outward: 4f, knee: 22f, ankle: 30f)
        .Leg(Side.Left, lift: 44f, outward: 8f, knee: 34f, ankle: 35f);

    private static void Hold(Transform person, Clips.Pose pose)
    {
        foreach (string bone in pose.bones.Keys)
        {
            Transform? t = person.FindDeep(bone);
            if (t is not null) t.localRotation = pose.Rotation(bone);
        }
    }

    private static GameObject Patient(Transform robot, string name, bool woman, int seed)
    {
        GameObject person = Characters.Injured(woman, seed, name, animated: false);
        Ride(person, robot);
        person.SetActive(false);
        return person;
    }
}
