using Crestline.Game.Content.Art;

namespace Crestline.Game.Options;

/// <summary>Pairs each sign of the art kit with its colour-safe twin (<see cref="SignDrawing"/>).</summary>
public static class SignLooks
{
    /// <summary>The signs' looks, for the options to switch between.</summary>
    public static ColourSafeLook Pair(SpriteLibrary art)
    {
        var looks = new ColourSafeLook();
        foreach (string sign in SignDrawing.Signs(art))
            if (art.Contains(sign + SignDrawing.Safe)) looks.Pair(art.Get(sign), art.Get(sign + SignDrawing.Safe));
        return looks;
    }
}
