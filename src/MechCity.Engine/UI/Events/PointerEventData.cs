using System.Numerics;
using MechCity.Engine.Input;

namespace MechCity.Engine.UI;

/// <summary>What handlers learn about the touch. Positions are window pixels, origin top-left, +Y down.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Motion since the last frame, window pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    public MouseButton button { get; internal set; } = MouseButton.Left;

    /// <summary>The object of the topmost raycast target under the pointer, if any.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the pointer down (or would receive the click).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object receiving drag events for this touch.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Set false in <see cref="IInitializePotentialDragHandler"/> to begin the drag with the first motion.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>True when the touch was simulated by code (<see cref="Button.Press"/>, the scenario runner).</summary>
    public bool simulated { get; internal set; }
}
