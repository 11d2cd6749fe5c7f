using System.Numerics;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Camera matrices from our left-handed world (+X right, +Y up, +Z forward) to OpenGL clip space. All matrices are
/// System.Numerics row-vector form (<c>v * M</c>); their memory is the column-major layout GL wants.
/// The one handedness change is a Z flip inside the view matrix: models stay in world space, lighting runs in
/// world space, and only the view turns the camera's forward (+Z) into GL's -Z.
/// </summary>
public static class ViewMath
{
    /// <summary>
    /// Engine front faces wind clockwise; the Z flip keeps x and y, so on screen they still wind clockwise, which
    /// GL calls back faces (its default front face is counter-clockwise). So the renderer culls GL's front faces.
    /// Value of RL_CULL_FACE_FRONT.
    /// </summary>
    public const int CullFace = 0;

    /// <summary>Value of RL_CULL_FACE_BACK, raylib's own setting, restored after the 3D pass.</summary>
    public const int DefaultCullFace = 1;

    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World space to GL view space for a camera at a world position and rotation.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * FlipZ;

    /// <summary>GL perspective (depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far) =>
        View(position, rotation) * Perspective(fieldOfViewDegrees, aspect, near, far);

    /// <summary>A world point to normalised device coordinates (x right, y up, both -1..1 on screen); w &lt;= 0 means behind the camera.</summary>
    public static Vector4 ToClip(Vector3 worldPoint, Matrix4x4 viewProjection) => Vector4.Transform(new Vector4(worldPoint, 1f), viewProjection);

    /// <summary>A world point to window pixels (origin top left), or null when it is behind the camera.</summary>
    public static Vector2? ToScreen(Vector3 worldPoint, Matrix4x4 viewProjection, float width, float height)
    {
        Vector4 clip = ToClip(worldPoint, viewProjection);
        if (clip.W <= 1e-6f) return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x * 0.5f + 0.5f) * width, (0.5f - y * 0.5f) * height);
    }
}
