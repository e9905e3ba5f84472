using Crestline.Platform.Render;

namespace Crestline.Platform.UI;

/// <summary>What a button's picture looks like in each state: a tint, and optionally a sprite of its own.</summary>
/// <remarks>Tints multiply the picture's colour; a channel above 1 brightens it (the extra is added on top).
/// A state without a sprite keeps the picture's own sprite.</remarks>
public sealed record ButtonLooks
{
    /// <summary>The tint when idle.</summary>
    public Color Normal { get; init; } = Color.White;

    /// <summary>The tint under the pointer.</summary>
    public Color Hover { get; init; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>The tint while pressed.</summary>
    public Color Pressed { get; init; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>The tint while not interactable.</summary>
    public Color Disabled { get; init; } = new(0.72f, 0.72f, 0.72f, 0.65f);

    /// <summary>The sprite when idle, or null to keep the picture's.</summary>
    public Sprite? NormalSprite { get; init; }

    /// <summary>The sprite under the pointer, or null to keep the picture's.</summary>
    public Sprite? HoverSprite { get; init; }

    /// <summary>The sprite while pressed, or null to keep the picture's.</summary>
    public Sprite? PressedSprite { get; init; }

    /// <summary>The sprite while not interactable, or null to keep the picture's.</summary>
    public Sprite? DisabledSprite { get; init; }

    /// <summary>The tint of a state.</summary>
    public Color TintFor(ButtonState state) => state switch
    {
        ButtonState.Hover => Hover,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>The sprite of a state, or null to keep the picture's.</summary>
    public Sprite? SpriteFor(ButtonState state) => state switch
    {
        ButtonState.Hover => HoverSprite ?? NormalSprite,
        ButtonState.Pressed => PressedSprite ?? NormalSprite,
        ButtonState.Disabled => DisabledSprite ?? NormalSprite,
        _ => NormalSprite,
    };
}
