/*
 * Fills the background by drawing one triangle whose corners the vertex shader makes from the
 * vertex id, so no mesh is uploaded. The constructor looks up the uniform locations once, and Draw
 * sets their values on each call. Dispose releases the vertex array and the shader program.
 */
using System.Numerics;
using MechCity.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace MechCity.Desktop.Rendering;

/// <summary>The gradient behind everything: zenith to horizon colour by view-ray height, with a soft sun.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly ShaderProgram program = ShaderProgram.Compile("sky", SkyShaderSource.Vertex, SkyShaderSource.Fragment);
    /// <summary>
    /// Holds no attributes; a core-profile context still needs some vertex array bound before it
    /// will draw.
    /// </summary>
    private readonly uint emptyVertexArray = Rlgl.LoadVertexArray();
    private readonly int inverseLocation, topLocation, horizonLocation, sunDirectionLocation, sunColorLocation;

    public SkyPass()
    {
        inverseLocation = program.Location("inverseViewRotationProjection");
        topLocation = program.Location("skyTop");
        horizonLocation = program.Location("skyHorizon");
        sunDirectionLocation = program.Location("towardsSun");
        sunColorLocation = program.Location("sunColor");
    }

    /// <summary>Draws the sky where the depth buffer is still clear (after opaque geometry); depth is left untouched.</summary>
    public void Draw(Quaternion cameraRotation, Matrix4x4 projection, SceneLighting lighting, LoopRenderSettings look)
    {
        // With the camera at the origin the inverse turns far-plane corners into directions from
        // the eye, so moving the camera never shifts the sky.
        Matrix4x4 rotationOnly = ViewMath.View(Vector3.Zero, cameraRotation) * projection;
        Matrix4x4.Invert(rotationOnly, out Matrix4x4 inverse);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(program.id);
        ShaderProgram.Set(inverseLocation, inverse);
        ShaderProgram.Set(topLocation, ToVector(look.skyTopColor));
        ShaderProgram.Set(horizonLocation, ToVector(look.skyHorizonColor));
        // Negated because the shader compares each ray with the direction to the sun, not the
        // direction its light travels.
        ShaderProgram.Set(sunDirectionLocation, -lighting.sunDirection);
        ShaderProgram.Set(sunColorLocation, lighting.sunColor);
        Rlgl.EnableVertexArray(emptyVertexArray);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
    }

    private static Vector3 ToVector(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(emptyVertexArray);
        program.Dispose();
    }
}
