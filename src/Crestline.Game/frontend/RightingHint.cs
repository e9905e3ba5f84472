using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>Over a vehicle that lies on its roof (or upside down and still) in a running race: "Press R", where R can right it.</summary>
/// <remarks>It sits outside the pages, because lying on the roof hides the race page.</remarks>
public sealed class RightingHint : Behaviour
{
    // A tumble touches the roof down for a moment; the hint waits until the vehicle stays there.
    const float Settle = 0.25f;

    public SceneObject? hint;
    public Canvas? canvas;

    /// <summary>How far above the vehicle body the hint stands, in world units.</summary>
    public float height = 1.6f;

    float lying;

    protected override void Update()
    {
        var vehicle = VehicleController.instance;
        bool down = vehicle is not null && ShowsFor(vehicle);
        lying = down ? lying + Time.DeltaTime : 0f;
        bool show = down && lying >= Settle;
        if (hint is null) return;
        if (hint.ActiveSelf != show) hint.SetActive(show);
        if (show) Place(vehicle!);
    }

    static bool ShowsFor(VehicleController vehicle)
    {
        var ui = UIController.instance;
        if (!vehicle.onRoof || !vehicle.SceneObject.IsAlive || vehicle.SceneObject.IsDestroyRequested) return false;
        if (GameManager.instance?.Race != RaceState.Running || ui is null) return false;
        if (ui.pausePage is { ActiveSelf: true } || ui.endlessPausePage is { ActiveSelf: true }) return false;
        float speed = vehicle.rigid2D?.Velocity.Length() ?? 0f;
        return vehicle.RoofDown || vehicle.Transform.Up.Y < -0.3f && speed < 1f;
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
