using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>What a label says and how big, kept so that a change of language or text size can say it again: a key of the text
/// tables, or the way its words are made from them, and the size and box it was laid out at.</summary>
/// <remarks>Every label the UI builders make carries one. A label showing a number or a name the player gave keeps its text
/// as it is and only grows with the text size.</remarks>
public sealed class LocalText : Behaviour
{
    /// <summary>The words the label speaks (scene).</summary>
    public Words? words;

    /// <summary>The key of the label's text, or null.</summary>
    public string? key;

    /// <summary>How the label's words are made, when they are more than one key; null otherwise.</summary>
    public Func<Words, string>? make;

    /// <summary>The label's font size and box at 100 % text size.</summary>
    public float baseSize;
    public Vector2 baseBox;

    /// <summary>True once the size and box it was laid out at are kept.</summary>
    public bool measured;

    /// <summary>How much the label has grown with the text size: its font size over the one it was laid out at.</summary>
    public float Growth => Label is { } label && baseSize > 0f ? label.FontSize / baseSize : 1f;

    Label? Label => SceneObject.GetComponent<Label>();

    /// <summary>Says the text of a key.</summary>
    public void Show(string textKey)
    {
        key = textKey;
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
        if (Label is { } label) label.Text = text;
    }

    /// <summary>Says the label's words again, in the language spoken now.</summary>
    public void Refresh()
    {
        if (words is null || Label is not { } label) return;
        if (key is not null) label.Text = words[key];
        else if (make is not null) label.Text = make(words);
    }

    /// <summary>Draws the label at a text size in percent: its font and box grow together from where it was laid out (a text
    /// that wraps keeps its width and takes the height of more, taller lines).</summary>
    public void Size(int percent)
    {
        if (Label is not { } label) return;
        var rect = SceneObject.GetComponent<RectTransform>();
        if (!measured)
        {
            baseSize = label.FontSize;
            baseBox = rect?.SizeDelta ?? Vector2.Zero;
            measured = true;
        }
        if (baseSize <= 0f) return;
        label.FontSize = TextSize.Grown(baseSize, percent);
        float growth = label.FontSize / baseSize;
        if (rect is not null) rect.SizeDelta = label.Wrap ? new Vector2(baseBox.X, baseBox.Y * growth * growth) : baseBox * growth;
    }

    /// <summary>How much the label's box has grown from the one it was laid out in, in reference pixels.</summary>
    public Vector2 BoxGrowth => measured && SceneObject.GetComponent<RectTransform>() is { } rect ? rect.SizeDelta - baseBox : Vector2.Zero;

    /// <summary>The size a box laid out at 100 % text size takes now, as this label has grown.</summary>
    public Vector2 Grow(Vector2 box) => box * Growth;
}
