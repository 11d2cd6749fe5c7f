namespace MechCity.Desktop.Rendering;

/// <summary>A see-through or additive renderer, drawn alone after the opaque pass, farthest first.</summary>
public readonly record struct TransparentItem(BatchKey key, InstanceData instance, float distanceSquared, Engine.Bounds bounds);
