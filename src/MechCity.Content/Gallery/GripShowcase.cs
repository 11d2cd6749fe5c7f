using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Content.Gallery;

/// <summary>
/// Steps a gun holder through standing, walking and running, with the gun carried and then raised at a point
/// ahead of it, a few seconds each, so both hands can be seen on the gun in every pose (frame moment).
/// </summary>
public sealed class GripShowcase : Behaviour
{
    private static readonly (string clip, bool aiming)[] Steps =
    {
        ("idle", false), ("idle", true), ("walk", false), ("walk", true), ("run", false), ("run", true),
    };

    public float holdSeconds = 3f;

    private GunGrip? grip;
    private Animation? animation;
    private int index = -1;
    private float held;

    public string current => index < 0 ? "" : $"{Steps[index].clip}{(Steps[index].aiming ? ", aiming" : "")}";

    protected override void Start()
    {
        grip = GetComponent<GunGrip>();
        animation = GetComponent<Animation>();
        Next();
    }

    protected override void Update()
    {
        held += Time.deltaTime;
        if (held >= holdSeconds) Next();
    }

    private void Next()
    {
        held = 0f;
        index = (index + 1) % Steps.Length;
        if (EngineObject.IsAlive(animation)) animation.CrossFade(Steps[index].clip, 0.25f);
        if (!EngineObject.IsAlive(grip)) return;
        grip.aiming = Steps[index].aiming;
        grip.aimPoint = transform.position + transform.forward * 8f + new Vector3(0f, 1.5f, 0f);
    }
}
