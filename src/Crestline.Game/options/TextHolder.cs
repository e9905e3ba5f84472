using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A button or pill that holds a text: it grows, about its own pivot, by as much as the box of the text it holds
/// grew (a text that wraps, by the lines it takes).</summary>
public sealed class TextHolder : Behaviour
{
    /// <summary>The labels it holds (scene).</summary>
    public LocalText[] held = [];

    /// <summary>Its size at 100 % text size.</summary>
    public Vector2 baseSize;
    public bool measured;

    /// <summary>Grows by the largest growth of the boxes of the labels it holds.</summary>
    public void Size()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        if (!measured)
        {
            baseSize = rect.SizeDelta;
            measured = true;
        }
        var growth = Vector2.Zero;
        foreach (var text in held)
        {
            if (text is null) continue;
            text.Fit();
            growth = Vector2.Max(growth, text.BoxGrowth);
        }
        rect.SizeDelta = baseSize + growth;
    }

    /// <summary>Marks an object as holding labels, which it grows with.</summary>
    public static TextHolder Hold(SceneObject holder, params Label[] labels)
    {
        var holds = holder.GetComponent<TextHolder>() ?? holder.AddComponent<TextHolder>();
        var texts = new List<LocalText>(holds.held);
        foreach (var label in labels)
        {
            if (label.SceneObject.GetComponent<LocalText>() is not { } text || texts.Contains(text)) continue;
            texts.Add(text);
            text.holder ??= holds;
        }
        holds.held = [.. texts];
        return holds;
    }
}
