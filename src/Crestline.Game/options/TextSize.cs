namespace Crestline.Game.Options;

/// <summary>How big the game's text is drawn: 100, 125 or 150 % of the size it was laid out at.</summary>
/// <remarks>Small print grows by the whole step; text above <see cref="FullGrowthUpTo"/> pixels (titles, counters, the
/// countdown) grows by as many pixels as text of that size does, since it reads well already and the pages have no room for
/// titles half as big again.</remarks>
public static class TextSize
{
    /// <summary>The sizes offered, in percent.</summary>
    public static readonly int[] Percents = [100, 125, 150];

    /// <summary>The largest size, in reference pixels, that grows by the whole step.</summary>
    public const float FullGrowthUpTo = 28f;

    /// <summary>True for a size the options offer.</summary>
    public static bool IsOffered(int percent) => Array.IndexOf(Percents, percent) >= 0;

    /// <summary>A text size grown by a text size in percent.</summary>
    public static float Grown(float size, int percent) => size + (percent - 100) / 100f * MathF.Min(size, FullGrowthUpTo);
}
