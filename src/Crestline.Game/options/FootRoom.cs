namespace Crestline.Game.Options;

/// <summary>The room the tips banner takes at the foot of a page: pages lay their lowest texts above it.</summary>
public static class FootRoom
{
    /// <summary>The banner's height with its margin at 100 % text size, in reference pixels.</summary>
    public const float AtBase = 66f;

    /// <summary>The banner's height with its margin at a text size in percent: a line of its text grows, and at the larger
    /// sizes its longer tips take a second line.</summary>
    public static float At(int percent) => AtBase + (TextSize.Grown(22f, percent) - 22f) * 2f;
}
