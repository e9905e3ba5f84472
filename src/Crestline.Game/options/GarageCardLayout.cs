using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>A garage card laid out by its words: its name, the vehicle beside its four bars (a bar's figure goes under its
/// caption when both do not fit one line), the price row with the condition or lock note under it, and the bottom slot,
/// top to bottom; the card grows as tall as they need and is drawn smaller when it would reach past the page's title or foot.</summary>
/// <remarks>Every part is placed from where it was built, moved down by the growth of the sections above it.</remarks>
public sealed class GarageCardLayout : Behaviour, ITextLayout
{
    /// <summary>One bar of the stats: its row, caption, figure and track (scene).</summary>
    public sealed class Stat
    {
        public RectTransform? row;
        public Label? caption;
        public Label? figure;
        public RectTransform? track;
    }

    /// <summary>The card's face inside its glow, and the name across its top (scene).</summary>
    public RectTransform? face;
    public Label? title;

    /// <summary>The bars, the column that holds them, and the vehicle's picture beside them (scene).</summary>
    public Stat[] stats = [];
    public RectTransform? column;
    public RectTransform[] portrait = [];

    /// <summary>The row of prices (with the condition under them) or the owned mark, and what stands beside (scene).</summary>
    public RectTransform[] priceRow = [];
    public Label? condition;

    /// <summary>The note over the condition of a locked vehicle (scene).</summary>
    public RectTransform? lockNote;

    /// <summary>What stands in the bottom slot, and of it the equip button and the plate that covers it when locked (scene).</summary>
    public RectTransform[] slot = [];
    public RectTransform? equip;
    public RectTransform? plate;

    /// <summary>The room the card keeps from the top of the page (the title) and the glow round the face.</summary>
    public float topRoom = 118f;
    public float glow = 18f;

    const float StatRow = 52f, CaptionBox = 26f, NameLine = 55.2f, LockNoteBase = 40f, ConditionBase = 30f, StatGap = 5f;

    Vector2 faceBase;
    float centreY;
    Dictionary<RectTransform, float>? builtY;
    float shownNote = -1f;

    // The lock note's words change with the purses while the garage is shown.
    protected override void Update()
    {
        if (lockNote is not null && lockNote.SizeDelta.Y != shownNote) LayOut();
    }

    public void LayOut()
    {
        if (face is null || SceneObject.GetComponent<RectTransform>() is not { } card) return;
        if (builtY is null)
        {
            faceBase = face.SizeDelta;
            centreY = card.AnchoredPosition.Y;
            builtY = [];
            foreach (var part in All()) builtY[part] = part.AnchoredPosition.Y;
            // The column is placed by the middle of its rows, which stand from its top.
            if (column is not null && stats.Length > 0)
            {
                float high = float.MinValue, low = float.MaxValue;
                foreach (var stat in stats)
                    if (stat.row is { } row)
                    {
                        high = MathF.Max(high, row.AnchoredPosition.Y + row.SizeDelta.Y / 2f);
                        low = MathF.Min(low, row.AnchoredPosition.Y - row.SizeDelta.Y / 2f);
                    }
                if (high > low) builtY[column] = column.AnchoredPosition.Y + (high + low) / 2f;
            }
        }
        // A locked card's plate keeps its equip button covered, however wide its words make it.
        if (equip is not null && plate is not null) plate.SizeDelta = Vector2.Max(plate.SizeDelta, equip.SizeDelta + new Vector2(6f, 4f));
        shownNote = lockNote?.SizeDelta.Y ?? 0f;

        float nameGrowth = title is null ? 0f : MathF.Max(0f, title.FontSize * 1.15f - NameLine);
        float statsGrowth = LayStats();
        float conditionGrowth = condition is null ? 0f : MathF.Max(0f, condition.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y - ConditionBase);
        float noteGrowth = lockNote is null ? 0f : MathF.Max(0f, lockNote.SizeDelta.Y - LockNoteBase);
        float underGrowth = MathF.Max(conditionGrowth, noteGrowth);
        float total = nameGrowth + statsGrowth + underGrowth;

        face.SizeDelta = faceBase with { Y = faceBase.Y + total };
        card.SizeDelta = face.SizeDelta + new Vector2(2f * glow, 2f * glow);
        // The top stays where it was: each section moves down by what grew above it.
        float top = total / 2f;
        if (title is not null) Move(title.SceneObject.GetComponent<RectTransform>()!, top - nameGrowth / 2f);
        foreach (var part in portrait) Move(part, top - nameGrowth - statsGrowth / 2f);
        if (column is not null) Move(column, top - nameGrowth - statsGrowth / 2f);
        foreach (var part in priceRow) Move(part, top - nameGrowth - statsGrowth);
        if (lockNote is not null) Move(lockNote, top - nameGrowth - statsGrowth - noteGrowth / 2f);
        foreach (var part in slot) Move(part, top - nameGrowth - statsGrowth - underGrowth);

        float page = card.SceneObject.Parent?.Parent?.GetComponent<RectTransform>()?.GetSize().Y ?? 720f;
        float foot = FootRoom.At(GameManager.instance?.Preferences?.TextScale ?? 100);
        float half = MathF.Min(page / 2f - topRoom - centreY, page / 2f - foot + centreY);
        float scale = MathF.Min(1f, half / (card.SizeDelta.Y / 2f));
        card.SceneObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Each bar's caption with its figure beside it, or the figure under it when both do not fit; the column's growth.
    float LayStats()
    {
        if (column is null) return 0f;
        float y = 0f, built = 0f;
        foreach (var stat in stats)
        {
            if (stat.row is null || stat.caption is null || stat.figure is null || stat.track is null) continue;
            float line = MathF.Max(CaptionBox, stat.caption.FontSize * 1.15f + 2f);
            float figureLine = MathF.Max(CaptionBox - 2f, stat.figure.FontSize * 1.15f + 2f);
            float width = stat.row.SizeDelta.X;
            bool beside = TextWidth.Of(stat.caption) + 12f + TextWidth.Of(stat.figure) <= width;
            float rowHeight = StatRow + (line - CaptionBox) + (beside ? 0f : figureLine + 2f);
            stat.row.SizeDelta = stat.row.SizeDelta with { Y = rowHeight };
            float rowTop = rowHeight / 2f;
            var caption = stat.caption.SceneObject.GetComponent<RectTransform>()!;
            var figure = stat.figure.SceneObject.GetComponent<RectTransform>()!;
            caption.AnchoredPosition = caption.AnchoredPosition with { Y = rowTop - 2f - line / 2f };
            figure.AnchoredPosition = figure.AnchoredPosition with { Y = beside ? caption.AnchoredPosition.Y : rowTop - 2f - line - 2f - figureLine / 2f };
            stat.track.AnchoredPosition = stat.track.AnchoredPosition with { Y = -rowHeight / 2f + StatGap + stat.track.SizeDelta.Y / 2f };
            stat.row.AnchoredPosition = stat.row.AnchoredPosition with { Y = -y - rowHeight / 2f };
            y += rowHeight;
            built += StatRow;
        }
        // The rows stand from the column's top, the column about its middle.
        column.SizeDelta = column.SizeDelta with { Y = y };
        foreach (var stat in stats)
            if (stat.row is not null) stat.row.AnchoredPosition = stat.row.AnchoredPosition with { Y = stat.row.AnchoredPosition.Y + y / 2f };
        return MathF.Max(0f, y - built);
    }

    void Move(RectTransform part, float by)
    {
        if (builtY is not null && builtY.TryGetValue(part, out float y)) part.AnchoredPosition = part.AnchoredPosition with { Y = y + by };
    }

    IEnumerable<RectTransform> All()
    {
        if (title is not null) yield return title.SceneObject.GetComponent<RectTransform>()!;
        foreach (var part in portrait) yield return part;
        if (column is not null) yield return column;
        foreach (var part in priceRow) yield return part;
        if (lockNote is not null) yield return lockNote;
        foreach (var part in slot) yield return part;
    }
}
