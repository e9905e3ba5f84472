using Crestline.Game.Vehicle;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Over a vehicle on its side or roof: "Press R", for exactly as long as R would right it.</summary>
/// <remarks>It sits outside the pages, because lying on the roof hides the race page. The vehicle tells it after its own
/// frame tick, and again as it goes, so the hint never speaks of a vehicle that has been righted or a race that is over.</remarks>
public sealed class RightingHint : Behaviour
{
    public SceneObject? hint;
    public Canvas? canvas;

    /// <summary>How far above the vehicle body the hint stands, in world units.</summary>
    public float height = 1.6f;

    /// <summary>Shows the hint over the vehicle, or hides it.</summary>
    internal void Follow(VehicleController vehicle, bool show)
    {
        if (hint is null) return;
        if (hint.ActiveSelf != show) hint.SetActive(show);
        if (show) Place(vehicle);
    }

    void Place(VehicleController vehicle)
    {
        if (Engine.Render.MainCamera is not { } camera || canvas is null || hint?.GetComponent<RectTransform>() is not { } rect) return;
        var above = vehicle.Transform.Position + new Vector3(0f, height, 0f);
        var pixel = camera.WorldToScreenPoint(above);
        float scale = canvas.ScaleFactor;
        rect.AnchoredPosition = new Vector2(pixel.X / scale, (Engine.Screen.Height - pixel.Y) / scale);
    }
}
