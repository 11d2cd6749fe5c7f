using System.Numerics;
using MechCity.Engine.Input;

namespace MechCity.Engine.UI;

public sealed partial class EventSystem
{
    private MoveDirection? heldDirection;
    private double nextRepeatTime;

    /// <summary>Arrows, the d-pad and the left stick move focus; Enter and pad A press the focused control.</summary>
    public bool navigationEnabled { get; set; } = true;

    /// <summary>
    /// The player's UI scale (0.75 to 1.5) for canvases that fit inside the window
    /// (<see cref="CanvasScaleMode.FitInside"/>). Set by the game from its settings.
    /// </summary>
    public float uiScale
    {
        get => uiScaleValue;
        set => uiScaleValue = float.IsFinite(value) ? Math.Clamp(value, 0.75f, 1.5f) : 1f;
    }

    private float uiScaleValue = 1f;

    /// <summary>Real seconds a direction is held before focus moves again, then between moves.</summary>
    public float navigationRepeatDelay { get; set; } = 0.4f;

    public float navigationRepeatInterval { get; set; } = 0.12f;

    /// <summary>The colour of the outline ring drawn around the focused control (see <see cref="CanvasRenderList"/>).</summary>
    public Color focusRingColor { get; set; } = new(0.38f, 0.86f, 1f);

    /// <summary>The control with keyboard / pad focus, if any.</summary>
    public Selectable? selected { get; private set; }

    public GameObject? currentSelectedGameObject => selected is { } s && s ? s.gameObject : null;

    /// <summary>True once focus came from navigation or code; a pointer press selects quietly (no focus tint).</summary>
    public bool selectionVisible { get; private set; }

    /// <summary>Gives focus to the selectable on <paramref name="go"/> (null clears it), shown with the selected tint.</summary>
    public void SetSelectedGameObject(GameObject? go) => Select(go?.GetComponent<Selectable>(), visible: true);

    private void Select(Selectable? s, bool visible)
    {
        selected = s;
        selectionVisible = s is not null && visible;
    }

