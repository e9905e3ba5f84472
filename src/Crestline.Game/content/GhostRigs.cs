using Crestline.Game.Content.Art;
using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>Builds the ghosts of the four vehicles: each vehicle's own body and wheel pictures and struts, pale and see-through,
/// with no rigid body, collider or behaviour of its own. They are kept hidden until a race's ghost needs one.</summary>
public static class GhostRigs
{
    /// <summary>The ghost's tint: the ghost sprites are pale already, and this makes them see-through.</summary>
    public static readonly Color Tint = new(1f, 1f, 1f, 0.62f);

    static readonly Color StrutColour = new(0.62f, 0.78f, 0.9f, 0.5f);

    /// <summary>Just behind the player's vehicle (which draws its struts, body and wheels from 19 to 21), in front of the pickups.</summary>
    public const int BodyOrder = VehicleBuilder.BodyOrder - 5;

    /// <summary>Builds a rig per vehicle, in vehicle-index order: the body, the rear and the front wheel, then the two struts.
    /// The struts' anchors on the body go to <paramref name="anchors"/>, two per vehicle.</summary>
    public static SceneObject[] Build(Scene scene, GameContent content, SpriteLibrary art, out Vector2[] anchors)
    {
        var rigs = new SceneObject[content.Vehicles.Count];
        anchors = new Vector2[content.Vehicles.Count * 2];
        for (int v = 0; v < rigs.Length; v++)
        {
            var data = content.Vehicles[v];
            var rig = scene.Create("Ghost " + data.Template);
            Picture(scene, rig, "Body", art.Get(VehicleDrawing.GhostBodyName(data.Look!)), BodyOrder);
            Picture(scene, rig, "BackWheel", art.Get(VehicleDrawing.GhostWheelName(data.Look!)), BodyOrder + 1);
            Picture(scene, rig, "FrontWheel", art.Get(VehicleDrawing.GhostWheelName(data.Look!)), BodyOrder + 1);
            for (int i = 0; i < 2; i++)
            {
                var strut = scene.Create("Strut", rig).AddComponent<LineRenderer>();
                strut.UseWorldSpace = true;
                strut.Width = 0.09f;
                strut.Color = StrutColour;
                strut.SortingOrder = BodyOrder - 1;
                strut.Points = [Vector2.Zero, Vector2.Zero];
                anchors[v * 2 + i] = new Vector2(data.WheelX![i], data.WheelY!.Value);
            }
            rig.SetActive(false);
            rigs[v] = rig;
        }
        return rigs;
    }

    static void Picture(Scene scene, SceneObject rig, string name, Sprite sprite, int order)
    {
        var renderer = scene.Create(name, rig).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = Tint;
        renderer.SortingOrder = order;
    }
}
