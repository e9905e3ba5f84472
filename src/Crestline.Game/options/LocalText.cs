using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>What a label says and how big, kept so that a change of language or text size can say it again: a key of the text
/// tables, or the way its words are made from them, and the size and box it was laid out at.</summary>
/// <remarks>Every label the UI builders make carries one. A label showing a number or a name the player gave keeps its text
/// as it is and only grows with the text size. Its box grows as far as its words need and no further, away from the edge
/// its words are aligned to, so a caption right of its icon stays right of it.</remarks>
public sealed class LocalText : Behaviour
{
    /// <summary>The words the label speaks (scene).</summary>
    public Words? words;

    /// <summary>The key of the label's text, or null.</summary>
    public string? key;

    /// <summary>What fills the blanks of the key's text ("{0}"…), or null.</summary>
    public string[]? values;

    /// <summary>How the label's words are made, when they are more than one key; null otherwise.</summary>
    public Func<Words, string>? make;

    /// <summary>The label's font size and box at 100 % text size.</summary>
    public float baseSize;
    public Vector2 baseBox;

    /// <summary>True once the size and box it was laid out at are kept.</summary>
    public bool measured;

    /// <summary>For display text (a title): wider than the width it was laid out in (grown, or in a longer language), it is
    /// drawn smaller to fit that width, down to <see cref="LeastDisplayScale"/> of the size it was laid out at.</summary>
    public bool keepsWidth;

    /// <summary>The least share of its laid-out size display text is drawn at to fit: still larger than the words around it.</summary>
    public const float LeastDisplayScale = 0.7f;

    /// <summary>For a label in a dense tool page, whose box is all the room it has (a tool's caption in a row of them): its box
    /// never grows, and its words grow with the text size only as far as the box holds them, drawn smaller than laid out when
    /// a longer language needs it, down to <see cref="LeastBoundScale"/>.</summary>
    public bool boxBound;

