/*
 * Holds the sprite colours as SkiaSharp values and the small functions that derive shades from
 * them. Painters read the fields directly and usually pair a light and a dark tone for a gradient,
 * with an outline tone around it. Darker and Lighter go through Mix, while Faded replaces the
 * alpha and leaves red, green and blue alone: 0.85 becomes 217. ToColor converts to the renderer's
 * own type, which is why Color is aliased above. The functions return new values, so a shared
 * field is never changed by deriving from it.
 */
using SkiaSharp;
using Color = Crestline.Platform.Render.Color;

namespace Crestline.Game.Content.Art;

/// <summary>The game's colours, by what they paint. Every sprite and mesh takes its colours from here.</summary>
public static class Palette
{
    // Sky and scenery
    public static readonly SKColor SkyTop = new(0x7E, 0xC8, 0xF2);
    public static readonly SKColor SkyHorizon = new(0xDF, 0xF3, 0xFF);
    public static readonly SKColor Grass = new(0x6C, 0xC6, 0x44);
    /// <summary>
    /// Lighter than Grass, and the upper end of the near hills' gradient on the mode cards.
    /// </summary>
    public static readonly SKColor GrassLip = new(0x9B, 0xE0, 0x6A);
    public static readonly SKColor GrassDark = new(0x3F, 0x8E, 0x2A);
    public static readonly SKColor EarthTop = new(0x9A, 0x6B, 0x3F);
    public static readonly SKColor EarthMiddle = new(0x7D, 0x53, 0x30);
    public static readonly SKColor EarthDeep = new(0x5E, 0x3D, 0x23);
    public static readonly SKColor Pebble = new(0xB8, 0x8D, 0x62);
    public static readonly SKColor Mountains = new(0x8F, 0xA3, 0xC9);
    public static readonly SKColor Hills = new(0x77, 0xB3, 0x8A);
    public static readonly SKColor TreeLine = new(0x3E, 0x8A, 0x4F);
    /// <summary>
    /// The one colour here with an alpha of its own: E6 is 230 of 255, about 90% opaque. The
    /// three-value constructor used for the others gives full opacity.
    /// </summary>
    public static readonly SKColor Cloud = new(0xFF, 0xFF, 0xFF, 0xE6);

    // Buttons: light top, dark bottom, outline
    public static readonly SKColor OrangeLight = new(0xFF, 0xB0, 0x2E);
    public static readonly SKColor Orange = new(0xF0, 0x7C, 0x12);
    public static readonly SKColor OrangeOutline = new(0x7A, 0x3E, 0x06);
    public static readonly SKColor GreenLight = new(0x5F, 0xD3, 0x5B);
    public static readonly SKColor Green = new(0x2E, 0x9E, 0x3A);
    public static readonly SKColor GreenOutline = new(0x15, 0x55, 0x1D);
    public static readonly SKColor RedLight = new(0xFF, 0x6E, 0x5E);
    /// <summary>
    /// Serves more than buttons: the loading car's body and the icons' off stroke run from RedLight
    /// to this.
    /// </summary>
    public static readonly SKColor Red = new(0xD9, 0x30, 0x2A);
    public static readonly SKColor RedOutline = new(0x6E, 0x12, 0x0E);
    public static readonly SKColor GreyLight = new(0xD8, 0xD8, 0xD4);
    public static readonly SKColor Grey = new(0xA2, 0xA2, 0x9E);
    public static readonly SKColor GreyOutline = new(0x58, 0x58, 0x55);

    // Panels and text
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE0);
    public static readonly SKColor CreamShade = new(0xF6, 0xE4, 0xBC);
    public static readonly SKColor PanelOutline = new(0x7A, 0x4A, 0x22);
    public static readonly SKColor TextWhite = new(0xFF, 0xFF, 0xFF);
    /// <summary>
    /// Also the default outline of icons drawn without an outline colour, so a change here reaches
    /// beyond text.
    /// </summary>
    public static readonly SKColor TextShadow = new(0x3A, 0x24, 0x10);
    public static readonly SKColor TextDark = new(0x5A, 0x34, 0x14);
    public static readonly SKColor Shadow = new(0x1A, 0x14, 0x2A);

    // Pickups and track pieces
    public static readonly SKColor DiamondLight = new(0xC4, 0xFC, 0xFF);
    /// <summary>
    /// Paired with DiamondLight for the loading car's windows as well.
    /// </summary>
    public static readonly SKColor Diamond = new(0x3F, 0xDD, 0xF2);
    public static readonly SKColor DiamondDark = new(0x13, 0x9C, 0xCC);
    public static readonly SKColor DiamondOutline = new(0x0A, 0x4A, 0x70);
    public static readonly SKColor GoldLight = new(0xFF, 0xEC, 0x8A);
    public static readonly SKColor Gold = new(0xF8, 0xBE, 0x12);
    public static readonly SKColor GoldDark = new(0xC8, 0x86, 0x00);
    public static readonly SKColor GoldOutline = new(0x74, 0x4A, 0x00);
    /// <summary>
    /// Colours the outer part of the reward rays, where it fades to nothing.
    /// </summary>
    public static readonly SKColor BoostGlow = new(0xFF, 0xC8, 0x4A);
    public static readonly SKColor Steel = new(0xE4, 0xE8, 0xEE);
    public static readonly SKColor SteelDark = new(0x8A, 0x93, 0xA3);
    public static readonly SKColor Asphalt = new(0x3A, 0x3E, 0x4A);
    public static readonly SKColor AsphaltDark = new(0x22, 0x25, 0x2E);
    /// <summary>
    /// A near-black with a slight violet tint, used for the outlines of wheels, road and flag.
    /// </summary>
    public static readonly SKColor Ink = new(0x24, 0x22, 0x2A);

    /// <summary>The colour for the engine's renderer (meshes, tints, text).</summary>
    public static Color ToColor(this SKColor colour) => Color.FromBytes(colour.Red, colour.Green, colour.Blue, colour.Alpha);

    /// <summary>The colour mixed towards black by an amount from 0 to 1.</summary>
    public static SKColor Darker(this SKColor colour, float amount) => Mix(colour, new SKColor(0, 0, 0, colour.Alpha), amount);

    /// <summary>The colour mixed towards white by an amount from 0 to 1.</summary>
    public static SKColor Lighter(this SKColor colour, float amount) => Mix(colour, new SKColor(255, 255, 255, colour.Alpha), amount);

    /// <summary>The colour with another alpha, from 0 to 1.</summary>
    public static SKColor Faded(this SKColor colour, float alpha) => colour.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

    /// <summary>Blends two colours by t from 0 (a) to 1 (b).</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Amounts outside 0 to 1 give one of the end colours, so 1.5 returns b. Without the clamp
        // a channel could leave the range of a byte before the cast.
        t = Math.Clamp(t, 0f, 1f);
        // The subtraction is done in int, so a falling channel works: from 200 to 100 at 0.25
        // gives 175. Rounding, not truncation, picks the nearest step.
        static byte Channel(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);
        // Alpha is blended like the other channels. Darker and Lighter pass a target with the
        // colour's own alpha, so theirs stays as it was: GoldLight lightened by 0.3 goes from
        // (255, 236, 138) to (255, 242, 173) and remains opaque.
        return new SKColor(Channel(a.Red, b.Red, t), Channel(a.Green, b.Green, t), Channel(a.Blue, b.Blue, t), Channel(a.Alpha, b.Alpha, t));
    }
}
