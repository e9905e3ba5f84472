/*
 * Shows the same sprite library through two routes: as images on a canvas page, placed in
 * reference pixels from the top-left with y down, and as world sprites, placed in units around the
 * camera's centre with y up. Build lays out the page first and then the world objects, which the
 * local Sprite helper creates and returns so that Build can scale, turn or mirror them afterwards.
 */
using Crestline.Game.Content.Art;
using Crestline.Platform.Render;

namespace Crestline.Game.Tour;

/// <summary>The kit's sprites: icons and stars on the UI, and pickups, boost and flag in the world, turned, scaled and mirrored.</summary>
static class SpritesScreen
{
    public static void Build(Engine engine, SpriteLibrary art) => engine.Scene.Load(scene =>
    {
        ShowcaseUi.MainCamera(scene, orthographicSize: 5.5f);
        ShowcaseUi.WorldSky(scene, art, 5.5f);
        var page = ShowcaseUi.Page(scene, "SpritesPage", art, sky: false);
        ShowcaseUi.Title(scene, page, "Sprites", "Drawn by code at start-up: icons and stars on the UI, pickups and the flag in the world");

        var icons = Enum.GetValues<Icon>();
        for (int i = 0; i < icons.Length; i++)
        {
            // Fills rows of eight: icon 9 gets row 1, column 1, centred at (154, 288). Two rows
            // end at y 324, just above the captions; a seventeenth icon would start a third row
            // that runs into them.
            int row = i / 8, column = i % 8;
            float x = 76f + column * 78f, y = 200f + row * 88f;
            ShowcaseUi.Picture(scene, page, art, $"Icon{icons[i]}", GameArt.IconName(icons[i]), x, y, 72f, 72f);
        }
        // Two full stars and an empty one, fanned around the middle: the angles come out as 8, 0
        // and -8 degrees.
        for (int i = 0; i < 3; i++)
            ShowcaseUi.Picture(scene, page, art, $"Star{i}", i < 2 ? GameArt.StarFull : GameArt.StarEmpty, 820f + i * 118f, 236f, 110f, 110f)
                .SceneObject.Transform.LocalAngle = (i - 1) * -8f;
        ShowcaseUi.Text(scene, page, "IconsCaption", "Icons", 352f, 342f, 600f, 30f, 22f);
        ShowcaseUi.Text(scene, page, "StarsCaption", "Stars", 938f, 342f, 360f, 30f, 22f);

        // World sprites: one world unit is 64 reference pixels at an orthographic size of 5.5.
        Sprite(scene, art, "Boost", GameArt.Boost, new Vector3(-7f, -2.6f, 0f));
        for (int i = 0; i < 3; i++)
            Sprite(scene, art, $"Diamond{i}", GameArt.Diamond, new Vector3(-4.2f + i * 1.1f, -2.2f + MathF.Sin(i * 1.3f) * 0.6f, 0f));
        for (int i = 0; i < 3; i++)
        {
            var coin = Sprite(scene, art, $"Coin{i}", GameArt.Coin, new Vector3(0f + i * 1.1f, -2.3f, 0f));
            // The cosine narrows the coin as if it were turning: 1, about 0.62, then about -0.23,
            // where the negative scale also mirrors it.
            coin.Transform.LocalScale = new Vector3(MathF.Cos(i * 0.9f), 1f, 1f);
        }
        Sprite(scene, art, "Flag", GameArt.Flag, new Vector3(3.6f, -3.6f, 0f));
        var mirrored = Sprite(scene, art, "FlagMirrored", GameArt.Flag, new Vector3(8.4f, -3.6f, 0f));
        // The component is present because Sprite adds a renderer to each object it returns.
        mirrored.GetComponent<SpriteRenderer>()!.FlipX = true;
        var tilted = Sprite(scene, art, "DiamondBig", GameArt.Diamond, new Vector3(-7.2f, -0.4f, 0f));
        tilted.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        tilted.Transform.LocalAngle = 20f;

        ShowcaseUi.Text(scene, page, "WorldCaption", "Boost, diamonds, spinning coins, and the flag (second one mirrored), in the world through the camera",
            640f, 690f, 1200f, 30f, 20f, color: ShowcaseUi.ToColor(Palette.TextDark), shadow: false);
    });

    static SceneObject Sprite(Scene scene, SpriteLibrary art, string name, string sprite, Vector3 position)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = art.Get(sprite);
        return obj;
    }
}
