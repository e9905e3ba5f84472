using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>The race page's top bar laid out by its texts: each counter as wide as a four-figure count or its caption needs
/// and as tall as both, the purse (and the distance) from the left, the clock in the middle with the race's stars beside it
/// (moved left of the pause button, and right of the left group, when they would reach either), and the hints under all.</summary>
public sealed class HudLayout : Behaviour, ITextLayout
{
    /// <summary>One panel of the bar: its picture, icon, count and caption (either may be missing).</summary>
    public sealed class Counter
    {
        public RectTransform? panel;
        public RectTransform? icon;
        public Label? count;
        public Label? caption;

        /// <summary>The widest count it is made room for.</summary>
        public string widest = "8888";

        /// <summary>The icon's size at 100 % text size.</summary>
        public float iconSize = 56f;
    }

    /// <summary>The purses (one shows at a time) and the Endless distance, left to right (scene).</summary>
    public Counter[] left = [];

    /// <summary>The clock: its panel, digits and seconds mark (scene).</summary>
    public RectTransform? clock;
    public Label? clockDigits;
    public Label? clockUnit;

    /// <summary>The race's stars: its panel, the count of diamonds with its caption, and each star with its mark (scene).</summary>
    public Counter? stars;
    public RectTransform[] starImages = [];
    public Label[] marks = [];

    /// <summary>Left of the clock in Arcade, the medal still in reach and its time (scene).</summary>
    public Counter? target;

    /// <summary>The pause button, and the strip of hints under the bar (scene).</summary>
    public RectTransform? pause;
    public RectTransform? hints;

    /// <summary>Under the bar on the right, the gap to the ghost (scene).</summary>
    public Counter? ghostGap;

    /// <summary>Under the hints, the calls of tricks: their holder and lines (scene).</summary>
    public RectTransform? calls;
    public Label[] callLines = [];

    const float Top = 14f, Gap = 14f, Pad = 18f;

    // The purse or the distance that shows depends on the mode the race was set up in.
    protected override void OnEnable() => LayOut();

    public void LayOut()
    {
        float x = 20f, tallest = 84f;
        foreach (var counter in left)
        {
            var (width, height) = Place(counter, counter.widest);
            if (counter.panel is null) continue;
            counter.panel.AnchoredPosition = new Vector2(x, -Top);
            tallest = MathF.Max(tallest, height);
            // The purses share a place; the distance comes after them.
            if (counter != left[0] || left.Length < 2 || left[1].panel?.SceneObject.Name != "CoinCounter") x += width + Gap;
        }
        float leftEnd = 20f;
        foreach (var counter in left)
            if (counter.panel is { } panel && panel.SceneObject.ActiveSelf) leftEnd = MathF.Max(leftEnd, panel.AnchoredPosition.X + panel.SizeDelta.X);

        float clockWidth = LayClock(ref tallest);
        float starsWidth = stars is null ? 0f : LayStars(ref tallest);
        bool showsStars = stars?.panel is { } starsPanel && starsPanel.SceneObject.ActiveSelf;
        // The target comes and goes through an Arcade race, so its room is kept for the whole race.
        var (targetWidth, targetHeight) = target is null ? (0f, 0f) : Place(target, target.widest);
        bool keepsTarget = target?.panel is not null && GameManager.instance?.endlessMode != true;
        if (keepsTarget) tallest = MathF.Max(tallest, targetHeight);
        float before = keepsTarget ? targetWidth + Gap : 0f;
        float page = SceneObject.GetComponent<RectTransform>()?.GetSize().X ?? 1280f;
        float groupWidth = clockWidth + (showsStars ? Gap + starsWidth : 0f);
        float rightEnd = page - (pause is null ? 24f : 24f + pause.SizeDelta.X) - Gap;
        // The clock stands in the middle when the bar has room; else the group moves as little as it must.
        float start = page / 2f - clockWidth / 2f;
        start = MathF.Min(start, rightEnd - groupWidth);
        start = MathF.Max(start, leftEnd + Gap + before);
        if (clock is not null) clock.AnchoredPosition = new Vector2(start + clockWidth / 2f - page / 2f, -Top);
        if (stars?.panel is { } reach) reach.AnchoredPosition = new Vector2(start + clockWidth + Gap + starsWidth / 2f - page / 2f, -Top);
        if (target?.panel is { } aim) aim.AnchoredPosition = new Vector2(start - Gap - targetWidth / 2f - page / 2f, -Top);
        foreach (var counter in left)
            if (counter.panel is { } panel) panel.SizeDelta = panel.SizeDelta with { Y = tallest };
        if (clock is not null) clock.SizeDelta = clock.SizeDelta with { Y = tallest };
        if (stars?.panel is { } row) row.SizeDelta = row.SizeDelta with { Y = tallest };
        if (target?.panel is { } targetPanel) targetPanel.SizeDelta = targetPanel.SizeDelta with { Y = tallest };
        float under = -(Top + tallest + Gap);
        if (hints is not null) hints.AnchoredPosition = hints.AnchoredPosition with { Y = under };
        LayGhostGap(page, under);
        LayCalls(under);
    }

    // The calls stand under the hints, a line apart however big their words are.
    void LayCalls(float under)
    {
        if (calls is null) return;
        calls.AnchoredPosition = calls.AnchoredPosition with { Y = under - (hints?.SizeDelta.Y ?? 0f) - 30f };
        for (int i = 0; i < callLines.Length; i++)
        {
            var box = callLines[i].SceneObject.GetComponent<RectTransform>()!;
            box.AnchoredPosition = box.AnchoredPosition with { Y = -i * MathF.Max(50f, callLines[i].FontSize * 1.15f) };
        }
    }

