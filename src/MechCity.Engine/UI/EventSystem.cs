using MechCity.Engine.Input;

namespace MechCity.Engine.UI;

/// <summary>
/// The UI of one game loop: its canvases, the pointer's dispatch to widgets and keyboard / pad focus. It runs at
/// the loop's input moment (<see cref="InputSystem.DevicesSampled"/>), so widget writes are seen by the same
/// frame's physics steps and updates. Made when the first canvas is enabled.
/// </summary>
public sealed partial class EventSystem
{
    private readonly GameLoop loop;
    private readonly InputSystem input;
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<IUiFrameListener> frameListeners = new();
    private readonly List<Canvas> sortedScratch = new();
    private int nextEnableOrder;

    private EventSystem(GameLoop loop)
    {
        this.loop = loop;
        input = InputSystem.Of(loop);
        input.DevicesSampled += Dispatch;
    }

    public static EventSystem Of(GameLoop loop) => PerLoop<EventSystem>.Get(loop, static l => new EventSystem(l));

    /// <summary>The UI of the loop running on this thread (made if needed).</summary>
    public static EventSystem current => Of(GameLoop.RequireCurrent());

    /// <summary>The UI of the running loop if it has one yet; null otherwise.</summary>
    public static EventSystem? existing => GameLoop.Current is { } loop ? ExistingIn(loop) : null;

    /// <summary>The UI of <paramref name="loop"/> if it has one yet; null otherwise.</summary>
    public static EventSystem? ExistingIn(GameLoop loop) => PerLoop<EventSystem>.Find(loop);

    /// <summary>Enabled root canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> allCanvases => canvases;

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.enableOrder = nextEnableOrder++;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddSelectable(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s)
    {
        selectables.Remove(s);
        if (ReferenceEquals(selected, s)) selected = null;
    }

    internal void AddFrameListener(IUiFrameListener listener)
    {
        if (!frameListeners.Contains(listener)) frameListeners.Add(listener);
    }

    internal void RemoveFrameListener(IUiFrameListener listener) => frameListeners.Remove(listener);

    /// <summary>Root canvases that are live, in drawing order: ascending sorting order, then enable order.</summary>
    internal List<Canvas> SortedCanvases()
    {
        sortedScratch.Clear();
        foreach (Canvas c in canvases)
        {
            if (c.isActiveAndEnabled && c.isRootCanvas) sortedScratch.Add(c);
        }
        // Insertion sort: stable, and the list is short and almost always sorted already.
        for (int i = 1; i < sortedScratch.Count; i++)
        {
            Canvas item = sortedScratch[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(sortedScratch[j], item))
            {
                sortedScratch[j + 1] = sortedScratch[j];
                j--;
            }
            sortedScratch[j + 1] = item;
        }
        return sortedScratch;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableOrder > b.enableOrder);

    /// <summary>Lays out every live graphic of every live canvas, in drawing order.</summary>
    internal void Flatten(List<UiNode> nodes)
    {
        nodes.Clear();
        foreach (Canvas canvas in SortedCanvases()) Walk(canvas.gameObject, canvas.rootFrame, 1f, true, canvas, nodes, isRoot: true);
    }

    private static void Walk(GameObject go, in UiFrame parentFrame, float alpha, bool blocks, Canvas canvas, List<UiNode> nodes, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        UiFrame frame = isRoot ? parentFrame : go.GetComponent<RectTransform>() is { } rt ? rt.Layout(parentFrame) : parentFrame;
        if (go.GetComponent<CanvasGroup>() is { enabled: true } group)
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
        }
        if (go.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            nodes.Add(new UiNode(graphic, frame, frame.windowRect, alpha, blocks, canvas));
        }
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i).gameObject, frame, alpha, blocks, canvas, nodes, isRoot: false);
    }
}
