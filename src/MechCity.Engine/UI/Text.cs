namespace MechCity.Engine.UI;

/// <summary>Measures a single line's width in pixels at a font size; the host installs one backed by its font.</summary>
public delegate float TextMeasurer(string line, float fontSize, bool bold);

/// <summary>A label. Sizes are in reference units; the renderer gets them in window pixels.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        // Labels should not swallow presses meant for the button under them.
        raycastTarget = false;
    }

    /// <summary>Used for best fit without a window: about half the font size per character.</summary>
    public static TextMeasurer measurer { get; set; } = static (line, size, bold) => line.Length * size * (bold ? 0.6f : 0.55f);

    public string text { get; set; } = "";

    public int fontSize { get; set; } = 24;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public bool bold { get; set; }

    /// <summary>Long lines break at spaces to fit the width.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>Shrinks (or grows) the font between the two sizes so every line fits the rectangle without wrapping.</summary>
    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    private (string text, float width, float height, int min, int max, float result)? lastFit;

    /// <summary>The font size to draw at in a rectangle of this size (reference units), honouring best fit.</summary>
    public float FittedFontSize(float width, float height)
    {
        if (!resizeTextForBestFit || string.IsNullOrEmpty(text)) return fontSize;
        // The renderer asks every frame; the answer only changes with the text or the rectangle.
        if (lastFit is { } f && ReferenceEquals(f.text, text) && f.width == width && f.height == height && f.min == resizeTextMinSize && f.max == resizeTextMaxSize)
        {
            return f.result;
        }
        string[] lines = text.Split('\n');
        float result = resizeTextMinSize;
        for (int size = resizeTextMaxSize; size > resizeTextMinSize; size--)
        {
            if (!Fits(lines, size, width, height)) continue;
            result = size;
            break;
        }
        lastFit = (text, width, height, resizeTextMinSize, resizeTextMaxSize, result);
        return result;
    }

    private bool Fits(string[] lines, float size, float width, float height)
    {
        if (lines.Length * size * lineSpacing > height + 0.01f) return false;
        foreach (string line in lines)
        {
            if (measurer(line, size, bold) > width + 0.01f) return false;
        }
        return true;
    }
}
