using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>The lower sweep starts this high over the feet: a kerb or a low step passes under it and the body rides up it.</summary>
    private const float StepHeight = 0.35f;

    /// <summary>The sweeps are this much thinner than the capsule, so resting against a wall does not count as being inside it.</summary>
    private const float SweepInset = 0.06f;

    /// <summary>Gap kept to what the robot walks into (metres).</summary>
    private const float SweepSkin = 0.02f;

    /// <summary>
    /// Animation moment, on foot: the root motion's level part (world space) less what would take the robot into
    /// static scenery (walls, parked cars, stalls, lamp posts). Root motion moves the transform outright, so the
    /// solver alone would only push the robot back out a little each step while the next step walks it in again.
    /// Two spheres, at the knee and at the head, sweep the move; the robot slides along what they meet and stops
    /// in a corner. Bodies (enemies, people, crates) are left to the solver.
    /// </summary>
    private Vector3 AroundScenery(Vector3 delta)
    {
        if (col is null) return delta;
        Vector3 flat = new(delta.X, 0f, delta.Z);
        float radius = MathF.Max(0.05f, col.radius - SweepInset);
        float headHeight = MathF.Max(StepHeight + radius, col.height - radius);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            float length = flat.Length();
            if (length < 1e-6f) return new Vector3(0f, delta.Y, 0f);
            Vector3 direction = flat / length;
            float allowed = length;
            Vector3? normal = null;
            foreach (float height in (ReadOnlySpan<float>)[StepHeight + radius, headHeight])
            {
                Vector3 origin = hero!.position + new Vector3(0f, height, 0f);
                if (!Physics.SphereCast(origin, radius, direction, out RaycastHit hit, length + SweepSkin, groundLayers, QueryTriggerInteraction.Ignore)) continue;
                if (hit.collider.attachedRigidbody is not null) continue;
                float reach = MathF.Max(0f, hit.distance - SweepSkin);
                if (reach >= allowed) continue;
                allowed = reach;
                normal = new Vector3(hit.normal.X, 0f, hit.normal.Z);
            }
            if (normal is not Vector3 n || n.LengthSquared() < 1e-6f) return new Vector3(flat.X, delta.Y, flat.Z);
            // Up to the wall, then what is left of the move along it.
            n = Vector3.Normalize(n);
            Vector3 rest = direction * (length - allowed);
            Vector3 taken = direction * allowed;
            hero!.position += taken;
            flat = rest - n * Vector3.Dot(rest, n);
        }
        return new Vector3(0f, delta.Y, 0f);
    }
}
