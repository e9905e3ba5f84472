using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Online;

/// <summary>The win page's line of the boards: where the run just sent stands (on its way, being checked, its place once the
/// server has verified it, or why it was not ranked), or else the player's place on the level's board with the vehicle; and
/// the button that races the level's record as a ghost.</summary>
public sealed class WinRankLine : OnlineView
{
    /// <summary>The line (scene).</summary>
    public Label? label;

    /// <summary>The race-the-record button and its caption (scene).</summary>
    public SceneObject? button;
    public Label? caption;

    /// <summary>The line's size for a place, and for a longer line that says why a run was not ranked (on two lines).</summary>
    public const float LineSize = 24f, LongLineSize = 16f;

    int raceShown = -1;

    protected override bool Changed() => RaceCount() != raceShown;

    protected override void Show(OnlineState state)
    {
        raceShown = RaceCount();
        var game = GameManager.instance;
        int level = game?.levelCounter ?? 0;
        int vehicle = game?.raceRecorder?.Vehicle ?? 0;
        var custom = game?.CustomLevel;
        var line = custom is not null ? state.CustomLine(custom.Hash, vehicle) : state.Line(level, vehicle);
        // The place the pages know is on the stock board: an upgraded race is ranked apart.
        bool stock = game?.raceRecorder is not { Upgrades.IsStock: false };
        if (label is not null)
        {
            label.Show(!state.Enabled ? default
                : state.RunLevel == level && state.RunVehicle == vehicle && state.RunRace == raceShown ? state.RunText
                : stock && line.Rank > 0 ? OnlineTexts.Ranked(line.Rank) : default);
            label.SizeAt(label.Text.Length > 20 ? LongLineSize : LineSize);
        }
        // The record of a workshop level is not raced from here: its ghost would need the level's own race set up.
        bool shown = state.Enabled && line.HasRecord && custom is null;
        if (button is null) return;
        if (button.ActiveSelf != shown) button.SetActive(shown);
        if (!shown) return;
        caption?.Show(state.Downloading == level ? OnlineTexts.Downloading : OnlineTexts.RaceTheRecord);
        if (button.GetComponent<Button>() is { } press) press.Interactable = state.Downloading == 0;
    }

    static int RaceCount() => GameManager.instance?.raceRecorder?.RaceCount ?? 0;

    /// <summary>The button: the level again, from the countdown, with its record as the ghost.</summary>
    public void Pressed()
    {
        var pages = UIController.instance;
        var game = GameManager.instance;
        if (link is null || pages is null || game?.winpage is not { } page || pages.PageChangeWaiting) return;
        pages.ButtonTapAudioPlay();
        link.RaceRecord(game.levelCounter, game.raceRecorder?.Vehicle ?? 0, page, pages.WinPageReplayButton);
    }
}
