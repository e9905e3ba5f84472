namespace Crestline.Platform.UI;

/// <summary>Breaks a text into lines: at each "\n", and between words (or inside a word too long for a line) when wrapping.</summary>
/// <remarks>Allocation-free once the list has grown to the text's line count, so labels can be laid out every frame.</remarks>
public static class TextLayout
{
    /// <summary>Fills the list with the lines of a text; returns the widest line's width.</summary>
    public static float Lay(ReadOnlySpan<char> text, float fontSize, float maxWidth, bool wrap, ITextMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0f;
        int start = 0;
        float width = 0f;
        int lastSpace = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = Emit(text, start, i, fontSize, metrics, lines, widest);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(c, fontSize);
            if (wrap && c != ' ' && width + advance > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    widest = Emit(text, start, lastSpace, fontSize, metrics, lines, widest);
                    start = lastSpace + 1;
                }
                else
                {
                    widest = Emit(text, start, i, fontSize, metrics, lines, widest);
                    start = i;
                }
                while (start < i && text[start] == ' ') start++;
                width = Measure(text, start, i, fontSize, metrics);
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            width += advance;
        }
        return Emit(text, start, text.Length, fontSize, metrics, lines, widest);
    }

    /// <summary>Wraps a text into as few lines as fit the width, then makes them as even as it can, so that the last line
    /// is never one short word left over; returns the widest line's width.</summary>
    /// <remarks>Lays the text again at narrower widths (a dozen times at most) until one more line would be needed.</remarks>
    public static float LayBalanced(ReadOnlySpan<char> text, float fontSize, float maxWidth, ITextMetrics metrics, List<TextLine> lines)
    {
        float widest = Lay(text, fontSize, maxWidth, wrap: true, metrics, lines);
        int count = lines.Count;
        if (count < 2) return widest;
        // Never narrower than the longest word: as many lines could then come from a word broken in two.
        float narrow = MathF.Min(LongestWord(text, fontSize, metrics), widest), wide = widest;
        for (int i = 0; i < 12 && wide - narrow > 0.5f; i++)
        {
            float width = (narrow + wide) * 0.5f;
            Lay(text, fontSize, width, wrap: true, metrics, lines);
            if (lines.Count > count) narrow = width;
            else wide = width;
        }
        return Lay(text, fontSize, wide, wrap: true, metrics, lines);
    }

    static float LongestWord(ReadOnlySpan<char> text, float fontSize, ITextMetrics metrics)
    {
        float longest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            if (i > start) longest = MathF.Max(longest, Measure(text, start, i, fontSize, metrics));
            start = i + 1;
        }
        return longest;
    }

    /// <summary>The width of a run of characters.</summary>
    public static float Measure(ReadOnlySpan<char> text, int start, int end, float fontSize, ITextMetrics metrics)
    {
        float width = 0f;
        for (int i = start; i < end; i++) width += metrics.Advance(text[i], fontSize);
        return width;
    }

    static float Emit(ReadOnlySpan<char> text, int start, int end, float fontSize, ITextMetrics metrics, List<TextLine> lines, float widest)
    {
        while (end > start && text[end - 1] == ' ') end--;
        float width = Measure(text, start, end, fontSize, metrics);
        lines.Add(new TextLine(start, end - start, width));
        return MathF.Max(widest, width);
    }
}
