using MechCity.Engine;

namespace MechCity.Game.Control.Vehicles;

/// <summary>The flying bat's wing beat: its "Flying" clip plays twenty times faster than it was keyed. When created.</summary>
public sealed class AnimationSpeedHandler : Behaviour
{
    public const string ClipName = "Flying";
    public const float Speed = 20f;

    protected override void Awake()
    {
        if (GetComponent<Animation>()?[ClipName] is { } state) state.speed = Speed;
    }
}
