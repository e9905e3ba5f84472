using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;

namespace Crestline.Game.Theatre;

/// <summary>Where the game's pages ask for a replay to be watched: the theatre runs outside the game's engine, so whoever runs
/// the game (the window, the headless driver) takes the request after the frame and opens it (<see cref="TheatreHost"/>).</summary>
public sealed class TheatreDoor : Behaviour
{
    TheatreAsk? asked;

    /// <summary>The door of the game's scene in an engine, or null.</summary>
    public static TheatreDoor? Of(Engine engine) => UIController.instance is { } pages && pages.Engine == engine ? pages.SceneObject.GetComponent<TheatreDoor>() : null;

    /// <summary>Asks for a replay to be watched once this frame is over.</summary>
    public void Ask(Replay replay, string? levelName = null, CustomLevel? level = null) => asked = new TheatreAsk(replay, levelName, level);

    /// <summary>The replay asked for, once; null when none was.</summary>
    public TheatreAsk? Take()
    {
        var taken = asked;
        asked = null;
        return taken;
    }
}

/// <summary>A replay the game asked to watch, with what its level is called when it has a name of its own, and for a race on a
/// level of the player's own, that level.</summary>
public sealed record TheatreAsk(Replay Replay, string? LevelName, CustomLevel? Level = null);
