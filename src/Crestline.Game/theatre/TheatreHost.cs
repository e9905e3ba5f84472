using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>Runs the theatre beside a game: opens it when the game's pages ask for a replay, and when it closes goes back to
/// the game as it was (to the ghost race asked for from it, if one was). The window and the headless driver both use it.</summary>
/// <remarks>While the theatre is open the game's engine does not tick; its single instances stay in place, as every stage
/// puts them back after its turn.</remarks>
public sealed class TheatreHost(Engine game, GameAssets assets, LogLevel? stderrLevel = null) : IDisposable
{
    /// <summary>The theatre open now, or null.</summary>
    public ReplayTheatre? Theatre { get; private set; }

    /// <summary>After a frame of the game: opens the theatre on the replay it asked for; true when it did.</summary>
    public bool OpenAsked(int width, int height)
    {
        if (Theatre is not null || TheatreDoor.Of(game)?.Take() is not { } asked) return false;
        Theatre = new ReplayTheatre(asked.Replay, assets, new TheatreOptions
        {
            StderrLevel = stderrLevel, ScreenWidth = width, ScreenHeight = height, LevelName = asked.LevelName, Level = asked.Level, GhostRaces = true,
            Language = PlayerOptions.Of(game)?.words?.Code, TextScale = PlayerOptions.Of(game)?.preferences?.TextScale ?? 100,
        });
        game.Log.Info($"Watching a replay of {TheatreTexts.LogName(asked.Replay)}.");
        return true;
    }

    /// <summary>After a frame of the theatre: when it was asked to close, ends it and goes back to the game, starting the race
    /// against its run's ghost if that was asked; true when it closed.</summary>
    public bool CloseAsked()
    {
        if (Theatre is not { CloseAsked: true } theatre) return false;
        Theatre = null;
        var replay = theatre.Replay;
        bool race = theatre.GhostRaceAsked;
        theatre.Dispose();
        game.Input.ReleaseAll();
        if (!race) return true;
        var level = theatre.Options.Level;
        var ghost = GhostLoader.FromReplay(replay, assets, level, out string? problem);
        if (ghost is null)
        {
            game.Log.Warning($"The replay's run cannot be raced as a ghost ({problem}).");
            return true;
        }
        GhostRaces.Start(ghost, GhostRaces.VehicleInUse(game.Settings), level);
        return true;
    }

    /// <summary>Ends the theatre, if one is open.</summary>
    public void Dispose()
    {
        Theatre?.Dispose();
        Theatre = null;
    }
}
