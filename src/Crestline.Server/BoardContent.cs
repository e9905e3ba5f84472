using Crestline.Game.Content;
using Crestline.Game.Race;

namespace Crestline.Server;

/// <summary>The server's copy of the game's content: the Arcade levels it keeps boards of and the layout each is on, and the pieces
/// shared levels are read with.</summary>
/// <remarks>A shared level's board ("custom-" and the level's hash) is on the layout its hash names.</remarks>
public sealed class BoardContent
{
    readonly string[] layouts;

    /// <summary>Reads the layouts of the content's levels.</summary>
    public BoardContent(GameContent content)
    {
        Content = content;
        layouts = new string[content.Levels.Count];
        for (int level = 1; level <= layouts.Length; level++) layouts[level - 1] = RaceIdentity.Text(RaceIdentity.LevelHash(content.Levels[level - 1].Pieces, content.Pieces));
    }

    /// <summary>The content, as the server's game has it.</summary>
    public GameContent Content { get; }

    /// <summary>The layout of an Arcade level (1 to the level count), or null when the server holds no such level.</summary>
    public string? LayoutOf(int level) => level >= 1 && level <= layouts.Length ? layouts[level - 1] : null;

    /// <summary>The Arcade level laid as a layout, or null for none: a shared level that is an Arcade level as laid is that level's race.</summary>
    public int? ArcadeLevelOf(string layout)
    {
        int index = Array.IndexOf(layouts, layout);
        return index < 0 ? null : index + 1;
    }
}
