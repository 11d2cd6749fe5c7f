using System.Globalization;
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Level;

/// <summary>
/// The HUD's way marker: a badge over the current target where the robot's camera sees it, or held at the window's
/// edge with a pointer toward it when it is off screen or behind; under it the distance from the robot ("124 m").
/// It never sits on what <see cref="keepOut"/> holds. Late moment, after the camera is placed; allocates nothing
/// (below 1 km).
/// </summary>
public sealed class WayMarker : Behaviour
{
    private const int MetreTexts = 1000;
    private const int MaxPasses = 4;

    public WayTargets? targets;

    /// <summary>The badge group, its pivot on the ring that goes on the target; its rect stays clear of the edges and panels.</summary>
    public RectTransform? badge;

    /// <summary>Shown only at the edge, offset from the ring toward the target.</summary>
    public Image? pointer;

    /// <summary>The pointer's looks by <see cref="WayMarkerPlacement.Octant"/>: right, then clockwise.</summary>
    public Sprite[] pointerSprites = Array.Empty<Sprite>();

    /// <summary>Reference units from the pointer's place at rest (on the badge's ring) to where it shows, toward the target.</summary>
    public float pointerReach = 52f;

    public Text? distance;

    /// <summary>The plate under the distance: below the ring, or above it while the pointer points down past it.</summary>
    public RectTransform? distancePlate;

    /// <summary>What the badge keeps out of while it shows: panels, prompts, read-outs, buttons and the radar.</summary>
    public List<RectTransform> keepOut = new();

    /// <summary>How far above the target's foot the badge floats (metres), so it marks the spot rather than the ground.</summary>
    public float lift = 2f;

    /// <summary>Reference units kept free at the window's edges.</summary>
    public float edgeMargin = 14f;

    private readonly string[] metreTexts = new string[MetreTexts];
    private int shownMetres = -1;
    private Vector2 pointerHome, plateHome;

    /// <summary>Where the badge went this frame (window pixels, after keeping out of the panels).</summary>
    public WayMarkerSpot lastSpot { get; private set; }

    protected override void Awake()
    {
        for (int m = 0; m < MetreTexts; m++) metreTexts[m] = m.ToString(CultureInfo.InvariantCulture) + " m";
        pointerHome = pointer?.rectTransform?.anchoredPosition ?? Vector2.Zero;
        plateHome = distancePlate?.anchoredPosition ?? Vector2.Zero;
    }

    /// <summary>Rejoining the late moment puts this after the robot's camera rig, so the badge follows this frame's view.</summary>
    protected override void Start()
    {
        enabled = false;
        enabled = true;
    }

    protected override void LateUpdate()
    {
        if (badge is null) return;
        Transform? target = targets is not null && targets.showing ? targets.current : null;
        Camera? view = targets?.drawnView;
        if (!EngineObject.IsAlive(target) || !EngineObject.IsAlive(view))
        {
            if (badge.gameObject.activeSelf) badge.gameObject.SetActive(false);
            return;
        }
        if (!badge.gameObject.activeSelf) badge.gameObject.SetActive(true);

        float scale = badge.canvas?.scaleFactor ?? 1f;
        Rect own = badge.rect;
        var extent = new Rect(own.x * scale, own.y * scale, own.width * scale, own.height * scale);
        float pointerExtent = (pointerReach + PointerHalf()) * scale, margin = edgeMargin * scale;
        float left = margin + MathF.Max(-extent.xMin, pointerExtent), right = margin + MathF.Max(extent.xMax, pointerExtent);
        float top = margin + MathF.Max(-extent.yMin, pointerExtent), bottom = margin + MathF.Max(extent.yMax, pointerExtent);
        var area = new Rect(left, top, MathF.Max(1f, Screen.width - left - right), MathF.Max(1f, Screen.height - top - bottom));
        WayMarkerSpot spot = WayMarkerPlacement.Place(view.WorldToScreenPoint(target.position + new Vector3(0f, lift, 0f)), area);
        Vector2 position = spot.position;
        // Again while it moves, as leaving one panel can put it on another (a column of buttons).
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            Vector2 before = position;
            foreach (RectTransform panel in keepOut)
            {
                if (panel is null || !panel.gameObject.activeInHierarchy) continue;
                position = WayMarkerPlacement.OutOf(panel.screenRect, position, extent, Screen.height * 0.5f);
            }
            if (position == before) break;
        }
        badge.screenPivot = position;
        lastSpot = spot with { position = position };
        ShowPointer(spot);
        ShowDistance(target);
    }

    private void ShowPointer(WayMarkerSpot spot)
    {
        if (distancePlate is not null)
        {
            bool pointingDown = !spot.onScreen && spot.direction.Y > 0.35f;
            // Mirrored through the ring's centre, which is where the pointer rests.
            Vector2 plate = pointingDown ? new Vector2(plateHome.X, 2f * pointerHome.Y - plateHome.Y) : plateHome;
            if (distancePlate.anchoredPosition != plate) distancePlate.anchoredPosition = plate;
        }
        if (pointer is null) return;
        bool show = !spot.onScreen;
        if (pointer.gameObject.activeSelf != show) pointer.gameObject.SetActive(show);
        if (!show) return;
        int octant = WayMarkerPlacement.Octant(spot.direction);
        if (octant < pointerSprites.Length && pointer.sprite != pointerSprites[octant]) pointer.sprite = pointerSprites[octant];
        RectTransform? rt = pointer.rectTransform;
        if (rt is not null) rt.anchoredPosition = pointerHome + spot.direction * pointerReach;
    }

    private float PointerHalf() => pointer?.rectTransform is { } rt ? MathF.Max(rt.sizeDelta.X, rt.sizeDelta.Y) * 0.5f : 0f;

    private void ShowDistance(Transform target)
    {
        if (distance is null || targets?.formOnScreen is not { } robot) return;
        int metres = (int)MathF.Round(Vector3.Distance(robot.position, target.position));
        if (metres == shownMetres) return;
        shownMetres = metres;
        distance.text = DistanceText(metres);
    }

    /// <summary>Whole metres as the badge shows them; past 999 m, kilometres to one place (allocates only then).</summary>
    public string DistanceText(int metres)
    {
        if (metres >= 0 && metres < MetreTexts) return metreTexts[metres] ?? metres.ToString(CultureInfo.InvariantCulture) + " m";
        return (Math.Max(metres, 0) / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km";
    }
}
