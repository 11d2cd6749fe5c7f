namespace MechCity.Desktop.Rendering;

/// <summary>
/// The parts of the lit shader a draw needs. Each combination is its own compiled program: software GL runs both
/// sides of a branch, so leaving unused work out of the program is the only way not to pay for it.
/// </summary>
[Flags]
public enum LitFeatures
{
    None = 0,
    Textured = 1,

    /// <summary>Sun highlights (some instance is smooth enough to show one).</summary>
    Specular = 2,

    /// <summary>A point light reaches the batch.</summary>
    PointLights = 4,

    /// <summary>Both faces drawn: the back side is lit with its normal turned round.</summary>
    DoubleSided = 8,

    /// <summary>Colour and emission only; no light, no fog.</summary>
    Unlit = 16,

    /// <summary>Pixels near the draw distance are dropped in a screen pattern (see <see cref="DistanceFade"/>).</summary>
    Dissolve = 32,

    /// <summary>Some instance is faded (<see cref="Engine.MeshRenderer.fade"/>): its pixels drop out in the same pattern.</summary>
    SeeThrough = 64,

    /// <summary>
    /// Every triangle of the mesh has one colour and one texture coordinate (the palette-coloured characters): the
    /// texture is read per vertex and the colour handed to the pixels flat, the same picture for fewer values in
    /// software GL's triangle setup and no texture read per pixel.
    /// </summary>
    FlatColour = 128,
}
