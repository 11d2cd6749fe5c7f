using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Control.FirstPerson;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RaylibColor = Raylib_cs.Color;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws the loop's mesh renderers through its camera (<see cref="Camera.CurrentIn"/>), lights and render settings with the lit shader: sky, instanced opaque
/// batches nearest first, then blended renderers farthest first. Call inside BeginDrawing, at the Render moment,
/// before the UI; leaves raylib's 2D state as it found it.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    /// <summary>How often (frames) uploads of collected meshes and textures are freed.</summary>
    private const int SweepInterval = 600;

    private readonly GpuResources resources = new();
    private readonly UploadsAhead ahead = new();
    private readonly RenderQueue queue;
    private readonly RenderQueue viewModels = new();
    private readonly SceneLighting lighting = new();
    private readonly InstanceBuffer worldInstances = new();
    // The held gun's pass has its own, so the world's upload is never overwritten while its draws may still read it.
    private readonly InstanceBuffer viewModelInstances = new();
    private InstanceBuffer instanceBuffer;
    private readonly LitPrograms programs;
    private readonly SkyPass sky;
    private readonly EffectPass effects;
    private readonly RainPass rain;
    private readonly RasterHandOff handOff = new(GlEntryPoints.Flush());
    private int framesSinceSweep;
    // The sky, ambient and fog of the loop being drawn, taken at the start of each frame.
    private LoopRenderSettings look = new();

    /// <param name="mergeStatic">Merge static renderers into chunks (see <see cref="StaticBatcher"/>); off draws everything instanced.</param>
    public SceneRenderer(bool mergeStatic = true)
    {
        queue = new RenderQueue
        {
            staticBatcher = mergeStatic ? new StaticBatcher() : null,
            occlusion = new OcclusionCuller(),
            cover = new CoverBuffer(),
            holdApartLayer = FirstPersonLayers.ViewModel,
        };
        instanceBuffer = worldInstances;
        programs = new LitPrograms();
        sky = new SkyPass();
        effects = new EffectPass();
        rain = new RainPass();
    }

    public RenderStats stats { get; } = new();

    /// <summary>The last frame's view-projection (row-vector), for picking and debug drawing.</summary>
    public Matrix4x4 viewProjection { get; private set; } = Matrix4x4.Identity;

    public void Render(GameLoop loop, int width, int height)
    {
        stats.Reset();
        handOff.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        look = RenderSettings.Of(loop);
        Camera? camera = Camera.CurrentIn(loop);
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(RaylibColor.Black);
            return;
        }

        Vector3 eye = camera.transform.position;
        Quaternion orientation = camera.transform.rotation;
        float near = MathF.Max(camera.nearClipPlane, 0.001f);
        float far = MathF.Max(camera.farClipPlane, near + 0.01f);
        Matrix4x4 projection = ViewMath.Perspective(Math.Clamp(camera.fieldOfView, 1f, 179f), width / (float)height, near, far);
        viewProjection = ViewMath.View(eye, orientation) * projection;

        lighting.Gather(Light.ActiveIn(loop), eye);
        queue.Build(loop.renderables.all, Frustum.FromViewProjection(viewProjection), eye, DrawDistance(camera), loop.renderables.occluders, (viewProjection, near));
        stats.visibleRenderers = queue.visibleCount;
        stats.culledRenderers = queue.culledCount;
        stats.occludedRenderers = queue.occludedCount;

        Clear(camera);
        instanceBuffer = worldInstances;
        DrawQueue(queue, eye, orientation, projection, camera.clearFlags == CameraClearFlags.Skybox);
        stats.drawCalls += rain.Draw(loop.effects.rainFields, eye, viewProjection, FogRange(), look.fogColor, resources, stats, handOff);
        stats.drawCalls += effects.Draw(loop.effects, eye, orientation, viewProjection, FogRange(), look.fogColor, resources, stats, handOff);
        DrawHeldApart(eye, orientation, projection);
        RestoreRaylibState();
        // The 3D frame's last slice shades while the UI is submitted.
        handOff.HandOn();
        stats.slices = handOff.slices;

        if (++framesSinceSweep >= SweepInterval)
        {
            framesSinceSweep = 0;
            resources.Sweep();
        }
        stats.uploads = resources.count;
    }

    /// <summary>
    /// The on-foot gun, after the whole world over a cleared depth buffer: it always shows in front, so it never
    /// sinks into a wall the player stands against. Its own near plane keeps it sharp up close.
    /// </summary>
    private void DrawHeldApart(Vector3 eye, Quaternion orientation, Matrix4x4 projection)
    {
        if (queue.heldApart.Count == 0) return;
        viewModels.Build(queue.heldApart, Frustum.FromViewProjection(viewProjection), eye);
        if (viewModels.opaqueBatches.Count == 0 && viewModels.transparentItems.Count == 0) return;
        if (!GlEntryPoints.ClearDepth()) return;
        instanceBuffer = viewModelInstances;
        DrawQueue(viewModels, eye, orientation, projection, drawSky: false);
        instanceBuffer = worldInstances;
    }

    /// <summary>Fog start and 1 / (end - start) as the shaders take them; zero when fog is off.</summary>
    /// <summary>
    /// The graphics quality's share of the fogged range (1 at high): the fog closes in by it and what lies past the
    /// nearer fog's end is not drawn. Set by the host between frames.
    /// </summary>
    public float drawDistanceScale { get; set; } = 1f;

    private Vector2 FogRange()
    {
        float scale = Math.Clamp(drawDistanceScale, 0.1f, 1f);
        float start = look.fogStartDistance * scale, span = (look.fogEndDistance - look.fogStartDistance) * scale;
        return look.fog ? new Vector2(start, 1f / MathF.Max(span, 1e-3f)) : Vector2.Zero;
    }

    /// <summary>
    /// Past the fog's end everything is the fog colour, so where the background behind has that colour too nothing
    /// there need be drawn; against another colour the fogged shapes still show as silhouettes and stay.
    /// </summary>
    private float DrawDistance(Camera camera)
    {
        if (!look.fog || look.fogEndDistance <= look.fogStartDistance) return float.PositiveInfinity;
        Color behind = Background(camera);
        Color fog = look.fogColor;
        const float SameShade = 1.5f / 255f;
        bool same = MathF.Abs(behind.r - fog.r) < SameShade && MathF.Abs(behind.g - fog.g) < SameShade && MathF.Abs(behind.b - fog.b) < SameShade;
        return same ? look.fogEndDistance * Math.Clamp(drawDistanceScale, 0.1f, 1f) : float.PositiveInfinity;
    }

    /// <summary>The colour the frame is cleared to (the sky's horizon under a skybox).</summary>
    private Color Background(Camera camera) => camera.clearFlags switch
    {
        CameraClearFlags.Skybox => look.skyHorizonColor,
        CameraClearFlags.SolidColor => camera.backgroundColor,
        _ => Color.black,
    };

    private void Clear(Camera camera) => Raylib.ClearBackground(ToRaylib(Background(camera)));

    private static void RestoreRaylibState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(ViewMath.DefaultCullFace);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    /// <summary>
    /// Render moment, after the frame is presented: uploads some textures of the scene a background load has built
    /// and is about to bring on, within <paramref name="budget"/>.
    /// </summary>
    public void UploadAhead(GameLoop loop, TimeSpan budget) => ahead.Run(loop.sceneWaitingToComeOn, resources, budget);

    /// <summary>A UI sprite's texture, with mipmaps only when it is drawn <paramref name="minified"/>. Render moment.</summary>
    internal uint TextureFor(Texture2D texture, bool minified) => GpuTexture.Get(texture, resources, mipmaps: minified).id;

    internal static RaylibColor ToRaylib(Color c) => new(ColorBytes.Byte(c.r), ColorBytes.Byte(c.g), ColorBytes.Byte(c.b), ColorBytes.Byte(c.a));

    public void Dispose()
    {
        resources.Dispose();
        worldInstances.Dispose();
        viewModelInstances.Dispose();
        sky.Dispose();
        effects.Dispose();
        rain.Dispose();
        programs.Dispose();
    }
}
