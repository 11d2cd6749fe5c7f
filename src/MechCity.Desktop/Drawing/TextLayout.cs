using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Desktop.Drawing;

/// <summary>Line breaking and placement for UI labels, independent of the font (it is passed a measure).</summary>
public static class TextLayout
{
    /// <summary>
    /// Breaks <paramref name="text"/> at every newline and, with <paramref name="wrap"/>, at spaces where a line would
    /// grow wider than <paramref name="maxWidth"/>. A word wider than the whole width keeps a line of its own.
    /// </summary>
    public static void BreakLines(string text, float maxWidth, bool wrap, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (string paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
    }

    /// <summary>Top-left of line <paramref name="index"/> of <paramref name="count"/> in <paramref name="rect"/> (+Y down).</summary>
    public static Vector2 LineOrigin(Rect rect, TextAnchor anchor, float lineWidth, int index, int count, float lineHeight, float fontSize)
    {
        float block = count * lineHeight;
        float top = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.yMax - block,
            _ => rect.y + (rect.height - block) * 0.5f,
        };
        float x = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.x,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - lineWidth,
            _ => rect.x + (rect.width - lineWidth) * 0.5f,
        };
        // The glyph box sits in the middle of its line's height.
        return new Vector2(x, top + index * lineHeight + (lineHeight - fontSize) * 0.5f);
    }
}
