using Crestline.Platform.UI;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Options;

/// <summary>A row of cards side by side (the mode page's) laid out by their words as one: every card as tall as the tallest
/// needs, their buttons level, and the row drawn smaller, all cards alike, when it would reach under the page's title or into
/// the tips banner.</summary>
/// <remarks>Each card's own stack only sizes it (it is nested); this places them.</remarks>
public sealed class CardRowLayout : Behaviour, ITextLayout
{
    /// <summary>The cards' stacks, left to right (scene).</summary>
    public StackLayout[] cards = [];

    /// <summary>The room the page's title keeps above the cards, at 100 % text size, and the row's centre from the page's.</summary>
    public float titleRoom = 130f;
    public float centreY;

    public void LayOut()
    {
        if (cards.Length == 0) return;
        // First each card as its words need; then each stretched so that its button comes as low as the lowest, and what
        // hangs under a button (a badge) trimmed off the card's own height, so every card is as tall as the others.
        float through = 0f;
        foreach (var card in cards)
        {
            card.stretch = 0f;
            card.footTrim = 0f;
            card.LayOut();
            through = MathF.Max(through, card.HeightThroughStretchRow);
        }
        float least = float.MaxValue;
        foreach (var card in cards) least = MathF.Min(least, card.NeededHeight - card.HeightThroughStretchRow);
        float hang = 0f;
        foreach (var card in cards)
        {
            card.stretch = through - card.HeightThroughStretchRow;
            card.footTrim = card.NeededHeight - card.HeightThroughStretchRow - least;
            card.LayOut();
            hang = MathF.Max(hang, card.footTrim - card.padBottom);
        }
        float tall = through + least;
        float page = SceneObject.Parent?.GetComponent<RectTransform>()?.GetSize().Y ?? 720f;
        int percent = GameManager.instance?.Preferences?.TextScale ?? 100;
        // The title grows with the text size too.
        float top = page / 2f - titleRoom - (TextSize.Grown(22f, percent) - 22f) * 2f, bottom = -page / 2f + FootRoom.At(percent);
        float scale = MathF.Min(1f, (top - bottom) / (tall + hang));
        float half = tall / 2f * scale;
        float at = MathF.Min(centreY, top - half);
        if (at - half - hang * scale < bottom) at = bottom + half + hang * scale;
        foreach (var card in cards)
        {
            PopIn.SetRest(card.SceneObject, scale);
            if (card.SceneObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = at };
        }
    }
}
