namespace Crestline.Game.Controls;

/// <summary>The engine's actions read by the game's own names for them.</summary>
public static class GameActionInput
{
    /// <summary>True while a key or button bound to the action is held, or a driver program holds it.</summary>
    public static bool Held(this InputActions actions, GameAction action) => actions.Held((int)action);

    /// <summary>True in the tick in which the action was taken up.</summary>
    public static bool Pressed(this InputActions actions, GameAction action) => actions.Pressed((int)action);

    /// <summary>Holds or lets go of an action directly, as the driver bot does.</summary>
    public static void Feed(this InputActions actions, GameAction action, bool held) => actions.Feed((int)action, held);

    /// <summary>Takes an action up for the next tick only, as a replay does with a recorded press.</summary>
    public static void FeedPress(this InputActions actions, GameAction action) => actions.FeedPress((int)action);
}
