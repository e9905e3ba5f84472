using Crestline.Platform.UI;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Options;

/// <summary>A panel whose contents stand in rows, top to bottom, each row as tall as its biggest text or picture: the rows keep
/// the gaps they were laid out with, the panel grows to hold them, and when it would then reach past the top of the page or
/// into the tips banner at its foot the gaps close up, then the whole panel is drawn smaller.</summary>
public sealed class StackLayout : Behaviour, ITextLayout
{
    /// <summary>One row: its parts (laid side by side as they were built) and the room above it.</summary>
    public sealed class Row
    {
        public RectTransform[] parts = [];
        public float gapAbove;
        /// <summary>True for parts that stand from the row's top (columns of different heights), not about its middle.</summary>
        public bool alignTops;
        /// <summary>What moves with the row without making it taller (a medal beside a line of text).</summary>
        public List<RectTransform> riders = [];
        // Each part's and rider's height over the first part's, as laid out.
        internal float[]? offsets;
        internal float[]? riderOffsets;
    }

    /// <summary>The rows, top to bottom (scene).</summary>
    public List<Row> rows = [];

    /// <summary>The room above the first row and below the last (less than nothing when the last row hangs over the edge,
    /// as round buttons on a panel's foot do), and the panel's centre from the page's at 100 % text size.</summary>
    public float padTop;
    public float padBottom;
    public float centreY;

    /// <summary>The room the panel keeps from the top of the page, and how much more for each pixel a 22 px line grows with
    /// the text size (for a notice over it whose words grow).</summary>
    public float topRoom = 8f;
    public float topRoomGrowth;

    /// <summary>When not negative, the least room above the first row: a first row that grows takes the room above it, down
    /// to this, before it moves the rows under it.</summary>
    public float leastPadTop = -1f;

    float firstHeight = -1f;

    /// <summary>True for a stack that is a part of another's row (a column of a panel): it takes the height its rows need, and
    /// the stack it stands in places it.</summary>
    public bool nested;

    /// <summary>When not negative, the row whose room above takes <see cref="stretch"/> more: how a stack is made as tall as the
    /// others in a row of cards, their buttons level.</summary>
    public int stretchRow = -1;
    public float stretch;

    /// <summary>The height its rows took at the last layout, before any stretch, and the height from its top through the bottom
    /// of the stretched row.</summary>
    public float NeededHeight { get; private set; }
    public float HeightThroughStretchRow { get; private set; }

    /// <summary>How much shorter the panel is drawn than its rows need: the rows under the stretched one hang that much further
    /// below its foot (a badge under a card's button, so the card is as tall as its neighbours).</summary>
    public float footTrim;

    // The panel's height as it was laid out, which the parts' places were read against.
    float builtHeight = -1f;

    /// <summary>Adds a row of parts with the room above it.</summary>
    public Row Add(float gapAbove, params RectTransform?[] parts)
    {
        var row = new Row { gapAbove = gapAbove, parts = [.. parts.Where(part => part is not null).Select(part => part!)] };
        rows.Add(row);
        return row;
    }

    /// <summary>Has something move with the row of a part, without making the row taller.</summary>
    public void RideWith(RectTransform part, RectTransform rider)
    {
        foreach (var row in rows)
            if (Array.IndexOf(row.parts, part) >= 0)
            {
                row.riders.Add(rider);
                row.riderOffsets = null;
                return;
            }
    }

