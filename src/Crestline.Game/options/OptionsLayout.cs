using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>The options page laid out by its texts: two columns of rows, each row its caption over its control (a strip of
/// buttons, a bar between a minus and a plus), every row as tall as its grown caption and buttons need, the panel as tall
/// as its rows, between the title and the room the tips banner keeps at the foot of the page.</summary>
public sealed class OptionsLayout : Behaviour, ITextLayout
{
    /// <summary>The panel the rows stand on, and the page's title above it (scene).</summary>
    public RectTransform? panel;
    public RectTransform? title;

    /// <summary>By row, in reading order (down the first column, then the second): the row, its caption and its control's
    /// parts left to right, with each part's share of the width (0 for a square as tall as the control).</summary>
    public RectTransform[] rows = [];
    public Label[] captions = [];
    public RectTransform[][] parts = [];
    public float[][] shares = [];

    /// <summary>The rows in the first column; the rest stand in the second.</summary>
    public int firstColumn = 4;

    /// <summary>A column's width (narrow enough to keep the back button in the top corner clear), the room between and around
    /// the columns and rows, and the height the page keeps clear at its foot for the tips banner at 100 % text size (it keeps
    /// 40 more for each step its text grows by), in reference pixels.</summary>
    public float columnWidth = 470f;
    public float gap = 10f;
    public float margin = 22f;
    public float foot = 74f;

    public void LayOut()
    {
        if (panel is null || rows.Length == 0) return;
        float growth = captions.Length > 0 ? captions[0].SceneObject.GetComponent<LocalText>()?.Growth ?? 1f : 1f;
        int most = Math.Max(firstColumn, rows.Length - firstColumn);
        // Rows side by side line up: each pair is as tall as the taller of the two.
        var heights = new float[most];
        for (int i = 0; i < rows.Length; i++)
        {
            float control = 0f;
            foreach (var part in parts[i]) control = MathF.Max(control, part.SizeDelta.Y);
            int line = i < firstColumn ? i : i - firstColumn;
            heights[line] = MathF.Max(heights[line], Box(captions[i]).SizeDelta.Y + 2f + control);
        }
        float tallest = 0f;
        foreach (float height in heights) tallest += height;
        // The rows spread over the room between the title and the tips banner's, no further apart than a little more than
        // they need.
        float titleBottom = title is null ? 100f : LevelSelectionLayout.TitleBottom(title);
        float pageHeight = panel.SceneObject.Parent?.GetComponent<RectTransform>()?.GetSize().Y ?? 720f;
        float room = pageHeight - titleBottom - gap - (foot + (growth - 1f) * 40f);
        float spare = MathF.Max(0f, room - tallest - 2f * margin);
        float between = MathF.Min(spare / MathF.Max(most - 1, 1), 3f * gap);
        float panelHeight = tallest + 2f * margin + between * (most - 1);
        panel.SizeDelta = new Vector2(2f * columnWidth + 3f * margin, panelHeight);
        // The panel hangs from the top of the page, under the title.
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(0f, -titleBottom - gap - panelHeight / 2f);

        float left = -columnWidth / 2f - margin / 2f, right = -left;
        for (int i = 0; i < rows.Length; i++)
        {
            int line = i < firstColumn ? i : i - firstColumn;
            float top = panelHeight / 2f - margin;
            for (int k = 0; k < line; k++) top -= heights[k] + between;
            var row = rows[i];
            row.SizeDelta = new Vector2(columnWidth, heights[line]);
            row.AnchoredPosition = new Vector2(i < firstColumn ? left : right, top - heights[line] / 2f);

            var caption = Box(captions[i]);
            caption.SizeDelta = caption.SizeDelta with { X = columnWidth };
            caption.AnchoredPosition = new Vector2(0f, heights[line] / 2f - caption.SizeDelta.Y / 2f);
            Strip(parts[i], shares[i], heights[line]);
        }
    }

    // The parts of a control side by side across the row's width, at the foot of the row.
    void Strip(RectTransform[] items, float[] weights, float rowHeight)
    {
        float control = 0f;
        foreach (var item in items) control = MathF.Max(control, item.SizeDelta.Y);
        float fixedWidth = 0f, shared = 0f;
        for (int k = 0; k < items.Length; k++)
        {
            if (weights[k] <= 0f) fixedWidth += control;
            else shared += weights[k];
        }
        float rest = columnWidth - fixedWidth - gap * (items.Length - 1);
        float x = -columnWidth / 2f;
        for (int k = 0; k < items.Length; k++)
        {
            float width = weights[k] <= 0f ? control : rest * weights[k] / shared;
            items[k].SizeDelta = new Vector2(width, weights[k] <= 0f ? control : items[k].SizeDelta.Y);
            items[k].AnchoredPosition = new Vector2(x + width / 2f, -rowHeight / 2f + control / 2f);
            x += width + gap;
        }
    }

    static RectTransform Box(Label label) => label.SceneObject.GetComponent<RectTransform>()!;
}
