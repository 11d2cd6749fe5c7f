using MechCity.Content.Clips;
using MechCity.Engine;
using MechCity.Game.Missions;

namespace MechCity.Content.Rigs;

/// <summary>
/// Makes the game's characters as object trees: a root at the feet facing +Z, the bones of
/// <see cref="HumanoidBones"/> under it, mesh parts under the bones and, unless asked not to, a legacy
/// <see cref="Animation"/> on the root holding every clip of the build's <see cref="ClipLibrary"/> (playing "idle").
/// Every animated figure made here acts: it carries <see cref="ActingBlows"/>, the receiver of the fighting clips'
/// events (the player's robot and the enemies are built without these clips and bring their own receivers). Call
/// from a scene builder or prefab factory.
/// </summary>
public static class Characters
{
    /// <summary>The player's mech in skin <paramref name="skin"/> (0..6, see <see cref="RobotSkins"/>).</summary>
    public static GameObject Robot(int skin = 0, string name = "Robot", bool animated = true)
    {
        GameObject root = RobotModel.model.Instantiate(name, RobotSkins.Get(skin).materials);
        if (animated) Act(root, ClipLibrary.Robot);
        return root;
    }

    /// <summary>The contract levels' hostile mech, in one of <see cref="EnemyRobotModel.skins"/> picked by the seed.</summary>
    public static GameObject EnemyRobot(int seed = 0, string name = "EnemyRobot", bool animated = true)
    {
        GameObject root = EnemyRobotModel.model.Instantiate(name, EnemyRobotModel.Skin(seed).materials);
        if (animated) Act(root, ClipLibrary.Robot);
        return root;
    }

    /// <summary>An adult bystander, criminal or police officer; the seed varies skin, hair and colours.</summary>
    public static GameObject Civilian(Outfit outfit, int seed = 0, string? name = null, bool animated = true) =>
        Person(HumanoidSkeleton.Adult, People.Look(outfit, seed), name ?? outfit.ToString(), animated ? ClipLibrary.Adult : null);

    /// <summary>An injured person (the light build the robot carries).</summary>
    public static GameObject Injured(bool woman = false, int seed = 0, string? name = null, bool animated = true) =>
        Person(HumanoidSkeleton.Light, People.InjuredLook(woman, seed), name ?? (woman ? "InjuredWoman" : "InjuredMan"), animated ? ClipLibrary.Light : null);

    /// <summary>Any look on any skeleton.</summary>
    public static GameObject Person(HumanoidSkeleton skeleton, PersonLook look, string name, ClipLibrary? clips)
    {
        GameObject root = PersonModel.For(skeleton, look).Instantiate(name, new[] { People.MaterialOf(look) });
        if (clips is not null) Act(root, clips);
        return root;
    }

    private static void Act(GameObject root, ClipLibrary clips)
    {
        Animation animation = root.AddComponent<Animation>();
        clips.AddTo(animation);
        animation.clip = clips.Get(ClipNames.Idle);
        root.AddComponent<ActingBlows>();
    }
}
