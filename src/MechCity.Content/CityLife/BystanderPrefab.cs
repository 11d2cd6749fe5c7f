using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.CityLife;

namespace MechCity.Content.CityLife;

/// <summary>
/// A bystander: a civilian figure in one of the six outfits (the rig and clips of the city's other people, plus
/// the fright poses), a pavement follower, and a trigger hit box on a kinematic body (tag "Bystander", the city-life layer) that car
/// sensors and the robot's fire see but that blocks nobody. Call from a scene builder.
/// </summary>
public static class BystanderPrefab
{
    /// <summary>People are too small to matter past this (metres); they dissolve toward it.</summary>
    public const float DrawDistance = 110f;

    public static Bystander Create(Outfit outfit, int seed, Transform parent)
    {
        GameObject root = Characters.Civilian(outfit, seed, $"Bystander {outfit} {seed}");
        root.tag = TrafficController.BystanderTag;
        root.layer = CityPopulation.CityLifeLayer;
        root.transform.SetParent(parent, false);
        foreach (MeshRenderer part in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            part.castShadows = false;
            part.drawDistance = DrawDistance;
        }
        Animation body = root.GetComponent<Animation>()!;
        foreach (AnimationClip clip in BystanderClips.Adult) body.AddClip(clip);
        body.clip = body.GetClip(Bystander.WalkClip);

        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 70f;
        CapsuleCollider box = root.AddComponent<CapsuleCollider>();
        box.isTrigger = true;
        box.radius = 0.3f;
        box.height = 1.75f;
        box.center = new System.Numerics.Vector3(0f, 0.9f, 0f);

        PathFollower walker = root.AddComponent<PathFollower>();
        walker.orientToPath = false;
        walker.endMode = PathEndMode.Loop;

        Bystander person = root.AddComponent<Bystander>();
        person.walker = walker;
        person.body = body;
        person.hitBox = box;
        // Every fourth person is timid: cowers where the others run.
        person.timid = seed % 4 == 1;
        return person;
    }
}
