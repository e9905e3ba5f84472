using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>Less flashing for the players who ask for it: the roof blast, the pickups' bursts and the stars' glints drawn
/// fainter, and the stunt effects softer. Only looks change: the races run exactly as they would.</summary>
public static class Flashing
{
    /// <summary>True while the game draws its flashes softened (the preference of the scene last shown).</summary>
    public static bool Reduced { get; set; }

    /// <summary>How strongly a softened flash is drawn, against its full strength.</summary>
    public const float Softened = 0.4f;

    /// <summary>The share of a flash's strength to draw now.</summary>
    public static float Strength => Reduced ? Softened : 1f;

    /// <summary>Softens the scene's flashes, or draws them at full strength again.</summary>
    public static void Apply(Scene scene, bool reduce)
    {
        Reduced = reduce;
        float strength = Strength;
        if (GameManager.instance is { bikeBlastAnimation: { } blast })
        {
            var frames = new List<SpriteRenderer>();
            blast.GetComponentsInChildren(frames, includeInactive: true);
            if (GameManager.instance.bikeBlast?.GetComponent<SpriteRenderer>() is { } sequence) frames.Add(sequence);
            foreach (var frame in frames) frame.Color = frame.Color.WithAlpha(strength);
        }
        // The glints round a star as it lands: their fade in and out is the win page's, their brightness is ours.
        if (GameManager.instance?.winpage is { } win)
            foreach (var star in new[] { GameManager.instance.firstStar, GameManager.instance.secondStar, GameManager.instance.thirdStar })
                if (star?.SceneObject.FindChild("Burst")?.GetComponent<Image>() is { } burst)
                    burst.Color = new Color(strength, strength, strength, burst.Color.A);
    }
}
