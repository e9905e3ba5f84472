using Crestline.Game.Frontend;
using Crestline.Game.Online;

namespace Crestline.Game.Workshop.Sharing;

/// <summary>The workshop list's PUBLISH: the level chosen goes to the server, verified here first, and the server's answer
/// (published, published already, or its reason) is said under the list once it comes.</summary>
public sealed class PublishAnswer : OnlineView
{
    /// <summary>The list of the player's levels, whose level chosen is published and whose line says the answer (scene).</summary>
    public WorkshopList? list;

    ulong asked;
    string askedName = "";

    /// <summary>The PUBLISH button.</summary>
    public void Publish()
    {
        if (list?.Chosen is not { } entry || list.menus is not { } menus || link is null || UIController.instance is { isButtonClickable: false }) return;
        UIController.instance?.ButtonTapAudioPlay();
        // The server proves the level again with its own bots; a level not verified here would only make it wait for nothing.
        if (!entry.Verified)
        {
            list.Say(SharingTexts.NotVerified, problem: true);
            return;
        }
        if (link.SharingBlocked(publishing: true) is { } why)
        {
            list.Say(why, problem: true);
            return;
        }
        if (!link.Publish(entry.Hash, menus.Shelf.FileBytes(entry)))
        {
            list.Say(SharingTexts.StillPublishing, problem: true);
            return;
        }
        asked = entry.Hash;
        askedName = entry.Level.Name;
        list.Say(SharingTexts.Publishing(askedName), problem: false);
    }

    protected override void Show(OnlineState state)
    {
        var sharing = state.Sharing;
        if (asked == 0 || list is null) return;
        if (sharing.Publishing == asked)
        {
            list.Say(SharingTexts.Publishing(askedName), problem: false);
            return;
        }
        if (sharing.Answered != asked) return;
        ulong hash = asked;
        asked = 0;
        list.Say(sharing.AnswerKind switch
        {
            NewsKind.Published => SharingTexts.Published(askedName),
            NewsKind.AlreadyPublished => SharingTexts.AlreadyPublished(askedName),
            _ => sharing.AnswerSaid,
        }, problem: !sharing.AnswerHeld);
        // Its board is there to be read now.
        if (sharing.AnswerHeld) link?.AskCustomBoards([hash], BoardsAsker.RaceVehicle(), fresh: true);
    }
}