    /// <summary>Makes every label under an object box-bound (a page of dense tools, laid out for its words in English).</summary>
    public static void BindToBoxes(SceneObject root)
    {
        var texts = new List<LocalText>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts) text.boxBound = true;
    }

    /// <summary>The least share of its laid-out size a box-bound label is drawn at.</summary>
    public const float LeastBoundScale = 0.6f;

    /// <summary>The button or pill that grows with this label, if any (scene).</summary>
    public TextHolder? holder;

    List<TextLine>? lines;
    float grownSize;
    int percent = 100;

    /// <summary>The label's font size at 100 % text size.</summary>
    public float BaseSize => measured ? baseSize : Label?.FontSize ?? 0f;

    /// <summary>Has the label laid out at another font size (at 100 % text size), grown by the text size chosen.</summary>
    public void SizeAt(float size)
    {
        if (Label is not { } label) return;
        if (!measured)
        {
            label.FontSize = size;
            return;
        }
        baseSize = size;
        label.FontSize = grownSize = TextSize.Grown(size, percent);
        Fitted();
    }

    /// <summary>How much the label has grown with the text size: its font size over the one it was laid out at.</summary>
    public float Growth => Label is { } label && baseSize > 0f ? label.FontSize / baseSize : 1f;

    /// <summary>How much the label's box has grown from the one it was laid out in, in reference pixels.</summary>
    public Vector2 BoxGrowth => measured && SceneObject.GetComponent<RectTransform>() is { } rect ? rect.SizeDelta - baseBox : Vector2.Zero;

    Label? Label => SceneObject.GetComponent<Label>();

    /// <summary>Says the text of a key.</summary>
    public void Show(string textKey)
    {
        key = textKey;
        values = null;
        make = null;
        Refresh();
    }

    /// <summary>Says the text of a key with its blanks filled in (values kept by the caller, so that showing makes nothing).</summary>
    public void Show(string textKey, string[] filling)
    {
        key = textKey;
        values = filling;
        make = null;
        Refresh();
    }

    /// <summary>Says words made from the tables, made again whenever the language changes.</summary>
    public void Show(Func<Words, string> words)
    {
        key = null;
        make = words;
        Refresh();
    }

    /// <summary>Says a text as it stands, in every language (a number, a name the player gave).</summary>
    public void ShowAsIs(string text)
    {
        key = null;
        make = null;
        if (Label is not { } label) return;
        label.Text = text;
        Fitted();
    }

    /// <summary>Says the label's words again, in the language spoken now.</summary>
    public void Refresh()
    {
        if (words is null || Label is not { } label) return;
        if (key is not null) label.Text = values is null ? words[key] : Words.Fill(words[key], values);
        else if (make is not null) label.Text = make(words);
        Fitted();
    }

    /// <summary>Has the label's words break into balanced lines within a width (or, given none, stand on one line again), and
    /// its box take their height.</summary>
    public void WrapWithin(float? width)
    {
        if (Label is not { } label) return;
        if (!measured) Size(percent);
        label.Wrap = width is not null;
        label.Balance = width is not null;
        if (width is { } within) baseBox = baseBox with { X = within };
        else if (SceneObject.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = baseBox;
        Fit();
    }

    /// <summary>Draws the label at a text size in percent: its font grows, and its box as its words need.</summary>
    public void Size(int percent)
    {
        if (Label is not { } label) return;
        if (!measured)
        {
            baseSize = label.FontSize;
            baseBox = SceneObject.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
            measured = true;
        }
        this.percent = percent;
        if (baseSize <= 0f) return;
        label.FontSize = grownSize = TextSize.Grown(baseSize, percent);
        Fit();
    }

    /// <summary>Sizes the box to the words as they are now: never smaller than it was laid out, as wide as one line of them
    /// needs, or for words that wrap, as tall as their lines need; a box that grows keeps the edge its words are aligned to.</summary>
    public void Fit()
    {
        if (!measured || baseSize <= 0f || Label is not { } label || SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        var metrics = TextWidth.MetricsOf(Engine);
        Vector2 box;
        lines ??= [];
        if (boxBound)
        {
            FitWithin(label, rect, metrics);
            return;
        }
        if (label.Wrap)
        {
            if (grownSize > 0f) label.FontSize = grownSize;
            // A word wider than the box on its own (a long German one at 150 %) would be broken in two: the words are drawn
            // smaller until the longest fits, down to a floor, with room to spare for the window's atlas of a smaller size.
            float word = LongestWord(label.Characters, label.FontSize, metrics), room = WordRoom(baseBox.X);
            if (word * 1.03f > room && label.FontSize > baseSize * LeastDisplayScale)
                label.FontSize = MathF.Max(baseSize * LeastDisplayScale, label.FontSize * room / (word * 1.03f));
            Wrapped(label, metrics);
            float block = (Math.Max(lines.Count, 1) - 1) * label.FontSize * label.LineSpacing + label.FontSize;
            // One line grows as a label that never wraps does; more take the height of their lines.
            float needed = lines.Count <= 1 ? baseBox.Y + MathF.Max(0f, label.FontSize - baseSize) : block + 0.3f * label.FontSize;
            box = new Vector2(baseBox.X, MathF.Max(baseBox.Y, needed));
        }
        else
        {
            if (keepsWidth && grownSize > 0f) label.FontSize = grownSize;
            float widest = TextLayout.Lay(label.Characters, label.FontSize, float.MaxValue, wrap: false, metrics, lines);
            if (keepsWidth && widest * 1.03f > baseBox.X - 2f && widest > 0f)
            {
                label.FontSize = MathF.Max(baseSize * LeastDisplayScale, label.FontSize * (baseBox.X - 2f) / (widest * 1.03f));
                widest = TextLayout.Lay(label.Characters, label.FontSize, float.MaxValue, wrap: false, metrics, lines);
            }
            float taller = (label.FontSize - baseSize) * Math.Max(lines.Count, 1);
            // A little room over the measure: the window draws each size from an atlas of its own, whose widths round apart.
            box = new Vector2(MathF.Max(baseBox.X, widest * 1.03f + 2f), baseBox.Y + MathF.Max(0f, taller));
        }
        var grown = box - rect.SizeDelta;
        if (grown == Vector2.Zero) return;
        rect.SizeDelta = box;
        rect.AnchoredPosition += Shift(grown, rect.Pivot, label.Alignment);
    }

    static float LongestWord(ReadOnlySpan<char> text, float fontSize, ITextMetrics metrics)
    {
        float longest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            if (i > start) longest = MathF.Max(longest, TextLayout.Measure(text, start, i, fontSize, metrics));
            start = i + 1;
        }
        return longest;
    }

    // The room a word may take on a line of a box: a little under the width the lines are laid in, as the window's atlas of a
    // smaller size (a small window) draws a word a little wider than it is measured.
    static float WordRoom(float boxWidth) => (boxWidth - 2f) * 0.92f;

    // A box-bound label: the largest size up to its grown one whose words stand within its box as laid out.
    void FitWithin(Label label, RectTransform rect, ITextMetrics metrics)
    {
        if (rect.SizeDelta != baseBox) rect.SizeDelta = baseBox;
        float size = grownSize > 0f ? grownSize : label.FontSize, least = baseSize * LeastBoundScale;
        for (int tries = 0; tries < 12; tries++)
        {
            label.FontSize = size;
            float width, height;
            if (label.Wrap)
            {
                width = Wrapped(label, metrics);
                height = (Math.Max(lines!.Count, 1) - 1) * size * label.LineSpacing + size * 1.15f;
                // Its longest word must stand whole on a line.
                width = MathF.Max(width, LongestWord(label.Characters, size, metrics) * 1.03f * baseBox.X / WordRoom(baseBox.X));
            }
            else
            {
                width = TextLayout.Lay(label.Characters, size, float.MaxValue, wrap: false, metrics, lines!) * 1.03f + 2f;
                height = size * 1.15f * Math.Max(lines!.Count, 1);
            }
            float over = MathF.Max(width / MathF.Max(1f, baseBox.X), height / MathF.Max(1f, baseBox.Y));
            if (over <= 1f || size <= least) break;
            size = MathF.Max(least, size / MathF.Min(over, 1.25f) * 0.99f);
        }
    }

    // The lines are counted a little narrower than the box: the window draws each size from an atlas of its own, whose widths
    // round apart, and a line that breaks one word later there must still find room.
    float Wrapped(Label label, ITextMetrics metrics)
    {
        float width = baseBox.X / 1.03f - 2f;
        return label.Balance
            ? TextLayout.LayBalanced(label.Characters, label.FontSize, width, metrics, lines!)
            : TextLayout.Lay(label.Characters, label.FontSize, width, wrap: true, metrics, lines!);
    }

    /// <summary>Fits the box to new words, and the holder to the box.</summary>
    void Fitted()
    {
        Fit();
        holder?.Size();
    }

    // How far to move a box that grew so that the edges its words are aligned to stay where they were.
    static Vector2 Shift(Vector2 grown, Vector2 pivot, TextAlignment alignment)
    {
        float x = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => pivot.X * grown.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => -(1f - pivot.X) * grown.X,
            _ => (pivot.X - 0.5f) * grown.X,
        };
        float y = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => -(1f - pivot.Y) * grown.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => pivot.Y * grown.Y,
            _ => (pivot.Y - 0.5f) * grown.Y,
        };
        return new Vector2(x, y);
    }
}
