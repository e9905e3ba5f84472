using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The three tones of a button: the lit top of its face, the bottom of its face, and its outline.</summary>
public sealed record ButtonStyle(SKColor Light, SKColor Dark, SKColor Outline)
{
    /// <summary>Warm orange, for most buttons.</summary>
    public static readonly ButtonStyle Primary = new(Palette.OrangeLight, Palette.Orange, Palette.OrangeOutline);

    /// <summary>Green, for go and play.</summary>
    public static readonly ButtonStyle Go = new(Palette.GreenLight, Palette.Green, Palette.GreenOutline);

    /// <summary>Red, for quitting and other things that cannot be undone.</summary>
    public static readonly ButtonStyle Danger = new(Palette.RedLight, Palette.Red, Palette.RedOutline);

    /// <summary>Grey, for a button that cannot be pressed now.</summary>
    public static readonly ButtonStyle Disabled = new(Palette.GreyLight, Palette.Grey, Palette.GreyOutline);

    /// <summary>The colour of the thick base the face sits on.</summary>
    public SKColor Base => Palette.Mix(Dark, Outline, 0.45f);
}
