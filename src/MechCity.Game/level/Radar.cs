using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Level;

/// <summary>
/// The HUD's radar: the robot in the middle, the way it is seen from the camera up (so left and right are the
/// screen's), the current target, drop spots and live enemies as coloured dots; what is beyond
/// <see cref="range"/> sits on the rim. A fixed set of dots is kept and recoloured, so a frame allocates nothing.
/// Late moment, after the camera is placed.
/// </summary>
public sealed class Radar : Behaviour
{
    public WayTargets? targets;

    /// <summary>What shows and hides with way-finding (face, rim, robot, dots).</summary>
    public GameObject? face;

    /// <summary>The dots, anchored at the face's centre; the first is the target's (the builder draws it over the others).</summary>
    public List<Image> dots = new();

    /// <summary>Metres from the centre to the rim.</summary>
    public float range = 80f;

    /// <summary>Reference units from the centre to where a rim dot's centre goes.</summary>
    public float radius = 64f;

    public Color targetColour = Color.white, dropColour = Color.white, enemyColour = Color.white;

    /// <summary>Rejoining the late moment puts this after the robot's camera rig, so the radar turns with this frame's view.</summary>
    protected override void Start()
    {
        enabled = false;
        enabled = true;
    }

    /// <summary>
    /// Where a point of the world shows on the radar: reference units from its centre, +X right, +Y down (up is
    /// <paramref name="forward"/>, flattened), clamped to <paramref name="rim"/>; true when it was clamped.
    /// </summary>
    public static (Vector2 position, bool clamped) Place(Vector3 centre, Vector3 forward, Vector3 point, float metresToRim, float rim)
    {
        var ahead = new Vector2(forward.X, forward.Z);
        ahead = ahead.LengthSquared() > 1e-8f ? Vector2.Normalize(ahead) : new Vector2(0f, 1f);
        // Left-handed, seen from above: the right of (x, z) is (z, -x).
        var right = new Vector2(ahead.Y, -ahead.X);
        var offset = new Vector2(point.X - centre.X, point.Z - centre.Z);
        Vector2 onFace = new Vector2(Vector2.Dot(offset, right), -Vector2.Dot(offset, ahead)) * (rim / MathF.Max(metresToRim, 0.01f));
        float length = onFace.Length();
        return length > rim ? (onFace * (rim / length), true) : (onFace, false);
    }

    protected override void LateUpdate()
    {
        if (face is null || targets is null) return;
        bool show = targets.showing && targets.formOnScreen is not null;
        if (face.activeSelf != show) face.SetActive(show);
        if (!show) return;

        Transform robot = targets.formOnScreen!;
        Vector3 forward = targets.drawnView is { } view ? view.transform.forward : robot.forward;
        Transform? current = targets.current;
        int used = 0;
        if (current is not null) Put(ref used, robot.position, forward, current.position, targetColour);
        foreach (Transform drop in targets.drops)
        {
            if (drop is null || drop == current || !drop.gameObject.activeInHierarchy) continue;
            Put(ref used, robot.position, forward, drop.position, dropColour);
        }
        foreach (Enemies.EnemyAI enemy in targets.enemies)
        {
            if (!WayTargets.IsAlive(enemy) || enemy.transform == current) continue;
            Put(ref used, robot.position, forward, enemy.transform.position, enemyColour);
        }
        for (int i = used; i < dots.Count; i++)
        {
            if (dots[i] is { } spare && spare.gameObject.activeSelf) spare.gameObject.SetActive(false);
        }
    }

    private void Put(ref int used, Vector3 centre, Vector3 forward, Vector3 point, Color colour)
    {
        if (used >= dots.Count || dots[used] is not { } dot || dot.rectTransform is not { } rt) return;
        used++;
        if (!dot.gameObject.activeSelf) dot.gameObject.SetActive(true);
        if (dot.color != colour) dot.color = colour;
        rt.anchoredPosition = Place(centre, forward, point, range, radius).position;
    }
}