    private void Navigate()
    {
        MoveDirection? direction = ReadDirection();
        double now = loop.clock.unscaledTime;
        // A tap shorter than a frame is up again by now; its press still moves focus once.
        if (direction is null && TappedDirection() is { } tapped) Move(tapped);
        if (direction != heldDirection)
        {
            heldDirection = direction;
            nextRepeatTime = now + navigationRepeatDelay;
            if (direction is { } first) Move(first);
        }
        else if (direction is { } repeated && now >= nextRepeatTime)
        {
            nextRepeatTime = now + navigationRepeatInterval;
            Move(repeated);
        }

        if ((input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.A)) && selected is { } target && IsNavigable(target))
        {
            selectionVisible = true;
            target.OnSubmit();
            // Pad A is also the jump: the press that confirmed a control must not reach the game under it.
            input.ConsumePress(Key.Enter);
            input.ConsumePress(GamepadButton.A);
        }
    }

    private MoveDirection? TappedDirection()
    {
        if (input.GetKeyDown(Key.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) return MoveDirection.Up;
        if (input.GetKeyDown(Key.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) return MoveDirection.Down;
        if (input.GetKeyDown(Key.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return MoveDirection.Left;
        if (input.GetKeyDown(Key.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) return MoveDirection.Right;
        return null;
    }

    private MoveDirection? ReadDirection()
    {
        if (input.GetKey(Key.UpArrow) || input.GetGamepadButton(GamepadButton.DPadUp)) return MoveDirection.Up;
        if (input.GetKey(Key.DownArrow) || input.GetGamepadButton(GamepadButton.DPadDown)) return MoveDirection.Down;
        if (input.GetKey(Key.LeftArrow) || input.GetGamepadButton(GamepadButton.DPadLeft)) return MoveDirection.Left;
        if (input.GetKey(Key.RightArrow) || input.GetGamepadButton(GamepadButton.DPadRight)) return MoveDirection.Right;
        float x = input.GetGamepadAxis(GamepadAxis.LeftStickX), y = input.GetGamepadAxis(GamepadAxis.LeftStickY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.5f) return null;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0f ? MoveDirection.Right : MoveDirection.Left;
        return y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>Moves focus one step, as an arrow key would.</summary>
    public void Move(MoveDirection direction)
    {
        Flatten(dispatchNodes);
        Selectable? current = selected is { } s && IsNavigable(s) ? s : null;
        if (current is null)
        {
            Select(FirstNavigable(), visible: true);
            return;
        }
        selectionVisible = true;
        if (current.OnMove(direction)) return;
        if (FindNeighbour(current, direction) is { } next) Select(next, visible: true);
    }

    /// <summary>
    /// The best focus target from <paramref name="from"/> in a direction. A control in the same row (or column)
    /// comes first, the nearest ahead; only when the row ends does focus leave it, favouring close and straight
    /// ahead, so Right from a settings toggle goes across to the control beside it, not down to BACK.
    /// </summary>
    public Selectable? FindNeighbour(Selectable from, MoveDirection direction)
    {
        if (from.GetComponent<RectTransform>() is not { } origin) return null;
        Rect fromRect = origin.screenRect;
        Vector2 start = fromRect.center;
        Vector2 axis = direction switch
        {
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        bool horizontal = axis.Y == 0f;
        Selectable? inLine = null, best = null;
        float inLineAhead = 0f, inLineSide = 0f, bestScore = 0f;
        foreach (Selectable candidate in selectables)
        {
            if (ReferenceEquals(candidate, from) || !IsNavigable(candidate)) continue;
            Rect rect = candidate.GetComponent<RectTransform>()!.screenRect;
            Vector2 offset = rect.center - start;
            float ahead = Vector2.Dot(offset, axis);
            if (ahead <= 0f) continue;
            float side = MathF.Abs(horizontal ? offset.Y : offset.X);
            if (SharesLine(fromRect, rect, horizontal))
            {
                bool nearer = inLine is null || ahead < inLineAhead - 0.5f || (ahead <= inLineAhead + 0.5f && side < inLineSide);
                if (!nearer) continue;
                inLine = candidate;
                inLineAhead = ahead;
                inLineSide = side;
                continue;
            }
            // cos(angle) / distance: near and in line beats far or off to the side.
            float score = ahead / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return inLine ?? best;
    }

    /// <summary>The two rects overlap across the direction of travel: the same row for Left and Right, the same column for Up and Down.</summary>
    private static bool SharesLine(Rect a, Rect b, bool horizontal) =>
        horizontal ? a.yMin < b.yMax && b.yMin < a.yMax : a.xMin < b.xMax && b.xMin < a.xMax;

    private Selectable? FirstNavigable()
    {
        Selectable? best = null;
        Vector2 bestCorner = default;
        foreach (Selectable candidate in selectables)
        {
            if (!IsNavigable(candidate)) continue;
            Vector2 corner = candidate.GetComponent<RectTransform>()!.screenRect.min;
            bool better = best is null || corner.Y < bestCorner.Y - 0.5f || (MathF.Abs(corner.Y - bestCorner.Y) <= 0.5f && corner.X < bestCorner.X);
            if (!better) continue;
            best = candidate;
            bestCorner = corner;
        }
        return best;
    }

    /// <summary>Pressable, laid out, and not covered: a touch at its centre would reach it (so dialogs keep focus inside).</summary>
    private bool IsNavigable(Selectable s)
    {
        if (!s || !s.navigable || !s.IsInteractable() || s.GetComponent<RectTransform>() is not { } rt) return false;
        Graphic? top = Hit(dispatchNodes, rt.screenRect.center);
        return top is not null && top.transform.IsChildOf(s.transform);
    }
}