    // Right under the bar, or under the hints as well when they reach across to it.
    void LayGhostGap(float page, float under)
    {
        if (ghostGap?.panel is not { } pill) return;
        var (width, _) = Place(ghostGap, ghostGap.widest);
        float hintsRight = hints is null ? 0f : page / 2f + hints.AnchoredPosition.X + hints.SizeDelta.X / 2f;
        float y = hints is not null && hintsRight > page - 20f - width - Gap ? under - hints.SizeDelta.Y - Gap : under;
        // Placed by its top right corner, as it is anchored.
        pill.AnchoredPosition = new Vector2(-20f, y);
    }

    // A counter's panel sized to its icon, count and caption; its width and height.
    (float Width, float Height) Place(Counter counter, string widest)
    {
        if (counter.panel is null || counter.count is null) return (0f, 0f);
        float growth = Growth(counter.count);
        float icon = counter.iconSize * growth;
        float countWidth = MathF.Max(TextWidth.Of(Engine, widest, counter.count.FontSize), TextWidth.Of(counter.count));
        float captionWidth = counter.caption is null ? 0f : TextWidth.Of(counter.caption);
        float text = MathF.Max(countWidth, captionWidth);
        float width = Pad + icon + 12f + text + Pad;
        float captionHeight = counter.caption is null ? 0f : counter.caption.FontSize * 1.15f;
        float height = MathF.Max(84f, 14f + counter.count.FontSize * 1.05f + captionHeight + 8f);
        counter.panel.SizeDelta = new Vector2(width, height);
        float left = -width / 2f;
        if (counter.icon is not null)
        {
            counter.icon.SizeDelta = new Vector2(icon, icon);
            counter.icon.AnchoredPosition = new Vector2(left + Pad + icon / 2f, counter.icon.AnchoredPosition.Y);
        }
        float textX = left + Pad + icon + 12f + text / 2f;
        var box = Box(counter.count);
        box.SizeDelta = new Vector2(text + 4f, counter.count.FontSize * 1.3f);
        // The count sits at the top of the panel, its caption under it; a count alone is centred.
        float countY = counter.caption is null ? 2f : height / 2f - 12f - counter.count.FontSize * 0.5f;
        box.AnchoredPosition = new Vector2(textX, countY);
        if (counter.caption is not null)
        {
            var caption = Box(counter.caption);
            caption.SizeDelta = new Vector2(text + 4f, captionHeight);
            caption.AnchoredPosition = new Vector2(textX, countY - counter.count.FontSize * 0.5f - captionHeight / 2f);
        }
        return (width, height);
    }

    float LayClock(ref float tallest)
    {
        if (clock is null || clockDigits is null || clockUnit is null) return 0f;
        float digits = MathF.Max(TextWidth.Of(Engine, "888", clockDigits.FontSize), TextWidth.Of(clockDigits));
        float unit = TextWidth.Of(clockUnit);
        float width = 2f * Pad + digits + 4f + unit;
        clock.SizeDelta = new Vector2(MathF.Max(190f, width + 16f), clock.SizeDelta.Y);
        float start = -(digits + 4f + unit) / 2f;
        var digitsBox = Box(clockDigits);
        digitsBox.SizeDelta = new Vector2(digits + 4f, clockDigits.FontSize * 1.35f);
        digitsBox.AnchoredPosition = new Vector2(start + digits / 2f - 2f, digitsBox.AnchoredPosition.Y);
        var unitBox = Box(clockUnit);
        unitBox.SizeDelta = new Vector2(unit + 4f, clockUnit.FontSize * 1.6f);
        unitBox.AnchoredPosition = new Vector2(start + digits + 4f + unit / 2f + 2f, unitBox.AnchoredPosition.Y);
        tallest = MathF.Max(tallest, clockDigits.FontSize * 1.35f + 14f);
        return clock.SizeDelta.X;
    }

    float LayStars(ref float tallest)
    {
        var (width, height) = Place(stars!, stars!.widest);
        if (stars!.panel is null) return 0f;
        float growth = Growth(stars.count!);
        float star = 38f * growth, step = star + 8f;
        foreach (var mark in marks) step = MathF.Max(step, TextWidth.Of(mark) + 8f);
        float all = width + starImages.Length * step;
        stars.panel.SizeDelta = new Vector2(all, height);
        // The count's part keeps the left of the panel; the stars follow it.
        float shift = -(all - width) / 2f;
        foreach (var part in new[] { stars.icon, Box(stars.count!), stars.caption is null ? null : Box(stars.caption) })
            if (part is not null) part.AnchoredPosition = part.AnchoredPosition with { X = part.AnchoredPosition.X + shift };
        float x = -all / 2f + width - Pad / 2f;
        for (int i = 0; i < starImages.Length; i++)
        {
            float centre = x + step * (i + 0.5f);
            starImages[i].SizeDelta = new Vector2(star, star);
            starImages[i].AnchoredPosition = new Vector2(centre, height / 2f - 10f - star / 2f);
            if (i < marks.Length)
            {
                var box = Box(marks[i]);
                box.SizeDelta = new Vector2(step, marks[i].FontSize * 1.3f);
                box.AnchoredPosition = new Vector2(centre, height / 2f - 10f - star - 2f - box.SizeDelta.Y / 2f);
            }
        }
        tallest = MathF.Max(tallest, 10f + star + 2f + (marks.Length > 0 ? marks[0].FontSize * 1.3f : 0f) + 8f);
        return all;
    }

    static float Growth(Label label) => label.SceneObject.GetComponent<LocalText>()?.Growth ?? 1f;

    static RectTransform Box(Label label) => label.SceneObject.GetComponent<RectTransform>()!;
}
