/*
 * Holds the two shader stages that EffectPass compiles and feeds with world-space vertices. The
 * uniform names must stay equal to the strings EffectPass looks up.
 */
namespace MechCity.Desktop.Rendering;

/// <summary>GLSL 330 for particles, lines and trails: texture times vertex colour, unlit, with distance fog.</summary>
internal static class EffectShaderSource
{
    /// <summary>
    /// Locations 0, 1 and 3 must match the GpuMesh constants with which EffectPass sets its
    /// attributes.
    /// </summary>
    public const string Vertex =
        """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 viewProjection;

        out vec3 worldPosition;
        out vec2 texCoord;
        out vec4 tint;

        void main()
        {
            worldPosition = vertexPosition;
            texCoord = vertexTexCoord;
            tint = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fog amount is (distance - fogRange.x) * fogRange.y: start 50 and factor 0.01 give 0.5 at
    /// distance 100. Additive effects fade to black, which adds nothing; mixing in fog colour would
    /// brighten the scene.
    /// </summary>
    public const string Fragment =
        """
        #version 330
        in vec3 worldPosition;
        in vec2 texCoord;
        in vec4 tint;

        uniform sampler2D texture0;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int additive;

        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, texCoord) * tint;
            float fog = clamp((length(cameraPosition - worldPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            color.rgb = additive != 0 ? color.rgb * (1.0 - fog) : mix(color.rgb, fogColor, fog);
            finalColor = color;
        }
        """;
}
