using Crestline.Game.Content;
using Crestline.Game.Race;
using System.Globalization;

namespace Crestline.Game.Workshop;

/// <summary>The hash of a player's level: its race identity's level hash, of its pieces and pickups as laid, whatever form the
/// file gave them in (a copy of an Arcade level is that level's race). Its name and world are left out: they change nothing in a
/// race. Best times, ghosts, replays and the verified mark are all kept by it, so an edit that changes the race makes a new level.</summary>
public static class LevelHash
{
    /// <summary>The level's hash.</summary>
    public static ulong Of(WorkshopLevel level)
    {
        var laid = new PieceData[level.Pieces.Count];
        for (int i = 0; i < laid.Length; i++) laid[i] = level.Pieces[i].Data;
        return RaceIdentity.LevelHash(laid);
    }

    /// <summary>The hash as it is printed and stored: sixteen hex digits.</summary>
    public static string Text(ulong hash) => RaceIdentity.Text(hash);

    /// <summary>Reads a hash from its sixteen hex digits.</summary>
    public static bool TryParse(string? text, out ulong hash)
    {
        hash = 0;
        return text is { Length: 16 } && ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out hash);
    }
}
