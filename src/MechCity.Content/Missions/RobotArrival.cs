using MechCity.Engine;

namespace MechCity.Content.Missions;

/// <summary>
/// A trigger volume a stage binds a mission's scene-bound operation to: the first time the robot (tag "Player")
/// enters it (physics step, trigger enter), <see cref="arrived"/> runs. Put it before any other behaviour on the
/// same object that may switch the object off in its own trigger answer.
/// </summary>
public sealed class RobotArrival : Behaviour
{
    public Action arrived = null!;
    public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once || !other.CompareTag("Player")) return;
        once = true;
        arrived();
    }

    /// <summary>A box volume of <paramref name="size"/> metres resting on <paramref name="at"/> (world space), calling <paramref name="arrived"/>.</summary>
    public static RobotArrival Volume(string name, System.Numerics.Vector3 at, System.Numerics.Vector3 size, Transform parent, Action arrived)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new System.Numerics.Vector3(0f, size.Y * 0.5f, 0f);
        box.size = size;
        RobotArrival binding = go.AddComponent<RobotArrival>();
        binding.arrived = arrived;
        return binding;
    }
}
