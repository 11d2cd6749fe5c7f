namespace MechCity.Engine.UI;

/// <summary>One graphic as laid out this moment, in drawing order.</summary>
internal readonly record struct UiNode(Graphic graphic, UiFrame frame, Rect windowRect, float groupAlpha, bool blocksRaycasts, Canvas canvas);
