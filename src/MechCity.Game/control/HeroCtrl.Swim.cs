using System.Numerics;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>Name of the trigger volumes that hold water.</summary>
    public const string WaterTriggerName = "WaterTrigger";

    private const float SplashSpeed = 2f;
    private const float FloatPull = 2f;
    private const float WadeSink = 1f;
    private const float SurfaceBand = 0.3f;

    /// <summary>How far down (the cosine from straight down) the camera must look to dive from the surface.</summary>
    private const float DiveLook = 0.5f;

    /// <summary>Physics step: entering water (on foot, flying, climbing or armed; not as a ragdoll) starts swimming.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != WaterTriggerName) return;
        if (!canSwim || baseState is BaseState.PhysX or BaseState.Swim || a is null) return;
        if (animCtrl.swim is null) return;
        bool wasFlying = baseState == BaseState.Fly;
        if (wasFlying) LeaveFlight();
        if (baseState == BaseState.Climb) EndClimbing(null);
        HolsterIfDrawn();
        distY = WaterSurface(other);
        SwitchController(animCtrl.swim);
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.useGravity = false;
            rb.velocity = Vec3.down * SplashSpeed;
        }
        baseState = BaseState.Swim;
        if (wasFlying) RobotFlyingStopped?.Invoke();
    }

    /// <summary>Physics step: leaving the water puts the robot back on its feet.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.name != WaterTriggerName || baseState != BaseState.Swim) return;
        LeaveWater();
    }

    private void LeaveWater()
    {
        distY = 0f;
        if (rb is not null)
        {
            rb.useGravity = true;
            rb.drag = baseDrag;
        }
        SwitchController(OnFootController);
        baseState = BaseState.Base;
    }

    /// <summary>
    /// Physics step in water: turn, swim where the stick points, and float back up without input. Deep down the
    /// robot swims along the camera's view; near the surface it swims level, unless the camera looks well down,
    /// which dives it.
    /// </summary>
    private void SwimStep()
    {
        if (doFly && !isFlying && !isNotFlying && canFly && FlightController is not null)
        {
            // The thrusters lift the robot straight out: the river's slipways are far apart and unmarked, and
            // a robot that can fly should not have to swim to one.
            LeaveWater();
            TakeOff();
            return;
        }
        float depth = distY - hero!.position.Y;
        a!.SetFloat(HeroAnim.WaterLevel, depth);
        TurnByLook(diveRotSpeed * 55f);
        if (rb is null) return;
        rb.drag = waterDrag;
        bool deep = depth >= offsetToSurf + SurfaceBand;
        Vector3 look = cam is null ? hero.forward : cam.forward;
        bool moving = h != 0f || v != 0f;
        bool diving = moving && (deep || Vector3.Dot(look, Vec3.down) > DiveLook);
        Vector3 velocity = rb.velocity;
        if (moving) velocity = Vec3.Normalized(hero.right * h + (diving ? look : hero.forward) * v) * swimSpeed;
        if (diving)
        {
            rb.velocity = velocity;
            return;
        }
        if (deep)
        {
            velocity += liftVector * Time.deltaTime;
        }
        else if (grounded)
        {
            // Wading on the bottom: follow it, so the robot can walk up the bank and out.
            velocity.Y = MathF.Min(velocity.Y, -WadeSink);
        }
        else
        {
            // Hold the float line: the robot's shoulders stay at the surface.
            velocity.Y = (depth - offsetToSurf) * FloatPull;
        }
        rb.velocity = velocity;
    }

    /// <summary>Flying into water ends the flight: the robot swims now, and is no longer a flyer for the enemies or the fly button.</summary>
    private void LeaveFlight()
    {
        SetFlyParticles(false);
        GameConstants.isFlying = false;
        isFlying = false;
        isNotFlying = true;
    }

    private static float WaterSurface(Collider water) => water switch
    {
        BoxCollider box => water.transform.TransformPoint(box.center + new Vector3(0f, box.size.Y / 2f, 0f)).Y,
        _ => water.transform.position.Y,
    };
}
