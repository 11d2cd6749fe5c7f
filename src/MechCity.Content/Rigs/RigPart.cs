using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>One mesh of a <see cref="RigModel"/>: drawn on <paramref name="bone"/> with the material in <paramref name="slot"/>.</summary>
public sealed record RigPart(string bone, int slot, Mesh mesh);
