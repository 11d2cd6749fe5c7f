namespace MechCity.Engine;

/// <summary>
/// Marks the colliders of its object for the walkable-area bake. With <see cref="ignoreFromBuild"/> they are left
/// out: the grid keeps one surface a cell, so a roof or a lintel over a floor people walk would otherwise be taken
/// for the ground and shut the floor out. Read when the grid is baked.
/// </summary>
public sealed class NavMeshModifier : Component
{
    public bool ignoreFromBuild = true;
}
