using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>The sprites of each vehicle look.</summary>
public sealed class VehicleLooks
{
    readonly Dictionary<string, Look> looks = new(StringComparer.Ordinal);

    /// <summary>Registers a look's sprites.</summary>
    public void Add(string name, Sprite body, Sprite wheel, Color strut) => looks[name] = new Look(body, wheel, strut);

    /// <summary>The sprites of a look.</summary>
    public Look For(string name) => looks[name];

    /// <summary>A body sprite, a wheel sprite and the colour of the suspension struts.</summary>
    public sealed record Look(Sprite Body, Sprite Wheel, Color StrutColor);
}
