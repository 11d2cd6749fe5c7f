namespace MechCity.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Jitter asks for steps no longer than this; longer engine steps are split into solver substeps.</summary>
    private const float LongestSolverStep = 1f / 60f;

    /// <summary>The physics step moment (after FixedUpdate), with the engine's current step length.</summary>
    internal void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        world.Gravity = gravity.ToJ();
        world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / LongestSolverStep - 1e-3f));
        RestoreTruePoses();
        SyncTransforms();
        foreach (Rigidbody rb in bodies)
        {
            rb.velocityBeforeStep = rb.body!.Velocity.ToN();
            rb.ApplyMoveTarget(dt, this);
            rb.ApplyPendingMotion(dt);
        }
        foreach (CharacterJoint joint in joints) joint.SyncConstraints(this);
        RememberStepStarts();
        world.Step(dt, world.RigidBodies.ActiveCount >= multithreadedBodyCount);
        foreach (Rigidbody rb in bodies) rb.wakeRequested = false;
        WriteBackPoses();
        FindTriggerPairs();
        FindContactPairs();
        RaiseTriggerMoments();
        RaiseContactMoments();
    }

    /// <summary>Pushes transforms that game code moved into physics now (the step does this on its own).</summary>
    public void SyncTransforms()
    {
        SyncStaticColliders();
        SyncBodiesFromTransforms();
    }

    internal void AddJoint(CharacterJoint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
    }

    internal void RemoveJoint(CharacterJoint joint) => joints.Remove(joint);
}
