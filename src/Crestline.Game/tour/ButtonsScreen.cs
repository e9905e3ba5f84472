/*
 * Lays out one showcase page as a grid, with a column for each button state holding a heading,
 * three captioned buttons and two round icon buttons. Build gives the scene loader a callback that
 * makes the camera and page first, since the title, headings and buttons are placed on that page.
 * Each button then passes through Show, which puts it in its column's state.
 */
using Crestline.Game.Content.Art;
using Crestline.Platform.UI;

namespace Crestline.Game.Tour;

/// <summary>Every kind of kit button in each of its four looks, side by side.</summary>
static class ButtonsScreen
{
    static readonly (ButtonState State, string Caption)[] Columns =
    [
        (ButtonState.Normal, "Normal"), (ButtonState.Hover, "Hover"), (ButtonState.Pressed, "Pressed"), (ButtonState.Disabled, "Disabled"),
    ];

    public static void Build(Engine engine, SpriteLibrary art) => engine.Scene.Load(scene =>
    {
        ShowcaseUi.MainCamera(scene);
        var page = ShowcaseUi.Page(scene, "ButtonsPage", art, sky: true);
        ShowcaseUi.Title(scene, page, "Buttons", "Each kind in its four looks: normal, under the pointer, pressed and not interactable");

        var rows = new (string Sprite, string Caption)[] { (GameArt.ButtonGo, "PLAY"), (GameArt.ButtonPrimary, "GARAGE"), (GameArt.ButtonDanger, "QUIT") };
        for (int column = 0; column < Columns.Length; column++)
        {
            // Columns start at x = 235, 505, 775 and 1045, so buttons 240 wide stand 30 apart.
            float x = 235f + column * 270f;
            var (state, caption) = Columns[column];
            ShowcaseUi.Text(scene, page, caption + "Heading", caption, x, 178f, 250f, 40f, 28f);
            for (int row = 0; row < rows.Length; row++)
            {
                var (sprite, text) = rows[row];
                // Rows fall at 250, 360 and 470, above the round pair at 600.
                var button = ShowcaseUi.Button(scene, page, art, $"{text}{caption}", sprite, text, x, 250f + row * 110f, 240f, 88f);
                Show(button, state);
            }

            var round = ShowcaseUi.Button(scene, page, art, $"Settings{caption}", GameArt.IconButtonName(Icon.Settings), "", x - 60f, 600f, 100f, 104f);
            Show(round, state);
            var pause = ShowcaseUi.Button(scene, page, art, $"Pause{caption}", GameArt.IconButtonName(Icon.Pause), "", x + 60f, 600f, 100f, 104f);
            Show(pause, state);
        }
    });

    static void Show(Button button, ButtonState state)
    {
        button.PreviewState = state;
        // Set along with the look, so that the Disabled column alone is not interactable.
        button.Interactable = state != ButtonState.Disabled;
    }
}
