/*
 * Runs a particle system frame by frame: Simulate first ages, moves and removes the live
 * particles, then emits new ones by time, by burst and by distance moved. Live particles fill the
 * first particleCount slots of buffer, in no lasting order. EmitFrame cuts the frame into
 * stretches of passes for EmitSpan, and emission ends in EmitOne, which takes a birth point from
 * SampleShape. Fractions of particles are carried between frames, so emission does not depend on
 * frame rate for its totals.
 */
using System.Numerics;

namespace MechCity.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Most passes of a looping system one frame emits for, so a long frame cannot flood it.</summary>
    private const int MaxPassesPerFrame = 4;

    /// <summary>
    /// Gravity in the space the particles are stored in. Simulate sets it before Age and EmitOne
    /// read it.
    /// </summary>
    private Vector3 frameGravity;

    /// <summary>One frame: age and move the particles, then emit (animation moment, scaled seconds).</summary>
    internal void Simulate(float deltaTime)
    {
        // A system that has stopped playing is still simulated until its last particle has died.
        if (isPaused || (!isPlaying && particleCount == 0)) return;
        ParticleMainModule m = main;
        if (m.useUnscaledTime && liveLoop is not null) deltaTime = liveLoop.time.unscaledDeltaTime;
        float dt = deltaTime * m.simulationSpeed;
        if (buffer.Length != Math.Max(1, m.maxParticles)) EnsureCapacity();

        frameGravity = gravity * m.gravityModifier;
        // Local particles turn with the emitter, so gravity is turned into its space; otherwise a
        // tilted emitter would make them fall sideways.
        if (m.simulationSpace == ParticleSystemSimulationSpace.Local && frameGravity != Vector3.Zero)
        {
            frameGravity = transform.InverseTransformDirection(frameGravity);
        }
        // Ageing comes before emission because EmitOne already gives new particles the part of the
        // frame they have lived.
        if (dt > 0f) Age(dt);
        if (isPlaying && !passEnded && dt > 0f) EmitFrame(dt);
        // A finished system counts as playing until its last particle is gone.
        if (isPlaying && passEnded && particleCount == 0) isPlaying = false;
    }

    private void Age(float dt)
    {
        Vector3 fall = frameGravity * dt;
        float drag = main.drag;
        // Drag 2 over 0.1 s keeps 0.8 of the velocity. The floor of 0 stops a particle in a long
        // frame instead of reversing it.
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        int count = particleCount;
        Particle[] items = buffer;
        for (int i = 0; i < count;)
        {
            ref Particle p = ref items[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the renderer (it sorts blended particles itself).
                items[i] = items[--count];
                // i stays put, because the slot now holds the former last particle, which has not
                // been aged yet.
                continue;
            }
            p.velocity = (p.velocity + fall) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            Refresh(ref p);
            i++;
        }
        particleCount = count;
    }

    /// <summary>
    /// Works from the start values each time, so the lifetime multipliers do not compound from
    /// frame to frame.
    /// </summary>
    private void Refresh(ref Particle p)
    {
        float t = p.lifetime > 0f ? p.age / p.lifetime : 1f;
        p.size = sizeOverLifetime.enabled ? p.startSize * sizeOverLifetime.size.Evaluate(t) : p.startSize;
        p.color = colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(t) : p.startColor;
    }

    private void EmitFrame(float dt)
    {
        if (delayLeft > 0f)
        {
            // Only the time past the delay emits: 0.03 s left in a 0.05 s frame leaves 0.02 s.
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float duration = MathF.Max(0.0001f, main.duration);
        float remaining = dt;
        // With duration 1, time 0.9 and 0.3 s to spend, the first stretch is 0.9 to 1 with 0.2
        // left after it, the next 0 to 0.2. Time beyond the pass limit is dropped.
        for (int pass = 0; pass < MaxPassesPerFrame && remaining > 0f; pass++)
        {
            float from = time;
            float to = MathF.Min(duration, from + remaining);
            EmitSpan(from, to, remaining - (to - from));
            remaining -= to - from;
            time = to;
            if (to < duration) break;
            if (!main.loop)
            {
                passEnded = true;
                break;
            }
            time = 0f;
            // Lets the next stretch, perhaps in the next frame, include bursts set at time 0.
            passStart = true;
        }
        EmitOverDistance();
    }

    /// <summary>Rate and burst emission for one stretch of a pass; <paramref name="after"/> is the frame time left after it, which the new particles have also lived.</summary>
    private void EmitSpan(float from, float to, float after)
    {
        // Cleared even while emission is off, so switching it on later in a pass does not fire the
        // bursts at the pass start.
        bool start = passStart;
        passStart = false;
        if (!emission.enabled) return;
        float span = to - from;
        float density = set?.density ?? 1f;
        // At rate 10 and full density, 0.016 s adds 0.16, so the first particle comes on the
        // seventh frame (1.12) and 0.12 is carried on.
        emitCarry += emission.rateOverTime * span * density;
        int n = (int)emitCarry;
        emitCarry -= n;
        for (int i = 0; i < n; i++)
        {
            // Spread over the stretch so a steady stream does not come out in clumps.
            float bornAt = from + span * (i + 0.5f) / n;
            // The age runs from birth to the end of the frame: two particles over 0.1 s with
            // nothing after are 0.075 and 0.025 s old.
            EmitOne(default, to - bornAt + after);
        }
        IReadOnlyList<ParticleBurst> bursts = emission.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            for (int k = 0; k < burst.cycles; k++)
            {
                float at = burst.time + k * burst.interval;
                // Excluding from and including to makes a burst on the border of two frames fire
                // once; from counts only at the start of a pass.
                bool inside = (at > from || (start && at == from)) && at <= to;
                if (!inside) continue;
                // A thinned burst keeps at least one particle, so a flash still shows.
                int count = density >= 1f ? burst.count : Math.Max(Math.Min(burst.count, 1), (int)MathF.Round(burst.count * density));
                // At density 0.1 a burst of 3 rounds to 0 and is raised to 1, while a burst of 0
                // stays 0.
                for (int i = 0; i < count; i++) EmitOne(default, to - at + after);
            }
        }
    }

    private void EmitOverDistance()
    {
        float rate = emission.rateOverDistance;
        Vector3 now = transform.position;
        // Only records the position, so distance covered while this emission is off is not paid
        // out later.
        if (!hasLastPosition || rate <= 0f || !emission.enabled)
        {
            lastWorldPosition = now;
            hasLastPosition = true;
            return;
        }
        Vector3 moved = now - lastWorldPosition;
        lastWorldPosition = now;
        // Moving 0.3 m at rate 5 gives 1.5: one particle now, 0.5 carried.
        distanceCarry += moved.Length() * rate;
        int n = (int)distanceCarry;
        distanceCarry -= n;
        // moved is a world vector, so it can only shift positions stored in world space. Two
        // particles go back by a quarter and three quarters of it.
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        for (int i = 0; i < n; i++)
        {
            EmitOne(default, 0f);
            // Lay world-space particles along the path moved this frame (smoke trails).
            if (world && particleCount > 0) buffer[particleCount - 1].position -= moved * ((i + 0.5f) / n);
        }
    }

    /// <summary>
    /// Values set in o win over the modules' own, and default sets none. age is the time already
    /// lived within this frame.
    /// </summary>
    private void EmitOne(in EmitParams o, float age)
    {
        if (particleCount >= buffer.Length) return;
        ParticleMainModule m = main;
        SampleShape(out Vector3 localPosition, out Vector3 localDirection);
        float speed = m.startSpeed.Pick(ref random);
        Vector3 position, velocity;
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            Transform t = transform;
            position = t.TransformPoint(localPosition);
            velocity = t.TransformDirection(localDirection) * speed;
        }
        else
        {
            position = localPosition;
            velocity = localDirection * speed;
        }
        // Overrides are stored untransformed, so they must already be in the simulation space.
        if (o.position is { } p0) position = p0;
        if (o.velocity is { } v0) velocity = v0;

        Color color = m.startColor;
        if (m.startColor2 is { } second) color = Color.Lerp(color, second, random.Next01());
        var p = new Particle
        {
            position = position,
            velocity = velocity,
            startSize = o.startSize ?? m.startSize.Pick(ref random),
            startColor = o.startColor ?? color,
            rotation = o.rotation ?? m.startRotation.Pick(ref random),
            angularVelocity = m.angularVelocity.Pick(ref random),
            lifetime = MathF.Max(0.0001f, o.startLifetime ?? m.startLifetime.Pick(ref random)),
        };
        if (age > 0f)
        {
            // Born and expired within the same frame, so it never takes a slot.
            if (age >= p.lifetime) return;
            p.velocity += frameGravity * age;
            p.position += p.velocity * age;
            p.rotation += p.angularVelocity * age;
            p.age = age;
        }
        // Age will not reach this particle until the next frame, so its first size and colour are
        // set here.
        Refresh(ref p);
        buffer[particleCount++] = p;
    }

    /// <summary>A birth point and direction in the emitter's local space.</summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        ParticleShapeModule s = shape;
        if (!s.enabled)
        {
            position = Vector3.Zero;
            direction = Vec3.forward;
            return;
        }
        float thickness = Mathf.Clamp01(s.radiusThickness);
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                direction = random.OnSphere();
                if (s.shapeType == ParticleSystemShapeType.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                // The cube root spreads points evenly through the volume: a draw of 0.125 gives
                // half the radius, which encloses an eighth of a sphere. Thickness 0 puts them all
                // on the surface.
                float r = s.radius * (1f - thickness * (1f - MathF.Cbrt(random.Next01())));
                position = direction * r;
                break;
            }
            case ParticleSystemShapeType.Cone:
            {
                float a = random.Range(0f, MathF.Tau);
                // The square root does the same for a disc's area: a quarter of the draws fall
                // within half the radius.
                float q = MathF.Sqrt(random.Next01());
                q = 1f - thickness * (1f - q);
                var disc = new Vector2(MathF.Cos(a) * q, MathF.Sin(a) * q);
                // Directions lean more towards the rim: straight ahead at the centre, the full
                // angle at the edge. The 89 degree cap keeps the tangent finite.
                float spread = MathF.Tan(Math.Clamp(s.angle, 0f, 89f) * Mathf.Deg2Rad);
                position = new Vector3(disc * s.radius, 0f);
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                break;
            }
            case ParticleSystemShapeType.Box:
            {
                Vector3 size = s.boxSize;
                position = new Vector3(random.Range(-0.5f, 0.5f) * size.X, random.Range(-0.5f, 0.5f) * size.Y, random.Range(-0.5f, 0.5f) * size.Z);
                direction = Vec3.forward;
                break;
            }
            default:
                position = Vector3.Zero;
                direction = Vec3.forward;
                break;
        }
        if (s.randomDirection) direction = random.OnSphere();
        // Turned before the offset is added, so the shape rotates about its own centre and
        // s.position stays in emitter axes.
        if (s.rotation != Vector3.Zero)
        {
            Quaternion turn = Quat.Euler(s.rotation);
            position = Vector3.Transform(position, turn);
            direction = Vector3.Transform(direction, turn);
        }
        position += s.position;
    }
}
