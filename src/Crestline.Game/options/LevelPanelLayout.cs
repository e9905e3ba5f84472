using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A world's panel of the level selection laid out by its words: the banner, then the three tiles, each level's name
/// under its tile and under the name the line of its best time or of what opens it, each as many lines as its words take;
/// the panel as tall as its tallest column.</summary>
public sealed class LevelPanelLayout : Behaviour, ITextLayout
{
    public RectTransform? banner;
    public List<RectTransform> tiles = [];
    public List<Label> names = [];
    /// <summary>By column, the labels that share the line under the name (the best time, and what opens a locked level).</summary>
    public List<Label?[]> notes = [];

    const float Edge = 10f, Gap = 6f;

    /// <summary>A column: its tile, name and the labels of its note line.</summary>
    public void Add(RectTransform tile, Label name, params Label?[] lineUnder)
    {
        tiles.Add(tile);
        names.Add(name);
        notes.Add(lineUnder);
    }

    public void LayOut()
    {
        if (banner is null || SceneObject.GetComponent<RectTransform>() is not { } panel) return;
        float top = Edge + banner.SizeDelta.Y + Gap;
        float tile = 0f, name = 0f, note = 0f;
        foreach (var t in tiles) tile = MathF.Max(tile, t.SizeDelta.Y);
        foreach (var n in names) name = MathF.Max(name, Height(n));
        foreach (var line in notes)
            foreach (var label in line)
                if (label is not null) note = MathF.Max(note, Height(label, always: true));
        float height = top + tile + Gap + name + 2f + note + Edge;
        panel.SizeDelta = panel.SizeDelta with { Y = height };
        // Children stand by the panel's centre.
        float y = height / 2f - top;
        for (int i = 0; i < tiles.Count; i++)
        {
            tiles[i].AnchoredPosition = tiles[i].AnchoredPosition with { Y = y - tile / 2f };
            var nameBox = Box(names[i]);
            nameBox.AnchoredPosition = nameBox.AnchoredPosition with { Y = y - tile - Gap - name / 2f };
            foreach (var label in notes[i])
                if (label is not null) Box(label).AnchoredPosition = Box(label).AnchoredPosition with { Y = y - tile - Gap - name - 2f - note / 2f };
        }
    }

    // The height of a label's lines, for one that shows nothing yet that of a line, so the panel keeps room for it.
    static float Height(Label label, bool always = false)
    {
        var box = Box(label);
        return always ? MathF.Max(box.SizeDelta.Y, label.FontSize * 1.3f) : box.SizeDelta.Y;
    }

    static RectTransform Box(Label label) => label.SceneObject.GetComponent<RectTransform>()!;
}
