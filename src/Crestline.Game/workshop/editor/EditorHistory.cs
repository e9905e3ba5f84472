namespace Crestline.Game.Workshop;

/// <summary>Every state a level has been in while the editor is open, and where in them it stands: undo and redo step through
/// them, and a new change after an undo drops the states it undid. Nothing limits how many it keeps.</summary>
/// <remarks>A state shares the pieces it did not change with the one before (a piece is copied before it is changed), so a long
/// session keeps little more than its changes.</remarks>
public sealed class EditorHistory
{
    readonly List<WorkshopLevel> states = [];
    int at;

    /// <summary>A history whose first state is the level as the editor opened it.</summary>
    public EditorHistory(WorkshopLevel start) => states.Add(start);

    /// <summary>The state now.</summary>
    public WorkshopLevel Current => states[at];

    /// <summary>True when there is a change to undo.</summary>
    public bool CanUndo => at > 0;

    /// <summary>True when there is an undone change to redo.</summary>
    public bool CanRedo => at < states.Count - 1;

    /// <summary>How many states the history holds.</summary>
    public int Count => states.Count;

    /// <summary>Keeps a new state after the current one, dropping those an undo left behind.</summary>
    public void Push(WorkshopLevel next)
    {
        if (at < states.Count - 1) states.RemoveRange(at + 1, states.Count - at - 1);
        states.Add(next);
        at++;
    }

    /// <summary>Steps back one change; false when there is none.</summary>
    public bool Undo()
    {
        if (!CanUndo) return false;
        at--;
        return true;
    }

    /// <summary>Steps forward one undone change; false when there is none.</summary>
    public bool Redo()
    {
        if (!CanRedo) return false;
        at++;
        return true;
    }
}
