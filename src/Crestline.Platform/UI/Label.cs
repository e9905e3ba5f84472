using System.Numerics;
using Crestline.Platform.Render;

namespace Crestline.Platform.UI;

/// <summary>Text in its element's rectangle, in the game's bold font.</summary>
/// <remarks>Labels do not take the pointer unless <see cref="Graphic.RaycastTarget"/> is turned on, so a caption over a
/// button never swallows its click.</remarks>
public sealed class Label : Graphic
{
    /// <summary>A white, centred label that lets the pointer through.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text { get; set; } = "";

    /// <summary>The size in reference pixels (the height of a line at 1280 × 720).</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a copy of the text behind it, offset down and to the right.</summary>
    public bool Shadow { get; set; }

    /// <summary>The shadow's colour.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>The shadow's offset in reference pixels (x right, y up); null for one sixteenth of the font size down and right.</summary>
    public Vector2? ShadowOffset { get; set; }

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>The distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The shadow's offset in reference pixels, worked out when not set.</summary>
    public Vector2 EffectiveShadowOffset
    {
        get
        {
            if (ShadowOffset is { } offset) return offset;
            float distance = MathF.Max(1f, FontSize / 16f);
            return new Vector2(distance, -distance);
        }
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var label = (Label)copy;
        label.Text = Text;
        label.FontSize = FontSize;
        label.Alignment = Alignment;
        label.Shadow = Shadow;
        label.ShadowColor = ShadowColor;
        label.ShadowOffset = ShadowOffset;
        label.Wrap = Wrap;
        label.LineSpacing = LineSpacing;
    }
}
