/*
 * Compiles the vertex and fragment source for one LitFeatures combination and resolves the uniform
 * locations that combination reads. LitPrograms creates one instance per feature set, keeps it for
 * reuse and disposes it. Beside the fixed locations sit mutable fields recording which values the
 * program holds, because GL keeps uniform values per program between draws.
 */
namespace MechCity.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader, its uniform locations, and the per-draw uniforms it holds now.</summary>
internal sealed class LitProgram : IDisposable
{
    public LitProgram(LitFeatures features)
    {
        this.features = features;
        program = ShaderProgram.Compile($"lit ({features})", LitShaderSource.Vertex(features), LitShaderSource.Fragment(features));
        // A variant compiles out what it does not use; only uniforms it must have are checked.
        bool lit = !features.HasFlag(LitFeatures.Unlit);
        // A uniform is optional exactly when this variant's source never reads it. Unlit with
        // Dissolve, for example, requires only viewProjection, cameraPosition and dissolveRange.
        int Find(string uniform, bool used) => program.Location(uniform, optional: !used);
        viewProjection = Find("viewProjection", true);
        texture = Find("texture0", features.HasFlag(LitFeatures.Textured));
        bool dissolves = features.HasFlag(LitFeatures.Dissolve);
        // Lit variants need the camera for fog and highlights; Dissolve measures pixel distance
        // from it even when unlit.
        cameraPosition = Find("cameraPosition", lit || dissolves);
        ambientSky = Find("ambientSky", lit);
        ambientEquator = Find("ambientEquator", lit);
        ambientGround = Find("ambientGround", lit);
        sunDirection = Find("sunDirection", lit);
        sunColor = Find("sunColor", lit);
        fogColor = Find("fogColor", lit);
        fogRange = Find("fogRange", lit);
        additive = Find("additive", lit);
        bool points = lit && features.HasFlag(LitFeatures.PointLights);
        pointLights = Find("pointLights", points);
        pointColors = Find("pointColors", points);
        pointCount = Find("pointCount", points);
        mirrored = Find("mirrored", lit && features.HasFlag(LitFeatures.DoubleSided));
        dissolveRange = Find("dissolveRange", dissolves);
    }

    public readonly LitFeatures features;
    public readonly ShaderProgram program;
    public readonly int viewProjection, texture, cameraPosition, ambientSky, ambientEquator, ambientGround;
    public readonly int sunDirection, sunColor, pointLights, pointColors, pointCount, fogColor, fogRange, additive, mirrored, dissolveRange;

    /// <summary>The frame whose shared uniforms this program holds.</summary>
    public int frame = -1;

    /// <summary>
    /// The -1 starting values match neither 0 nor 1 nor a real distance, so a comparison before the
    /// first draw sees a change.
    /// </summary>
    public int boundAdditive = -1;
    public int boundMirrored = -1;
    public float boundDrawDistance = -1f;

    public uint id => program.id;

    public void Dispose() => program.Dispose();
}
