using System.Numerics;
using MechCity.Content.Demo;
using MechCity.Engine;

namespace MechCity.Content.Robot;

/// <summary>
/// A punching bag on a post for the robot test yard: any part of the robot that strikes it makes it rock back and
/// flash, then it settles upright again. Counts its hits for scenarios.
/// </summary>
public sealed class RobotTestDummy : Behaviour
{
    private const float SwayDegrees = 25f;
    private const float SettleRate = 3f;
    private const float FlashSeconds = 0.25f;

    public int hits;
    public Transform? bag;
    public MeshRenderer? bagRenderer;

    private float sway;
    private Vector3 swayAxis = Vec3.right;
    private float flashUntil = float.NegativeInfinity;
    private Material? normalMaterial;
    private static readonly Material hitMaterial = new("Dummy hit", new Color(0.95f, 0.3f, 0.2f)) { emission = new Color(0.6f, 0.1f, 0.05f) };

    public static RobotTestDummy Create(Vector3 position)
    {
        var root = new GameObject("Target dummy");
        root.transform.position = position;
        var post = new Material("Dummy post", new Color(0.35f, 0.3f, 0.25f));
        var canvas = new Material("Dummy", new Color(0.85f, 0.8f, 0.6f));
        GameObject basePart = DemoScene.Spawn("Base", DemoShapes.Cylinder(0.6f, 0.3f), post, position + new Vector3(0f, 0.15f, 0f));
        basePart.transform.SetParent(root.transform, true);
        GameObject bag = DemoScene.Spawn("Bag", DemoShapes.Cylinder(0.5f, 2f), canvas, position + new Vector3(0f, 1.4f, 0f));
        bag.transform.SetParent(root.transform, true);
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1.3f, 0f);
        capsule.height = 2.4f;
        capsule.radius = 0.55f;
        root.AddComponent<Rigidbody>().isKinematic = true;
        RobotTestDummy dummy = root.AddComponent<RobotTestDummy>();
        dummy.bag = bag.transform;
        dummy.bagRenderer = bag.GetComponent<MeshRenderer>();
        return dummy;
    }

    protected override void Start() => normalMaterial = bagRenderer?.sharedMaterial;

    /// <summary>Physics step: a limb of the robot (its parts are triggers) reached the bag.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.transform.root == transform) return;
        hits++;
        Vector3 away = transform.position - other.transform.position;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-4f) away = Vec3.forward;
        swayAxis = Vector3.Cross(Vec3.up, Vector3.Normalize(away));
        sway = SwayDegrees;
        flashUntil = Time.time + FlashSeconds;
    }

    protected override void Update()
    {
        if (bag is null) return;
        sway = Mathf.Lerp(sway, 0f, Time.deltaTime * SettleRate);
        // Rock about the base, the bag's foot staying on it.
        Quaternion tilt = Quat.AngleAxis(sway * MathF.Cos(Time.time * 9f), swayAxis);
        Vector3 foot = transform.position + new Vector3(0f, 0.3f, 0f);
        bag.SetPositionAndRotation(foot + Vector3.Transform(new Vector3(0f, 1.1f, 0f), tilt), tilt);
        if (bagRenderer is not null) bagRenderer.sharedMaterial = Time.time < flashUntil ? hitMaterial : normalMaterial ?? bagRenderer.sharedMaterial;
    }
}
