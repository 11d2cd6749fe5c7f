using System.Text;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the lit shader, one program per <see cref="LitFeatures"/> combination. Every draw is instanced: the
/// model matrix, colour, emission with smoothness and the texture transform are per-instance attributes, so only
/// the mesh and shader state split batches. Lighting runs in world space (left-handed; the handedness flip lives
/// only in the view matrix). Ambient and sun diffuse are lit per vertex (exact on flat faces) unless the program
/// hands the normal to the pixels anyway (highlights, point lights, two sides), then per pixel; fog always per pixel.
/// </summary>
internal static class LitShaderSource
{
    public const int MaximumPointLights = 4;

    /// <summary>Smoothness below which a highlight is too faint to be worth the specular program.</summary>
    public const float SpecularThreshold = 0.2f;

    public static string Vertex(LitFeatures features) => WithDefines(VertexBody, features);

    public static string Fragment(LitFeatures features) => WithDefines(FragmentBody, features);

    private static string WithDefines(string body, LitFeatures features)
    {
        var text = new StringBuilder("#version 330\n");
        if (features.HasFlag(LitFeatures.Textured)) text.Append("#define TEXTURED\n");
        if (features.HasFlag(LitFeatures.Specular)) text.Append("#define SPECULAR\n");
        if (features.HasFlag(LitFeatures.PointLights)) text.Append("#define POINT_LIGHTS\n");
        if (features.HasFlag(LitFeatures.DoubleSided)) text.Append("#define DOUBLE_SIDED\n");
        if (features.HasFlag(LitFeatures.Unlit)) text.Append("#define UNLIT\n");
        if (features.HasFlag(LitFeatures.Dissolve)) text.Append("#define DISSOLVE\n");
        if (features.HasFlag(LitFeatures.SeeThrough)) text.Append("#define SEE_THROUGH\n");
        if (features.HasFlag(LitFeatures.FlatColour)) text.Append("#define FLAT_COLOUR\n");
        if (!features.HasFlag(LitFeatures.Unlit) && (features & (LitFeatures.Specular | LitFeatures.PointLights | LitFeatures.DoubleSided)) != 0)
        {
            text.Append("#define PIXEL_NORMAL\n");
        }
        return text.Append(body).ToString();
    }

    private const string VertexBody =
        """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceEmission;
        layout(location = 14) in vec4 instanceUv;
        #ifdef SEE_THROUGH
        layout(location = 15) in float instanceSeeThrough;
        flat out float seeThrough;
        #endif

        uniform mat4 viewProjection;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;

        out vec3 worldPosition;
        #ifdef FLAT_COLOUR
        flat out vec4 tint;
        #ifdef TEXTURED
        uniform sampler2D texture0;
        #endif
        #else
        out vec4 tint;
        #endif
        flat out vec3 emission;
        #if defined(TEXTURED) && !defined(FLAT_COLOUR)
        out vec2 texCoord;
        #endif
        #if !defined(UNLIT) && !defined(PIXEL_NORMAL)
        out vec3 lighting;
        #endif
        #ifdef PIXEL_NORMAL
        out vec3 worldNormal;
        #endif
        #ifdef SPECULAR
        flat out vec2 specularShape;
        #endif

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            tint = vertexColor * instanceColor;
            emission = instanceEmission.rgb;
        #ifdef SEE_THROUGH
            seeThrough = instanceSeeThrough;
        #endif
        #if defined(TEXTURED) && defined(FLAT_COLOUR)
            // One coordinate over the whole triangle reads the top level at the pixels too.
            tint *= textureLod(texture0, vertexTexCoord * instanceUv.zw + instanceUv.xy, 0.0);
        #elif defined(TEXTURED)
            texCoord = vertexTexCoord * instanceUv.zw + instanceUv.xy;
        #endif
        #ifndef UNLIT
            mat3 basis = mat3(instanceModel);
            // Inverse-transpose of rotation times scale, without an inverse: divide by each axis' squared scale.
            vec3 scaleSquared = max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-12));
            vec3 n = normalize(basis * (vertexNormal / scaleSquared));
        #ifndef PIXEL_NORMAL
            lighting = mix(ambientEquator, n.y >= 0.0 ? ambientSky : ambientGround, abs(n.y)) + sunColor * max(dot(n, -sunDirection), 0.0);
        #endif
        #endif
        #ifdef PIXEL_NORMAL
            worldNormal = n;
        #endif
        #ifdef SPECULAR
            // Smoothness 0..1 to a Blinn-Phong exponent 2..2048 and a strength that keeps sharp highlights bright.
            float smoothness = clamp(instanceEmission.a, 0.0, 1.0);
            float shininess = exp2(1.0 + 10.0 * smoothness);
            specularShape = vec2(shininess, smoothness * smoothness * (shininess + 8.0) / 25.0);
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentBody =
        """
        in vec3 worldPosition;
        #ifdef FLAT_COLOUR
        flat in vec4 tint;
        #else
        in vec4 tint;
        #endif
        flat in vec3 emission;
        #if defined(TEXTURED) && !defined(FLAT_COLOUR)
        in vec2 texCoord;
        #endif
        #if !defined(UNLIT) && !defined(PIXEL_NORMAL)
        in vec3 lighting;
        #endif
        #ifdef PIXEL_NORMAL
        in vec3 worldNormal;
        #endif
        #ifdef SPECULAR
        flat in vec2 specularShape;
        #endif

