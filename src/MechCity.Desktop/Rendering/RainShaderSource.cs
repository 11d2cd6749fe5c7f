namespace MechCity.Desktop.Rendering;

/// <summary>
/// GLSL 330 for rain: each streak falls from its seed at its speed, wraps round inside a box that follows the camera (its low corner worked out per frame on the CPU)
/// (so it stays put in the world while the camera moves), fades near the box's faces so the wrap does not show,
/// and faces the camera along its fall; texture times colour, fogged like the other effects.
/// </summary>
internal static class RainShaderSource
{
    public const string Vertex =
        """
        #version 330
        layout(location = 0) in vec4 streakSeed;
        layout(location = 1) in vec4 streakShape;

        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 boxSize;
        uniform vec3 boxLow;
        uniform vec3 fallDirection;
        uniform vec2 drift;
        uniform float time;

        out vec3 worldPosition;
        out vec2 texCoord;
        out float edgeFade;

        void main()
        {
            vec3 low = boxLow;
            // Sideways every streak drifts alike (the grid of columns keeps together); down each at its own speed.
            vec3 head = streakSeed.xyz * boxSize + vec3(drift.x, fallDirection.y * streakSeed.w * time, drift.y);
            vec3 inBox = mod(head - low, boxSize);
            head = low + inBox;
            vec3 toEdge = min(inBox, boxSize - inBox) / boxSize;
            edgeFade = clamp(min(min(toEdge.x, toEdge.z) * 8.0, toEdge.y * 12.0), 0.0, 1.0);
            vec3 side = normalize(cross(fallDirection, cameraPosition - head)) * (0.5 * streakShape.z);
            vec3 world = head - fallDirection * (streakShape.w * streakShape.y) + side * streakShape.x;
            worldPosition = world;
            texCoord = vec2(0.5 + 0.5 * streakShape.x, 1.0 - streakShape.y);
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 worldPosition;
        in vec2 texCoord;
        in float edgeFade;

        uniform sampler2D texture0;
        uniform vec4 streakColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, texCoord) * streakColor;
            color.a *= edgeFade;
            float fog = clamp((length(cameraPosition - worldPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color.rgb, fogColor, fog), color.a);
        }
        """;
}
