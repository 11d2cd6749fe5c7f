using System.Numerics;
using MechCity.Engine.Input;

namespace MechCity.Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<UiNode> dispatchNodes = new();
    private readonly List<GameObject> hoverChain = new();
    private readonly List<GameObject> newHoverChain = new();
    private readonly PointerEventData pointer = new();
    private GameObject? clickObject;

    /// <summary>Window pixels the touch must travel before a drag begins (for receivers that keep the threshold).</summary>
    public float dragThreshold { get; set; } = 8f;

    /// <summary>The object of the topmost raycast target under the pointer at the last dispatch.</summary>
    public GameObject? hovered => hoverChain.Count > 0 ? hoverChain[0] : null;

    /// <summary>Whether the pointer is over UI that takes it (so gameplay can ignore the touch).</summary>
    public bool IsPointerOverGameObject() => hovered is { } h && h;

    /// <summary>The topmost raycast-target graphic at a window point, as laid out now.</summary>
    public Graphic? Raycast(Vector2 windowPoint)
    {
        var nodes = new List<UiNode>();
        Flatten(nodes);
        return Hit(nodes, windowPoint);
    }

    private static Graphic? Hit(List<UiNode> nodes, Vector2 point)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            UiNode n = nodes[i];
            if (n.blocksRaycasts && n.graphic.raycastTarget && n.windowRect.Contains(point)) return n.graphic;
        }
        return null;
    }

    /// <summary>Input moment: pointer hover, press, drag, release and click; widget frame writes; then focus navigation.</summary>
    private void Dispatch()
    {
        Flatten(dispatchNodes);
        pointer.position = input.mousePosition;
        pointer.delta = input.mouseDelta;
        GameObject? hit = Hit(dispatchNodes, pointer.position)?.gameObject;
        pointer.pointerCurrentRaycast = hit;

        UpdateHover(hit);
        if (input.GetMouseButtonDown(MouseButton.Left)) PressBegan(hit);
        if (pointer.pointerDrag is { } drag) ContinueDrag(drag);
        if (input.GetMouseButtonUp(MouseButton.Left)) PressEnded(hit);

        for (int i = frameListeners.Count - 1; i >= 0; i--)
        {
            if (i < frameListeners.Count) frameListeners[i].AfterPointerDispatch();
        }
        if (navigationEnabled) Navigate();
    }

    private void UpdateHover(GameObject? hit)
    {
        newHoverChain.Clear();
        for (Transform? t = hit?.transform; t is not null; t = t.parent) newHoverChain.Add(t.gameObject);
        foreach (GameObject old in hoverChain)
        {
            if (!newHoverChain.Contains(old)) Send<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        }
        foreach (GameObject now in newHoverChain)
        {
            if (!hoverChain.Contains(now)) Send<IPointerEnterHandler>(now, static (h, d) => h.OnPointerEnter(d));
        }
        hoverChain.Clear();
        hoverChain.AddRange(newHoverChain);
    }

    private void PressBegan(GameObject? hit)
    {
        pointer.pressPosition = pointer.position;
        pointer.useDragThreshold = true;
        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        clickObject = null;
        if (hit is null)
        {
            Select(null, visible: false);
            return;
        }

        if (FindUp<Selectable>(hit) is { } selectable && selectable.IsInteractable()) Select(selectable, visible: false);
        else Select(null, visible: false);

        GameObject? down = SendUp<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
        clickObject = FindUp<IPointerClickHandler>(hit) is Component c ? c.gameObject : null;
        pointer.pointerPress = down ?? clickObject;
        if (FindUp<IDragHandler>(hit) is Component dragReceiver)
        {
            pointer.pointerDrag = dragReceiver.gameObject;
            Send<IInitializePotentialDragHandler>(dragReceiver.gameObject, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void ContinueDrag(GameObject drag)
    {
        if (pointer.delta == Vector2.Zero) return;
        if (!pointer.dragging)
        {
            bool farEnough = !pointer.useDragThreshold || Vector2.Distance(pointer.position, pointer.pressPosition) >= dragThreshold;
            if (!farEnough) return;
            pointer.dragging = true;
            Send<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private void PressEnded(GameObject? hit)
    {
        if (pointer.pointerPress is { } press) Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        // A click needs the release over the very object that took the press.
        if (clickObject is { } click && hit is not null && FindUp<IPointerClickHandler>(hit) is Component under && ReferenceEquals(under.gameObject, click))
        {
            Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        }
        if (pointer.dragging && pointer.pointerDrag is { } drag) Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        clickObject = null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on <paramref name="start"/> or above it.</summary>
    private static T? FindUp<T>(GameObject start) where T : class
    {
        for (Transform? t = start.transform; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> components = t.gameObject.GetAllComponents();
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && IsLive(components[i])) return match;
            }
        }
        return null;
    }

    /// <summary>Sends to the first object from <paramref name="start"/> up that handles the event; returns it.</summary>
    private GameObject? SendUp<T>(GameObject start, Action<T, PointerEventData> call) where T : class
    {
        if (FindUp<T>(start) is not Component first) return null;
        Send(first.gameObject, call);
        return first.gameObject;
    }

    /// <summary>Sends to every live handler on one object (none if the object is gone or inactive).</summary>
    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        IReadOnlyList<Component> components = go.GetAllComponents();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception e) when (e is not BehaviourException)
            {
                UiErrors.Report(e, components[i] as Behaviour);
            }
        }
    }

    private static bool IsLive(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