        #if !defined(FLAT_COLOUR)
        uniform sampler2D texture0;
        #endif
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
        uniform int additive;
        uniform int mirrored;
        #ifdef DISSOLVE
        uniform vec2 dissolveRange;
        #endif
        #ifdef SEE_THROUGH
        flat in float seeThrough;
        #endif
        #if defined(DISSOLVE) || defined(SEE_THROUGH)
        // An ordered 4x4 pattern: as the fade grows, pixels drop out evenly spread instead of in clumps.
        const int Bayer[16] = int[16](0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5);
        #endif

        out vec4 finalColor;

        void main()
        {
        #if defined(DISSOLVE) || defined(SEE_THROUGH)
            float fade = 0.0;
        #ifdef DISSOLVE
            fade = clamp((length(cameraPosition - worldPosition) - dissolveRange.x) * dissolveRange.y, 0.0, 1.0);
        #endif
        #ifdef SEE_THROUGH
            fade = max(fade, seeThrough);
        #endif
            ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
            if (fade > (float(Bayer[cell.y * 4 + cell.x]) + 0.5) / 16.0) discard;
        #endif
        #if defined(TEXTURED) && !defined(FLAT_COLOUR)
            vec4 albedo = texture(texture0, texCoord) * tint;
        #else
            vec4 albedo = tint;
        #endif
        #ifdef UNLIT
            finalColor = vec4(albedo.rgb + emission, albedo.a);
        #else
            vec3 toCamera = cameraPosition - worldPosition;
            float distance = length(toCamera);
            vec3 specular = vec3(0.0);
        #ifdef PIXEL_NORMAL
            // Lit here rather than per vertex: software GL's triangle setup pays for every value handed from the
            // vertex to the pixels, and these programs hand on the normal anyway.
            vec3 n = normalize(worldNormal);
            vec3 light = mix(ambientEquator, n.y >= 0.0 ? ambientSky : ambientGround, abs(n.y)) + sunColor * max(dot(n, -sunDirection), 0.0);
        #else
            vec3 light = lighting;
        #endif
        #ifdef DOUBLE_SIDED
            // Our front faces are GL's back faces (see ViewMath.CullFace), so GL's front is the side seen from
            // behind; mirrored copies wind the other way round.
            if (gl_FrontFacing != (mirrored != 0))
            {
                n = -n;
                light = mix(ambientEquator, n.y >= 0.0 ? ambientSky : ambientGround, abs(n.y)) + sunColor * max(dot(n, -sunDirection), 0.0);
            }
        #endif
        #if defined(SPECULAR) || defined(POINT_LIGHTS)
            vec3 v = toCamera / max(distance, 1e-4);
        #endif
        #ifdef PIXEL_NORMAL
            // Under a dark sky the sky's light catches the edges that turn away from the camera, so figures keep
            // their outline at night; a bright sky (day, cloud, rain) gives no rim.
            float rimAmount = clamp((0.45 - dot(ambientSky, vec3(0.3, 0.5, 0.2))) * 4.0, 0.0, 1.0);
            float edge = 1.0 - max(dot(n, toCamera / max(distance, 1e-4)), 0.0);
            light += ambientSky * (rimAmount * 3.0 * edge * edge * edge);
        #endif
        #ifdef SPECULAR
            float shininess = specularShape.x;
            float specularScale = specularShape.y;
            vec3 l = -sunDirection;
            specular = sunColor * (step(1e-5, dot(n, l)) * pow(max(dot(n, normalize(l + v)), 0.0), shininess) * specularScale);
        #endif
        #ifdef POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointLights[i].xyz - worldPosition;
                float d2 = dot(d, d);
                float range = pointLights[i].w;
                float falloff = clamp(1.0 - d2 / (range * range), 0.0, 1.0);
                falloff *= falloff;
                vec3 lp = d * inversesqrt(max(d2, 1e-6));
                float ndlp = max(dot(n, lp), 0.0);
                light += pointColors[i] * (ndlp * falloff);
        #ifdef SPECULAR
                specular += pointColors[i] * (step(1e-5, ndlp) * pow(max(dot(n, normalize(lp + v)), 0.0), shininess) * specularScale * falloff);
        #endif
            }
        #endif
            vec3 color = albedo.rgb * light + specular + emission;
            float fog = clamp((distance - fogRange.x) * fogRange.y, 0.0, 1.0);
            // Additive glows fade out with distance instead of turning into fog-coloured sheets.
            color = additive != 0 ? color * (1.0 - fog) : mix(color, fogColor, fog);
            finalColor = vec4(color, albedo.a);
        #endif
        }
        """;
}
