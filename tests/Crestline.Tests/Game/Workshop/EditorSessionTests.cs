/*
 * Runs an EditorSession through its edits on the short level and judges the outcome by the bytes
 * the level is written as, by its hash and by object identity. An edit method answers null when it
 * was made and a text key when it was refused, while Undo and Redo answer whether there was a
 * state to go to. The names in Edits feed the theory, which has Apply turn each into one call on
 * the session. Every test opens a session of its own, so their histories do not mix.
 */
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Game.Replays;
using Crestline.Game.Race;
using Crestline.Game.Workshop;

namespace Crestline.Tests.Game.Workshop;

/// <summary>The editor's edits and their history: each kind undone and redone gives the level back exactly, and an edit that
/// would break a rule changes nothing.</summary>
[Collection("Game")]
public class EditorSessionTests(GameFixture fixture)
{
    EditorSession Open() => new(LevelFiles.Read(fixture.Assets.Content, LevelFiles.Short), fixture.Assets.Content);

    /// <summary>
    /// Written without a proof, so the bytes depend on the level alone and two states compare equal
    /// only if everything the file holds is the same.
    /// </summary>
    byte[] Bytes(EditorSession session) => LevelFileWriter.Write(session.Level, null, fixture.Assets.Content);

    /// <summary>
    /// Each name needs an arm in Apply, which throws on one it does not know; an edit that needs
    /// something in place first also needs its preparation in the theory.
    /// </summary>
    public static TheoryData<string> Edits() =>
    [
        "lay a shipped piece", "lay a piece of one's own", "take a piece out", "add a point", "add a point to a shipped piece",
        "move a point", "take a point out", "open a gap", "close a gap", "add diamonds", "move diamonds", "take diamonds off",
        "put a boost pad", "move the boost pad", "take the boost pad off", "move the flag", "change the world", "rename",
    ];

    /// <summary>
    /// Piece, point and group numbers count from 0. Opening and closing a gap are the same call:
    /// what stands at x 6 on piece 1 decides which of the two it does.
    /// </summary>
    static Crestline.Game.Options.TextKey? Apply(EditorSession s, string edit) => edit switch
    {
        "lay a shipped piece" => s.LayPiece(1, "Crest2"),
        "lay a piece of one's own" => s.LayOwnPiece(0),
        "take a piece out" => s.DeletePiece(2),
        "add a point" => s.AddPoint(1, 6f),
        "add a point to a shipped piece" => s.AddPoint(2, 5.3f),
        "move a point" => s.MovePoint(1, 2, 4.6f, 2.3f),
        "take a point out" => s.DeletePoint(1, 3),
        "open a gap" => s.ToggleGap(1, 6f),
        "close a gap" => s.ToggleGap(1, 6f),
        "add diamonds" => s.AddGroup(2, 5f),
        "move diamonds" => s.MoveGroup(1, 0, 4.2f, 1.8f),
        "take diamonds off" => s.DeleteGroup(2, 1),
        "put a boost pad" => s.PutBoost(1, 0.6f),
        "move the boost pad" => s.MoveBoost(1, 1.2f, 0.5f),
        "take the boost pad off" => s.DeleteBoost(1),
        "move the flag" => s.PutFlag(2, 2f),
        "change the world" => s.SetWorld(4),
        "rename" => s.Rename("Downhill Dash"),
        _ => throw new ArgumentException(edit),
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Undo_and_redo_of_each_kind_of_edit_give_the_level_back_exactly(string edit)
    {
        var session = Open();
        // Some edits need what they undo there first: a gap to close, a boost pad to move or take off.
        if (edit == "close a gap") Assert.Null(session.ToggleGap(1, 6f));
        if (edit is "move the boost pad" or "take the boost pad off") Assert.Null(session.PutBoost(1, 0.6f));
        // Taken after any preparing edit, so a single undo must come back to the level with that
        // gap or pad still in it, not to the level as opened.
        var before = Bytes(session);
        ulong hashBefore = LevelHash.Of(session.Level);

        Assert.Null(Apply(session, edit));
        var after = Bytes(session);
        // Without this, an edit that answers null but does nothing would pass the undo and redo
        // comparisons below.
        Assert.NotEqual(before, after);

        Assert.True(session.Undo());
        Assert.Equal(before, Bytes(session));
        // The hash leaves out name and world, so for those two edits only the byte comparison
        // above can tell the states apart.
        Assert.Equal(hashBefore, LevelHash.Of(session.Level));
        Assert.True(session.Redo());
        Assert.Equal(after, Bytes(session));
        Assert.False(session.Redo());
    }

    [Fact]
    public void An_edit_that_would_break_a_rule_changes_nothing_and_says_why()
    {
        var session = Open();
        var before = Bytes(session);
        int version = session.Version;
        Assert.Equal(WorkshopTexts.StartPieceStays, session.DeletePiece(0));
        Assert.Equal(WorkshopTexts.FlagPieceStays, session.DeletePiece(3));
        Assert.Equal(WorkshopTexts.EndPointsStay, session.MovePoint(1, 0, 1f, 1f));
        // Piece 2 is a shipped one: dragging its point is refused, although the theory above adds
        // a point to the same piece.
        Assert.Equal(WorkshopTexts.ShippedGround, session.MovePoint(2, 1, 1f, 1f));
        Assert.Equal(WorkshopTexts.NoFlagOnStart, session.PutFlag(0, 3f));
        Assert.Equal(WorkshopTexts.BadName, session.Rename("   "));
        // Diamonds where the vehicle appears would be taken before the clock starts.
        Assert.StartsWith("That would break the level: piece 1 has diamond group 'a' where the vehicle appears", session.AddGroup(0, 5f)?.In(GameFixture.EnglishWords));
        Assert.Equal(before, Bytes(session));
        Assert.Equal(version, session.Version);
        // Refused edits must leave no step in the history either, or the player's next undo would
        // seem to do nothing.
        Assert.False(session.History.CanUndo);
    }

    [Fact]
    public void A_change_after_an_undo_drops_what_was_undone_and_the_states_before_are_never_touched()
    {
        var session = Open();
        Assert.Null(session.MovePoint(1, 2, 5f, 3f));
        var first = session.Level;
        Assert.Null(session.MovePoint(1, 2, 5f, 4f));
        Assert.True(session.Undo());
        // Undo hands back the very object, so the height of 3 checked next shows that the later
        // move to 4 did not write into it.
        Assert.Same(first, session.Level);
        Assert.Equal(3f, first.Pieces[1].Data.Points[2][1]);
        Assert.Null(session.AddGroup(1, 8f));
        Assert.False(session.History.CanRedo);
        // The three are the opened level, the move to height 3 and the added group; the move to
        // height 4 was dropped.
        Assert.Equal(3, session.History.Count);
        // Pieces an edit did not touch are shared between states; the one it touched is a copy.
        Assert.Same(first.Pieces[2], session.Level.Pieces[2]);
        Assert.NotSame(first.Pieces[1], session.Level.Pieces[1]);
    }
}
