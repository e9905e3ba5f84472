/*
 * Answers a read of one level's board in stages: the level becomes a layout, the optional query
 * values are checked, and only then is the board read and its rows turned into the JSON view. The
 * first stage that fails returns its problem at once, so an unknown level gives 404 even when the
 * query is bad too. No state is kept between requests.
 */
using System.Globalization;
using Crestline.Server.Storage;

namespace Crestline.Server.Api;

/// <summary>GET /api/v1/boards/{level}?vehicle=0-3&amp;upgraded=false&amp;top=N&amp;around=PLAYER: an Arcade level's board ("1" to "12")
/// or a shared level's ("custom-" and its hash).</summary>
public static class BoardEndpoints
{
    /// <summary>Adds the route.</summary>
    public static void Map(RouteGroupBuilder api) => api.MapGet("/boards/{level}", ReadAsync);

    static async Task<IResult> ReadAsync(string level, HttpRequest request, BoardStore boards, PlayerStore players, LevelStore levels, BoardContent content,
        CancellationToken cancel)
    {
        // An Arcade level takes its layout from the content, while a shared level's hash is itself
        // the layout, accepted only once published. Null means no board.
        string? layout = BoardName.ArcadeLevel(level) is { } arcade ? content.LayoutOf(arcade)
            : BoardName.SharedHash(level) is { } hash && await levels.IsPublishedAsync(hash, cancel) ? hash : null;
        if (layout is null)
            return ApiProblem.Result(StatusCodes.Status404NotFound, BoardName.IsCustom(level)
                ? $"the server holds no shared level '{level}'"
                : $"there is no board '{level}': the boards are the levels 1 to 12 and the shared levels' custom-HASH");
        var query = request.Query;
        int? vehicle = null;
        if (query.TryGetValue("vehicle", out var vehicleText))
        {
            // NumberStyles.None refuses signs and spaces, so "-1" fails to parse and only the
            // upper bound needs a test.
            if (!int.TryParse(vehicleText, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v > 3)
                return ApiProblem.Result(StatusCodes.Status400BadRequest, "vehicle is 0 to 3");
            vehicle = v;
        }
        bool upgraded = false;
        if (query.TryGetValue("upgraded", out var upgradedText) && !bool.TryParse(upgradedText, out upgraded))
            return ApiProblem.Result(StatusCodes.Status400BadRequest, "upgraded is true or false");
        // An absent value keeps this default; a present one overwrites it through the out
        // argument, and 0 is refused.
        int top = Limits.DefaultTop;
        if (query.TryGetValue("top", out var topText)
            && (!int.TryParse(topText, NumberStyles.None, CultureInfo.InvariantCulture, out top) || top is < 1 or > Limits.MostTop))
            return ApiProblem.Result(StatusCodes.Status400BadRequest, $"top is 1 to {Limits.MostTop}");
        long? around = null;
        if (query.TryGetValue("around", out var aroundText))
        {
            string name = aroundText.ToString();
            if (!PlayerName.IsValid(name)) return ApiProblem.Result(StatusCodes.Status400BadRequest, $"around names a player, and {PlayerName.Rule}");
            // The board is queried by player id, so the name is looked up first; an unknown name
            // is a 404, not a board without that player.
            var player = await players.FindByNameAsync(name, cancel);
            if (player is null) return ApiProblem.Result(StatusCodes.Status404NotFound, $"no player is named '{name}'");
            around = player.Id;
        }

        var rows = await boards.ReadAsync(new BoardQuery(level, layout, upgraded, vehicle), top, around, cancel);
        // Entries keep the order and ranks the store gave.
        var entries = new List<BoardEntry>(rows.Count);
        foreach (var row in rows)
            entries.Add(new BoardEntry(row.Rank, row.Player, row.Vehicle, RaceTime.Seconds(row.RaceTicks), row.RaceTicks, row.Diamonds, row.RunId, Clock.FromMs(row.SubmittedMs),
                new UpgradesView(row.Engine, row.Tyres, row.Suspension, row.AirControl)));
        return TypedResults.Json(new BoardView(level, layout, entries), ServerJson.Default.BoardView);
    }
}
