namespace MechCity.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the one lit shader. Every draw is instanced: the model matrix, colour, emission with smoothness
/// and the texture transform are per-instance attributes, so only the mesh and shader state split batches.
/// Lighting runs in world space (left-handed; the handedness flip lives only in the view matrix).
/// </summary>
internal static class LitShaderSource
{
    public const int MaximumPointLights = 4;

    public const string Vertex =
        """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceEmission;
        layout(location = 14) in vec4 instanceUv;

        uniform mat4 viewProjection;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 texCoord;
        out vec4 tint;
        out vec3 emission;
        flat out vec2 specularShape;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(instanceModel);
            // Inverse-transpose of rotation times scale, without an inverse: divide by each axis' squared scale.
            vec3 scaleSquared = max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-12));
            worldNormal = basis * (vertexNormal / scaleSquared);
            worldPosition = world.xyz;
            texCoord = vertexTexCoord * instanceUv.zw + instanceUv.xy;
            tint = vertexColor * instanceColor;
            emission = instanceEmission.rgb;
            // Smoothness 0..1 to a Blinn-Phong exponent 2..2048 and a strength that keeps sharp highlights bright.
            float smoothness = clamp(instanceEmission.a, 0.0, 1.0);
            float shininess = exp2(1.0 + 10.0 * smoothness);
            specularShape = vec2(shininess, smoothness * smoothness * (shininess + 8.0) / 25.0);
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 texCoord;
        in vec4 tint;
        in vec3 emission;
        flat in vec2 specularShape;

        uniform sampler2D texture0;
        uniform int textured;
        uniform vec3 cameraPosition;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 pointLights[4];
        uniform vec3 pointColors[4];
        uniform int pointCount;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int unlit;
        uniform int additive;
        uniform int mirrored;

        out vec4 finalColor;

        void main()
        {
            // Untextured draws skip the sample: texture filtering is the dearest part of a pixel in software GL.
            vec4 albedo = textured != 0 ? texture(texture0, texCoord) * tint : tint;
            if (unlit != 0)
            {
                finalColor = vec4(albedo.rgb + emission, albedo.a);
                return;
            }

            vec3 n = normalize(worldNormal);
            // Our front faces are GL's back faces (see ViewMath.CullFace), so GL's front is the side seen from behind;
            // mirrored copies wind the other way round.
            if (gl_FrontFacing != (mirrored != 0)) n = -n;
            vec3 toCamera = cameraPosition - worldPosition;
            float distance = length(toCamera);
            vec3 v = toCamera / max(distance, 1e-4);

            vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);

            float shininess = specularShape.x;
            float specularScale = specularShape.y;

            vec3 l = -sunDirection;
            float ndl = max(dot(n, l), 0.0);
            vec3 diffuse = sunColor * ndl;
            vec3 specular = sunColor * (ndl > 0.0 ? pow(max(dot(n, normalize(l + v)), 0.0), shininess) * specularScale : 0.0);

            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointLights[i].xyz - worldPosition;
                float d2 = dot(d, d);
                float range = pointLights[i].w;
                float falloff = clamp(1.0 - d2 / (range * range), 0.0, 1.0);
                falloff *= falloff;
                vec3 lp = d * inversesqrt(max(d2, 1e-6));
                float ndlp = max(dot(n, lp), 0.0);
                diffuse += pointColors[i] * (ndlp * falloff);
                if (ndlp > 0.0) specular += pointColors[i] * (pow(max(dot(n, normalize(lp + v)), 0.0), shininess) * specularScale * falloff);
            }

            vec3 color = albedo.rgb * (ambient + diffuse) + specular + emission;
            float fog = clamp((distance - fogRange.x) * fogRange.y, 0.0, 1.0);
            // Additive glows fade out with distance instead of turning into fog-coloured sheets.
            color = additive != 0 ? color * (1.0 - fog) : mix(color, fogColor, fog);
            finalColor = vec4(color, albedo.a);
        }
        """;
}