    public void LayOut()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } panel || rows.Count == 0) return;
        // Stacks inside this one (a column of a page) have their heights first.
        foreach (var row in rows)
            foreach (var part in row.parts)
                if (part.SceneObject.GetComponent<StackLayout>() is { } inner && inner != this) inner.LayOut();
        if (builtHeight < 0f) builtHeight = panel.SizeDelta.Y;
        foreach (var row in rows)
        {
            if (row.parts.Length == 0) continue;
            float first = CentreOf(row.parts[0], builtHeight);
            row.offsets ??= [.. row.parts.Select(part => CentreOf(part, builtHeight) - first)];
            row.riderOffsets ??= [.. row.riders.Select(rider => CentreOf(rider, builtHeight) - first)];
        }
        var heights = rows.Select(Height).ToArray();
        if (firstHeight < 0f) firstHeight = heights[0];
        float above = leastPadTop < 0f ? padTop : MathF.Max(leastPadTop, padTop - MathF.Max(0f, heights[0] - firstHeight));
        float page = panel.SceneObject.Parent?.GetComponent<RectTransform>()?.GetSize().Y ?? 720f;
        int percent = GameManager.instance?.Preferences?.TextScale ?? 100;
        float keep = topRoom + (TextSize.Grown(22f, percent) - 22f) * topRoomGrowth;
        float room = page - keep - FootRoom.At(percent);

        float gaps = 1f, height = 0f;
        for (int tries = 0; tries < 2; tries++)
        {
            height = above + padBottom;
            for (int i = 0; i < rows.Count; i++) height += heights[i] + (i > 0 ? rows[i].gapAbove * gaps : 0f);
            NeededHeight = height;
            float through = above;
            for (int i = 0; i <= stretchRow && i < rows.Count; i++) through += heights[i] + (i > 0 ? rows[i].gapAbove * gaps : 0f);
            HeightThroughStretchRow = through;
            if (stretchRow >= 0) height += stretch;
            if (nested || Extent(height) <= room || tries == 1) break;
            // Close the gaps up to a half, as far as the panel needs.
            float spare = 0f;
            for (int i = 1; i < rows.Count; i++) spare += MathF.Max(0f, rows[i].gapAbove);
            gaps = spare <= 0f ? 1f : MathF.Max(0.5f, 1f - (Extent(height) - room) / spare);
        }
        // The rows stand from the top; a trimmed foot leaves the last of them hanging lower.
        height -= footTrim;
        panel.SizeDelta = panel.SizeDelta with { Y = height };
        float y = height / 2f - above;
        for (int i = 0; i < rows.Count; i++)
        {
            if (i > 0) y -= rows[i].gapAbove * gaps;
            if (i == stretchRow) y -= stretch;
            float centre = y - heights[i] / 2f;
            var row = rows[i];
            for (int k = 0; k < row.parts.Length; k++)
                PutCentre(row.parts[k], row.alignTops ? y - row.parts[k].SizeDelta.Y / 2f : centre + row.offsets![k], height);
            for (int k = 0; k < row.riders.Count; k++) PutCentre(row.riders[k], centre + row.riderOffsets![k], height);
            y -= heights[i];
        }
        if (nested) return;
        float extent = Extent(height);
        float scale = MathF.Min(1f, room / extent);
        PopIn.SetRest(panel.SceneObject, scale);
        // Where the panel was laid out, unless that runs off the top or into the banner.
        float top = page / 2f - keep, bottom = -page / 2f + FootRoom.At(percent);
        float half = height / 2f * scale, hang = MathF.Max(0f, -padBottom) * scale;
        float at = centreY;
        if (at + half > top) at = top - half;
        if (at - half - hang < bottom) at = bottom + half + hang;
        panel.AnchoredPosition = panel.AnchoredPosition with { Y = at };
    }

    // A part's centre from the panel's centre, whatever it is anchored to and turns about, in a panel of that height.
    static float CentreOf(RectTransform part, float panelHeight) =>
        (part.AnchorMin.Y - 0.5f) * panelHeight + part.AnchoredPosition.Y + (0.5f - part.Pivot.Y) * part.SizeDelta.Y;

    static void PutCentre(RectTransform part, float centre, float panelHeight) =>
        part.AnchoredPosition = part.AnchoredPosition with
        {
            Y = centre - (part.AnchorMin.Y - 0.5f) * panelHeight - (0.5f - part.Pivot.Y) * part.SizeDelta.Y,
        };

    // How tall the panel stands on the page, with what hangs over its foot.
    float Extent(float height) => height + MathF.Max(0f, -padBottom);

    // A row is as tall as its biggest text (a line of it, or all its lines when it wraps) or picture.
    static float Height(Row row)
    {
        float most = 0f;
        foreach (var part in row.parts)
        {
            if (!part.SceneObject.ActiveSelf && row.parts.Length > 1) continue;
            float height = part.SceneObject.GetComponent<Label>() is { } label
                ? label.Wrap ? part.SizeDelta.Y : label.FontSize * 1.15f * Math.Max(1, label.Characters.Count('\n') + 1)
                : part.SizeDelta.Y;
            most = MathF.Max(most, height);
        }
        return most;
    }
}
