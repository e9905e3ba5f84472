using Crestline.Game.Content;
using Crestline.Game.Race;

namespace Crestline.Server;

/// <summary>The server's copy of the Arcade levels: which boards it keeps and the layout each is on.</summary>
/// <remarks>Shared custom levels will add their own boards ("custom-" and the level's hash) beside these.</remarks>
public sealed class BoardContent
{
    readonly string[] layouts;

    /// <summary>Reads the layouts of the content's levels.</summary>
    public BoardContent(GameContent content)
    {
        layouts = new string[content.Levels.Count];
        for (int level = 1; level <= layouts.Length; level++) layouts[level - 1] = RaceIdentity.Text(RaceIdentity.LevelHash(content.Levels[level - 1].Pieces, content.Pieces));
    }

    /// <summary>The layout of an Arcade level (1 to the level count), or null when the server holds no such level.</summary>
    public string? LayoutOf(int level) => level >= 1 && level <= layouts.Length ? layouts[level - 1] : null;
}
