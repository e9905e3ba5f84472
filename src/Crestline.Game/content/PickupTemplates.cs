/*
 * Builds six templates once, in the constructor, and exposes them through get-only properties. The
 * two diamonds and the coin share one generic builder, which takes the behaviour type as its
 * parameter; the boost, flag and burst have their own. Each builder makes a root with
 * CreateTemplate, hangs its pictures on child objects and returns the root. The burst is a
 * template too, and the diamonds and coin hold a reference to it.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Track;
using Crestline.Platform.Physics;
using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>The templates of the pickups, the boost, the finish flag and the burst a pickup leaves.</summary>
public sealed class PickupTemplates
{
    /// <summary>Sorting order of pickups: in front of the ground, behind the vehicle.</summary>
    public const int Order = 10;

    /// <summary>Builds them all from the art.</summary>
    public PickupTemplates(Scene scene, SpriteLibrary art)
    {
        // Must come first: the three pickup builds below are handed this object, and would store
        // null if it were built after them.
        Burst = BuildBurst(scene, art);
        Diamond = BuildPickup<ArcadeModeDiamond>(scene, "Diamond", art.Get(GameArt.Diamond), spin: false, Burst);
        WorkshopDiamond = BuildPickup<ArcadeModeDiamond>(scene, "Diamond", art.Get(GameArt.Diamond), spin: false, Burst);
        // Set on a second diamond template, so the Arcade diamond keeps its own counter message. A
        // single shared template could carry only one of the two.
        WorkshopDiamond.GetComponent<ArcadeModeDiamond>()!.counterMessage = Workshop.WorkshopRace.DiamondMessage;
        Coin = BuildPickup<Coin>(scene, "Coin", art.Get(GameArt.Coin), spin: true, Burst);
        Boost = BuildBoost(scene, art.Get(GameArt.Boost));
        Flag = BuildFlag(scene, art);
    }

    /// <summary>The Arcade pickup.</summary>
    public SceneObject Diamond { get; }

    /// <summary>The pickup of a player's own level: a diamond that counts for the race, not for the purse.</summary>
    public SceneObject WorkshopDiamond { get; }

    /// <summary>The Endless pickup.</summary>
    public SceneObject Coin { get; }

    /// <summary>The diamond boost.</summary>
    public SceneObject Boost { get; }

    /// <summary>The finish flag.</summary>
    public SceneObject Flag { get; }

    /// <summary>The burst of sparks a pickup leaves.</summary>
    public SceneObject Burst { get; }

    /// <summary>
    /// T picks the behaviour put on the root beside the trigger. The sprite sits on a child, which
    /// is what PickupIdle receives, so the object it is given is not the one holding the collider.
    /// </summary>
    static SceneObject BuildPickup<T>(Scene scene, string name, Sprite sprite, bool spin, SceneObject burst) where T : Behaviour, new()
    {
        var root = scene.CreateTemplate(name);
        var trigger = root.AddComponent<CircleCollider>();
        trigger.Radius = 0.38f;
        trigger.IsTrigger = true;
        var picture = scene.Create("Picture", root);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = Order;
        var pickup = root.AddComponent<T>();
        // T is only known to be a Behaviour, so the burst is assigned by concrete type. A new
        // pickup type needs its own case here; without one it builds without error but gets no
        // burst.
        switch (pickup)
        {
            case ArcadeModeDiamond diamond: diamond.starparticleEffect = burst; break;
            case Crestline.Game.Track.Coin coin: coin.starparticleEffect = burst; break;
        }
        var idle = root.AddComponent<PickupIdle>();
        idle.picture = picture;
        idle.spin = spin;
        return root;
    }

    static SceneObject BuildBoost(Scene scene, Sprite sprite)
    {
        var root = scene.CreateTemplate("DiamondBoost");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(1.8f, 0.9f);
        trigger.IsTrigger = true;
        var picture = scene.Create("Picture", root);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = Order;
        root.AddComponent<DiamondBoost>();
        var idle = root.AddComponent<PickupIdle>();
        idle.picture = picture;
        // No bobbing for the boost; it pulses instead.
        idle.bobHeight = 0f;
        idle.pulse = true;
        return root;
    }

    static SceneObject BuildFlag(Scene scene, SpriteLibrary art)
    {
        var root = scene.CreateTemplate("FinishFlag");
        var pole = scene.Create("Pole", root);
        var poleRenderer = pole.AddComponent<SpriteRenderer>();
        poleRenderer.Sprite = art.Get(GameArt.FlagPole);
        // Order - 1 is 9: behind the pickups at 10, in front of the terrain at 0.
        poleRenderer.SortingOrder = Order - 1;
        var cloth = scene.Create("Cloth", root);
        var clothRenderer = cloth.AddComponent<SpriteRenderer>();
        clothRenderer.Sprite = art.Get(GameArt.FlagCloth);
        clothRenderer.SortingOrder = Order - 1;
        // The cloth hangs at 93% of the pole sprite's height, so a pole 2 units tall puts it at
        // 1.86. It follows the art if the pole is resized.
        var top = art.Get(GameArt.FlagPole).WorldSize.Y * 0.93f;
        cloth.Transform.LocalPosition = new Vector3(0.05f, top, 0f);
        cloth.AddComponent<FlagWave>();
        return root;
    }

    static SceneObject BuildBurst(Scene scene, SpriteLibrary art)
    {
        var root = scene.CreateTemplate("SparkBurst");
        var burst = root.AddComponent<SparkBurst>();
        var sparks = new SpriteRenderer[8];
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = scene.Create("Spark", root);
            sparks[i] = spark.AddComponent<SpriteRenderer>();
            sparks[i].Sprite = art.Get(BackgroundDrawing.Spark);
            // Order + 20 is 30, in front of the vehicle's 19 to 21, so sparks show over it.
            sparks[i].SortingOrder = Order + 20;
        }
        burst.sparks = sparks;
        return root;
    }
}
