using System.Numerics;

namespace MechCity.Content.Rigs;

/// <summary>One bone of a skeleton: its parent (null under the character root), rest offset from the parent and path from the root.</summary>
public sealed record BoneInfo(string name, string? parent, Vector3 restPosition, string path, int index, int parentIndex);
