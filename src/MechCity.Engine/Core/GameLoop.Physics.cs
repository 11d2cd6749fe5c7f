namespace MechCity.Engine;

public sealed partial class GameLoop
{
    private PhysicsWorld? physicsValue;

    /// <summary>This loop's physics world, made on first use so loops without physics pay nothing.</summary>
    internal PhysicsWorld physics => physicsValue ??= new PhysicsWorld(this);

    /// <summary>The physics world if one was made; for clean-up paths that must not create it.</summary>
    internal PhysicsWorld? physicsIfAny => physicsValue;

    private void ReleasePhysics()
    {
        physicsValue?.Dispose();
        physicsValue = null;
    }
}
