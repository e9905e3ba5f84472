using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>The signs' colour-safe looks: for each sign that a colour tells apart (a full star from an empty one, a lock, the
/// ghost, a notice), a twin that differs by shape and outline too. Turning the option on puts every twin in its sign's place,
/// wherever the scene shows or keeps it; turning it off puts the signs back.</summary>
public sealed class ColourSafeLook
{
    readonly Dictionary<Sprite, Sprite> safe = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Sprite, Sprite> plain = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pairs a sign with its colour-safe twin.</summary>
    public void Pair(Sprite sign, Sprite twin)
    {
        safe[sign] = twin;
        plain[twin] = sign;
    }

    /// <summary>The sprite a sign shows with the option on or off.</summary>
    public Sprite? LookOf(Sprite? sprite, bool on)
    {
        if (sprite is null) return null;
        var map = on ? safe : plain;
        return map.TryGetValue(sprite, out var other) ? other : sprite;
    }

    /// <summary>Shows every sign of the scene in its colour-safe look, or in its plain one.</summary>
    public void Apply(Scene scene, bool on)
    {
        var images = new List<Image>();
        var buttons = new List<Button>();
        var behaviours = new List<Behaviour>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(images, includeInactive: true);
            root.GetComponentsInChildren(buttons, includeInactive: true);
            root.GetComponentsInChildren(behaviours, includeInactive: true);
        }
        foreach (var image in images) image.Sprite = LookOf(image.Sprite, on);
        foreach (var button in buttons)
        {
            var looks = button.Looks;
            button.Looks = looks with
            {
                NormalSprite = LookOf(looks.NormalSprite, on), PressedSprite = LookOf(looks.PressedSprite, on),
                HoverSprite = LookOf(looks.HoverSprite, on), DisabledSprite = LookOf(looks.DisabledSprite, on),
            };
        }
        foreach (var behaviour in behaviours) SignFields.Swap(behaviour, this, on);
    }
}
