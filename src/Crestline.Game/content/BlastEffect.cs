using Crestline.Game.Content.Art;
using Crestline.Game.Race;
using Crestline.Platform.Anim;
using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>The roof blast: one effect object for the whole game that the vehicle moves onto itself when it lies on its roof.</summary>
/// <remarks>
/// Its animator plays "BikeBlast" while the parameter of that name is true: the sixteen frames of the explosion in turn,
/// once, in 0.8 s, on the child "BlastAnimation"; otherwise that child is hidden. The object's own sprite renderer is
/// left for the frame-by-frame sequence that content may start on the game manager.
/// </remarks>
public static class BlastEffect
{
    /// <summary>Seconds each frame of the explosion shows.</summary>
    public const float FrameSeconds = 0.05f;

    /// <summary>Drawn over the vehicle and the pickups' sparks.</summary>
    const int Order = VehicleBuilder.BodyOrder + 20;

    /// <summary>Where the effect waits between blasts: far below any track.</summary>
    static readonly Vector3 Parked = new(0f, -500f, 0f);

    /// <summary>Builds the effect object and hands it, its animation child and the frames to the game manager.</summary>
    public static void Build(Scene scene, SpriteLibrary art, GameManager game)
    {
        var blast = scene.Create("BikeBlast");
        blast.Transform.Position = Parked;
        blast.AddComponent<SpriteRenderer>().SortingOrder = Order;

        var animation = scene.Create("BlastAnimation", blast);
        animation.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var frames = new Sprite[BlastDrawing.Frames];
        var play = new AnimationClip("BikeBlast", BlastDrawing.Frames * FrameSeconds)
            .Active(0f, true, "BlastAnimation")
            .LocalScale(0f, 1.15f, path: "BlastAnimation")
            .LocalScale(BlastDrawing.Frames * FrameSeconds, 1.75f, Ease.EaseOut, "BlastAnimation")
            .Active(BlastDrawing.Frames * FrameSeconds, false, "BlastAnimation");
        for (int k = 0; k < frames.Length; k++)
        {
            frames[k] = art.Get(BlastDrawing.Frame(k));
            var frame = scene.Create("Frame " + k, animation);
            var renderer = frame.AddComponent<SpriteRenderer>();
            renderer.Sprite = frames[k];
            renderer.SortingOrder = Order;
            frame.SetActive(false);
            string path = "BlastAnimation/" + frame.Name;
            play.Active(0f, k == 0, path).Active(k * FrameSeconds, true, path).Active((k + 1) * FrameSeconds, false, path);
        }
        animation.SetActive(false);

        var still = new AnimationClip("BlastStill").Active(0f, false, "BlastAnimation");
        blast.AddComponent<Animator>().AddState("Blast", play, "BikeBlast", true).AddState("Still", still);

        game.bikeBlast = blast;
        game.bikeBlastAnimation = animation;
        game.bikeBlastSequence = frames;
    }
}
