/*
 * Resolves a fixed set of uniform names against one shader program in the constructor and keeps
 * the results in readonly ints, so that setting a uniform needs no lookup by name; GL numbers
 * uniforms per linked program, so the values hold for that program only.
 */
namespace MechCity.Desktop.Rendering;

/// <summary>Uniform locations of the lit shader, looked up once.</summary>
internal sealed class LitLocations
{
    public LitLocations(ShaderProgram program)
    {
        viewProjection = program.Location("viewProjection");
        texture = program.Location("texture0");
        textured = program.Location("textured");
        cameraPosition = program.Location("cameraPosition");
        ambientSky = program.Location("ambientSky");
        ambientEquator = program.Location("ambientEquator");
        ambientGround = program.Location("ambientGround");
        sunDirection = program.Location("sunDirection");
        sunColor = program.Location("sunColor");
        // Array uniforms: the bare name gives the location of element 0, where an upload of the
        // whole array starts.
        pointLights = program.Location("pointLights");
        pointColors = program.Location("pointColors");
        pointCount = program.Location("pointCount");
        fogColor = program.Location("fogColor");
        fogRange = program.Location("fogRange");
        unlit = program.Location("unlit");
        additive = program.Location("additive");
        mirrored = program.Location("mirrored");
    }

    public readonly int viewProjection, texture, textured, cameraPosition, ambientSky, ambientEquator, ambientGround;
    public readonly int sunDirection, sunColor, pointLights, pointColors, pointCount, fogColor, fogRange, unlit, additive, mirrored;
}
