using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Online;

/// <summary>A level button's line of the boards, under its best time: the level's record with the vehicle about to race and the
/// player's place, on a small button that races the record as a ghost. Shown only while online is on, the level is open and
/// its board is known.</summary>
public sealed class RecordLine : OnlineView
{
    /// <summary>The level number (scene).</summary>
    public int level;

    /// <summary>The button and its caption (scene).</summary>
    public SceneObject? button;
    public Label? caption;

    /// <summary>The level button's open face: the line shows only on an open level (scene).</summary>
    public SceneObject? face;

    bool faceShown;
    int vehicleShown = -1;

    protected override bool Changed() =>
        face is { ActiveSelf: var open } && open != faceShown || BoardsAsker.RaceVehicle() != vehicleShown;

    protected override void Show(OnlineState state)
    {
        faceShown = face is { ActiveSelf: true };
        vehicleShown = BoardsAsker.RaceVehicle();
        var line = state.Line(level, vehicleShown);
        bool shown = state.Enabled && faceShown && line.Known && line.Text.Name is not null;
        if (button is null) return;
        if (button.ActiveSelf != shown) button.SetActive(shown);
        if (!shown) return;
        if (caption is not null)
        {
            if (state.Downloading == level) caption.Show(OnlineTexts.Downloading);
            else caption.Show(words => OnlineTexts.TileLine(words, line.RecordTicks, line.Rank));
        }
        if (button.GetComponent<Button>() is { } press) press.Interactable = line.HasRecord && state.Downloading == 0;
    }

    /// <summary>The line's button: the record, raced as a ghost with the vehicle chosen in the garage.</summary>
    public void Pressed()
    {
        var pages = UIController.instance;
        var game = GameManager.instance;
        var page = pages?.levelSelectionPage;
        if (link is null || pages is null || game is null || page is null || pages.PageChangeWaiting) return;
        pages.ButtonTapAudioPlay();
        link.RaceRecord(level, BoardsAsker.RaceVehicle(), page, () =>
        {
            if (!pages.PageChangeWaiting) game.applySelectedLevel(level);
        });
    }
}
