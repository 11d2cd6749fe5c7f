namespace MechCity.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the sky: one screen-covering triangle on the far plane whose pixels look up the view ray's height.
/// Drawn after the opaque pass, so the depth test leaves it only the pixels nothing else covered.
/// </summary>
internal static class SkyShaderSource
{
    public const string Vertex =
        """
        #version 330
        uniform mat4 inverseViewRotationProjection;

        out vec3 ray;

        void main()
        {
            // Three vertices from the vertex id alone: (-1,-1), (3,-1), (-1,3) cover the screen.
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            // Far-plane points interpolate linearly across the screen, so the view ray can be made per vertex.
            vec4 far = inverseViewRotationProjection * vec4(p, 1.0, 1.0);
            ray = far.xyz / far.w;
            // A hair inside the far plane, so the depth test against the cleared 1.0 passes.
            gl_Position = vec4(p, 0.99999, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 ray;

        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;

        out vec4 finalColor;

        void main()
        {
            vec3 direction = normalize(ray);
            float height = direction.y;
            vec3 color = height > 0.0 ? mix(skyHorizon, skyTop, pow(height, 0.6)) : skyHorizon;
            float sun = max(dot(direction, towardsSun), 0.0);
            color += sunColor * (pow(sun, 900.0) * 2.0 + pow(sun, 12.0) * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;
}
