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

    string text = "";
    // Text set from characters lives here, and becomes a string only when someone asks for one.
    char[]? characters;
    int characterCount = -1;

    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text
    {
        get
        {
            if (characterCount >= 0)
            {
                text = new string(characters!, 0, characterCount);
                characterCount = -1;
            }
            return text;
        }
        set
        {
            text = value ?? "";
            characterCount = -1;
        }
    }

    /// <summary>The text's characters, read without making a string of them (renderers draw from these).</summary>
    public ReadOnlySpan<char> Characters => characterCount >= 0 ? characters.AsSpan(0, characterCount) : text.AsSpan();

    /// <summary>Sets the text from characters, copied into a buffer the label keeps: a text that changes often (a
    /// counter, a clock) then allocates nothing once the buffer is big enough, unless <see cref="Text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters)) return;
        if (characters is null || characters.Length < value.Length) characters = new char[Math.Max(16, value.Length)];
        value.CopyTo(characters);
        characterCount = value.Length;
    }

    /// <summary>Sets the text to a whole number (invariant culture) followed by an ending, as <see cref="SetText"/> does.</summary>
    public void SetNumber(long value, ReadOnlySpan<char> ending = default)
    {
        int size = 20 + ending.Length;
        Span<char> made = size <= 128 ? stackalloc char[128] : new char[size];
        value.TryFormat(made, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        ending.CopyTo(made[written..]);
        SetText(made[..(written + ending.Length)]);
    }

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

    /// <summary>With <see cref="Wrap"/>: makes the wrapped lines as even as they can be, so no short word is left on a line of its own.</summary>
    public bool Balance { get; set; }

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
        if (characterCount >= 0) label.SetText(Characters);
        else label.Text = text;
        label.FontSize = FontSize;
        label.Alignment = Alignment;
        label.Shadow = Shadow;
        label.ShadowColor = ShadowColor;
        label.ShadowOffset = ShadowOffset;
        label.Wrap = Wrap;
        label.Balance = Balance;
        label.LineSpacing = LineSpacing;
    }
}
