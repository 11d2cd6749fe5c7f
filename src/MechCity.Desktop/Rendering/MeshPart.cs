namespace MechCity.Desktop.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices: which source vertices it holds and its triangles.</summary>
public sealed record MeshPart(int[] sourceVertices, ushort[] indices);
