using Crestline.Game.Options;
using Crestline.Game.Online;
using Crestline.Platform.UI;

namespace Crestline.Game.Workshop.Sharing;

/// <summary>The workshop rows' line of the boards: a shared level's record with the vehicle about to race and the player's place
/// on its board, as the level selection shows them for the Arcade levels. The boards of the levels listed are asked for each time
/// the list comes up; a level the server does not hold shows nothing.</summary>
public sealed class WorkshopRecordLines : OnlineView
{
    /// <summary>The list of the player's levels, and the line of each of its rows (scene).</summary>
    public WorkshopList? list;
    public Label[] lines = [];

    int listShown = -1;
    int vehicleShown = -1;

    protected override void OnEnable()
    {
        AskBoards();
        base.OnEnable();
    }

    protected override bool Changed() => list is not null && list.ShowCount != listShown || BoardsAsker.RaceVehicle() != vehicleShown;

    protected override void Show(OnlineState state)
    {
        if (list is null) return;
        listShown = list.ShowCount;
        vehicleShown = BoardsAsker.RaceVehicle();
        for (int i = 0; i < lines.Length; i++)
        {
            var entry = list.EntryAt(list.FirstShown + i);
            var line = entry is null ? default : state.CustomLine(entry.Hash, vehicleShown);
            if (state.Enabled && line.Known && !line.Text.IsEmpty) lines[i].Show(words => OnlineTexts.TileLine(words, line.RecordTicks, line.Rank));
            else lines[i].Show(default(TextKey));
        }
    }

    void AskBoards()
    {
        if (link is null || list is null) return;
        var hashes = new List<ulong>(list.Count);
        for (int i = 0; i < list.Count; i++)
            if (list.EntryAt(i) is { } entry && LevelVerifier.Readiness(entry.Level) is null) hashes.Add(entry.Hash);
        link.AskCustomBoards([.. hashes], BoardsAsker.RaceVehicle());
    }
}
