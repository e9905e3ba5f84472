using Crestline.Platform.UI;

namespace Crestline.Desktop.Drawing;

/// <summary>Where a label's lines go in its frame: broken as the label asks, the block placed by its alignment. What the window
/// draws text by, and what the fit of a text to its box is measured by.</summary>
static class LabelLines
{
    /// <summary>Lays a label's text out in its frame's width with a face's measures; returns the top of its first line in the
    /// frame's local units (y up).</summary>
    public static float Lay(Label label, in UiFrame frame, ITextMetrics face, List<TextLine> lines)
    {
        var text = label.Characters;
        float fontSize = label.FontSize;
        if (label.Wrap && label.Balance) TextLayout.LayBalanced(text, fontSize, frame.Size.X, face, lines);
        else TextLayout.Lay(text, fontSize, frame.Size.X, label.Wrap, face, lines);
        float blockHeight = (lines.Count - 1) * fontSize * label.LineSpacing + fontSize;
        return label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => frame.Max.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => frame.Min.Y + blockHeight,
            _ => frame.Min.Y + (frame.Size.Y + blockHeight) * 0.5f,
        };
    }

    /// <summary>Where a line starts in the frame's local units.</summary>
    public static float StartOf(Label label, in UiFrame frame, in TextLine line) => label.Alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => frame.Min.X,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => frame.Max.X - line.Width,
        _ => frame.Min.X + (frame.Size.X - line.Width) * 0.5f,
    };
}
