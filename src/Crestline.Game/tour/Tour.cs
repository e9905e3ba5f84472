using Crestline.Game.Content;
using Crestline.Game.Content.Art;

namespace Crestline.Game.Tour;

/// <summary>The screens `crestline tour` visits, in order.</summary>
/// <remarks>When a page of the game lands, add a screen for it here, named after its page object, whose
/// <see cref="TourScreen.Show"/> loads the game scene and brings that page up.</remarks>
public static class Tour
{
    /// <summary>The showcase of the kits, then the game's pages.</summary>
    /// <param name="server">A boards server for the online screens; without one they are skipped, with the reason.</param>
    public static IReadOnlyList<TourScreen> Screens(Uri? server = null)
    {
        var art = GameArt.Create();
        var assets = GameAssets.Create();
        return
        [
            new("Buttons", engine => ButtonsScreen.Build(engine, art)),
            new("Text", engine => TextScreen.Build(engine, art)),
            new("Sprites", engine => SpritesScreen.Build(engine, art)),
            new("Mesh", engine => MeshScreen.Build(engine, art)),
            .. GameScreens.All(assets),
            .. TheatreScreens.All(assets),
            .. WorkshopScreens.All(assets),
            .. GameScreens.Online(assets, server),
            .. WorkshopScreens.Shared(assets, server),
        ];
    }

    /// <summary>True when a screen name is safe as a file name on every system: letters, digits, '-' and '_'.</summary>
    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }
}
