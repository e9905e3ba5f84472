/*
 * Checks the level file from both sides: levels read, written and read again must keep their
 * pieces, hash and proof, and damaged text must be refused with a one-line reason. Most tests get
 * their text from LevelFiles, either a whole level or a list of pieces set into a valid frame, and
 * pass it through LevelFileReader and LevelFileWriter. LevelHash serves as the measure of sameness
 * between levels, since it follows the pieces and ignores name and world. The last theory stands
 * apart and checks how star marks follow from a number of diamonds.
 */
using Crestline.Game.Sim;
using Crestline.Game.Replays;
using Crestline.Game.Race;
using System.Text;
using Crestline.Game.Content;
using Crestline.Game.Workshop;

namespace Crestline.Tests.Game.Workshop;

/// <summary>The level file: what it holds and how it is written, read back and refused.</summary>
[Collection("Game")]
public class LevelFileTests(GameFixture fixture)
{
    GameContent Content => fixture.Assets.Content;

    /// <summary>
    /// Level numbers count from 1, while Content.Levels is indexed from 0, hence the "level - 1" in
    /// the test below.
    /// </summary>
    public static TheoryData<int> ArcadeLevels() => [.. Enumerable.Range(1, ContentLoader.LevelCount)];

    /// <summary>
    /// Goes from file text to level to text and back to level, then holds the second level against
    /// the game's own entries, so a loss in either the reader or the writer shows up.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArcadeLevels))]
    public void An_arcade_level_entry_with_format_and_version_is_a_level_file_that_writes_back_to_the_same_pieces(int level)
    {
        var read = LevelFiles.Read(Content, LevelFiles.Arcade(Content, level));
        Assert.Equal(Content.Levels[level - 1].Name, read.Name);
        var written = Encoding.UTF8.GetString(LevelFileWriter.Write(read, null, Content));
        // Every piece is still a shipped piece, so each is written as an entry keeping the same groups and boost.
        var back = LevelFiles.Read(Content, written);
        Assert.DoesNotContain("\"points\"", written);
        for (int i = 0; i < back.Pieces.Count; i++)
        {
            // The expectation comes from the content's own entry and not from the first reading,
            // so a mistake made alike in both readings is still caught.
            var entry = PieceVariant.Parse(Content.Levels[level - 1].Pieces[i]);
            Assert.Equal(entry.Piece, back.Pieces[i].Shipped);
            // Ids are compared in the shipped piece's order, so a group that is missing, extra or
            // out of place fails the test.
            Assert.Equal(Content.Pieces[entry.Piece].Pickups.Where(g => entry.Keeps(g.Id)).Select(g => g.Id), back.Pieces[i].Data.Pickups.Select(g => g.Id));
            // A boost spot on the shipped piece is not enough: the level's piece carries one only
            // where its entry asks for it.
            Assert.Equal(entry.Boost, back.Pieces[i].Data.Boost is not null);
        }
        Assert.Equal(LevelHash.Of(read), LevelHash.Of(back));
        // A copy of an Arcade level is that level's race: its hash is the level hash of the level's own identity.
        Assert.Equal(RaceIdentity.For(Content, level, 0).Level, LevelHash.Of(read));
    }

    /// <summary>
    /// Compares bytes rather than values, so a number that lost precision, a dropped field or a
    /// changed order on the way through the reader would all show in the second writing.
    /// </summary>
    [Fact]
    public void Saving_loading_and_saving_again_gives_the_same_bytes_for_shipped_and_own_pieces_with_a_proof()
    {
        var level = LevelFiles.Read(Content, LevelFiles.Short);
        // Edits of the kinds the editor makes: a dragged point, a moved group, a boost, the flag moved.
        level.Pieces[1].Data.Points[2][1] = 1.7000001f;
        level.Pieces[1].Data.Pickups[0].X = 4.9f;
        level.Pieces[1].Data.Boost = new SpotData { X = 0.5f };
        // The piece is rebuilt around a copy of its data, so taking a group out does not reach
        // into the data it was read with. The shipped name is passed along because the writer is
        // expected to go on naming the piece by it.
        level.Pieces[2] = new LevelPiece(PieceCopy.Of(level.Pieces[2].Data), level.Pieces[2].Shipped);
        level.Pieces[2].Data.Pickups.RemoveAt(1);
        // Made after the last edit, because the proof carries the hash of the level it was run on;
        // taken any earlier, it would belong to a different level.
        var proof = new LevelProof("1.0.0", LevelHash.Of(level), [new ProofRun(0, "careful", "lost", "roll-over", 31.25f, 7.5f, 3)]);

        var first = LevelFileWriter.Write(level, proof, Content);
        var back = LevelFileReader.Read(first, Content, out string? problem);
        Assert.Null(problem);
        var second = LevelFileWriter.Write(back!.Level, back.Proof, Content);
        Assert.Equal(first, second);
        // Record equality compares the Runs list by reference, and the list read back is another
        // object. Putting the original list into the copy lets the other fields be compared here,
        // and the runs themselves follow one by one on the next line.
        Assert.Equal(proof, back.Proof! with { Runs = proof.Runs });
        Assert.Equal(proof.Runs, back.Proof!.Runs);
        // The rollers kept as shipped but for one group are still written by name.
        Assert.Contains("\"EasyTerrain5/a\"", Encoding.UTF8.GetString(first));
    }

    /// <summary>
    /// Gives the same hill twice, once as the entry "EasyPrefab1/a+boost" and once with its points
    /// written out under another name and world, and expects one hash for both.
    /// </summary>
    [Fact]
    public void The_fingerprint_is_of_the_pieces_as_laid_whatever_form_the_file_gives_them_in_and_leaves_the_name_and_world_out()
    {
        var shipped = LevelFiles.Read(Content, LevelFiles.With("\"StartTerrain/-\", \"EasyPrefab1/a+boost\", \"FinishTerrain\""));
        var spelled = LevelFiles.Read(Content, LevelFiles.With("\"StartTerrain/-\", "
            + Encoding.UTF8.GetString(LevelFileWriterPiece(shipped.Pieces[1])) + ", \"FinishTerrain\"", name: "Other", world: 4));
        // Null means that the piece cannot be written as an entry. This makes sure that the second
        // file really took the long form; otherwise equal hashes would prove nothing.
        Assert.Null(LevelFileWriter.Entry(spelled.Pieces[1], Content));
        Assert.Equal(LevelHash.Of(shipped), LevelHash.Of(spelled));
        // Changes the first level in place, so it has to come after the comparison for equality.
        shipped.Pieces[1].Data.Pickups[0].Lift += 0.1f;
        Assert.NotEqual(LevelHash.Of(shipped), LevelHash.Of(spelled));
    }

    /// <summary>
    /// Spells a piece out as JSON by way of the real writer, so the text follows the file format
    /// without a second copy of it here.
    /// </summary>
    byte[] LevelFileWriterPiece(LevelPiece piece)
    {
        // The piece spelled out: a level of it alone, cut to its one line.
        var own = new WorkshopLevel();
        // No shipped name is given, which makes the writer put down the points instead of an
        // entry. One piece is too few for a level that is read, but the writer does not refuse it.
        own.Pieces.Add(new LevelPiece(PieceCopy.Of(piece.Data)));
        string text = Encoding.UTF8.GetString(LevelFileWriter.Write(own, null, Content));
        // Relies on the writer's layout: a piece opens with its name and stands on one line. As
        // the only piece it has no comma after it, so the line can be set straight into another
        // list.
        int start = text.IndexOf("{ \"name\"", StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text[start..text.IndexOf('\n', start)]);
    }

    /// <summary>
    /// Pairs a kind of damage with a part of the message it must give. Messages count from 1: in
    /// the points 0, 3, 2, 9.86 the one that goes back is "ground point 3 at x 2", and the piece
    /// after the start is "piece 2".
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "not json", "it is not readable JSON (line 1)" },
        { "a list", "it is not a Crestline level file" },
        { "no format", "it has no \"format\": \"crestline-level\"" },
        { "version 2", "it is version 2 of the level format, made by a newer Crestline; this one reads version 1" },
        { "version 0", "its version 0 is not one Crestline ever wrote" },
        { "empty name", "its name must be 1 to 32 printable characters" },
        { "long name", "its name must be 1 to 32 printable characters" },
        { "control in name", "its name must be 1 to 32 printable characters" },
        { "world 5", "its world must be a whole number from 1 to 4" },
        { "one piece", "it has 1 pieces; a level has 2 to 50" },
        { "51 pieces", "it has 51 pieces; a level has 2 to 50" },
        { "unknown piece", "piece 2 names \"Volcano\", which is no piece of this game" },
        { "unknown group", "piece 2 keeps diamond group 'z', which Hill2 does not have" },
        { "boost without spot", "piece 2 asks for a boost on Hill2, which has no boost spot" },
        { "infinite height", "piece 2's points: entry 2 is not a number" },
        { "huge height", "far out of bounds" },
        { "height out of band", "piece 2 has ground at height 9; the ground runs from -4 to 5" },
        { "65 points", "piece 2's points: 65 of them; at most 64" },
        { "late start", "piece 2 must start at height 0 at x 0" },
        { "short end", "piece 2 must end at height 0 at x 9.86" },
        { "points going back", "piece 2 has ground point 3 at x 2, behind the one before it" },
        { "no finish", "it has 0 finish flags; a level has exactly one" },
        { "two finishes", "it has 2 finish flags; a level has exactly one" },
        { "hilly start", "piece 1 is the start piece and must be level ground" },
        { "diamonds too low", "piece 2 has diamond group 'a' 0.1 above the ground; a group floats 0.4 to 4.5 above it" },
        { "diamonds at the start", "where the vehicle appears" },
        { "27 groups", "piece 2 has 27 diamond groups; a piece has at most 26" },
        { "too deep", "it is not readable JSON" },
        { "too large", "more than a level file can be" },
        { "bad proof", "its proof has no hash of sixteen hex digits" },
        { "bad text", "it is not valid text" },
    };

    /// <summary>
    /// Each case is meant to break one rule in an otherwise acceptable file, so that the message
    /// can only come from that rule. A new case needs a row in DamagedFiles and an arm in the
    /// switch here, which throws on a name it does not know.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_level_file_is_refused_with_one_line_naming_the_problem(string damage, string expected)
    {
        string Hill(string points) => "{ \"name\": \"H\", \"points\": " + points + " }";
        // The ids run from a to z and then start again, so the 27th group is a second 'a'; the
        // refusal expected is the one for the count, not for the repeated id.
        string groups = string.Join(", ", Enumerable.Range(0, 27).Select(i => $"{{ \"id\": \"{(char)('a' + i % 26)}\", \"x\": 5 }}"));
        // The outer arms build what a plain string replacement cannot. The padding alone is as
        // long as the limit, so the file exceeds it, yet trailing spaces leave the JSON valid. In
        // the bad text, 0xC3 opens a two-byte UTF-8 character that 0x28 cannot continue. Among the
        // inner arms, 1e999 is beyond any finite float and counts as no number, while 1e30 fits in
        // one and fails on bounds. The 65 points climb by 0.15 to 9.6, in order, so only their
        // count is at issue.
        byte[] bytes = damage switch
        {
            "too large" => Encoding.UTF8.GetBytes(LevelFiles.Short + new string(' ', LevelRules.MaxFileBytes)),
            "bad text" => [.. Encoding.UTF8.GetBytes("{ \"format\": \"crestline-level\", \"version\": 1, \"name\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\" }")],
            _ => Encoding.UTF8.GetBytes(damage switch
            {
                "not json" => "{ \"format\": ",
                "a list" => "[1, 2]",
                "no format" => "{ \"version\": 1 }",
                "version 2" => LevelFiles.Short.Replace("\"version\": 1", "\"version\": 2"),
                "version 0" => LevelFiles.Short.Replace("\"version\": 1", "\"version\": 0"),
                "empty name" => LevelFiles.With("\"StartTerrain/-\", \"FinishTerrain\"", name: ""),
                "long name" => LevelFiles.With("\"StartTerrain/-\", \"FinishTerrain\"", name: new string('x', 33)),
                "control in name" => LevelFiles.With("\"StartTerrain/-\", \"FinishTerrain\"", name: "Bell\u0007"),
                "world 5" => LevelFiles.With("\"StartTerrain/-\", \"FinishTerrain\"", world: 5),
                "one piece" => LevelFiles.With("\"FinishTerrain\""),
                "51 pieces" => LevelFiles.With(string.Join(", ", Enumerable.Repeat("\"EasyTerrain5\"", 51))),
                "unknown piece" => LevelFiles.With("\"StartTerrain/-\", \"Volcano\", \"FinishTerrain\""),
                "unknown group" => LevelFiles.With("\"StartTerrain/-\", \"Hill2/az\", \"FinishTerrain\""),
                "boost without spot" => LevelFiles.With("\"StartTerrain/-\", \"Hill2+boost\", \"FinishTerrain\""),
                "infinite height" => LevelFiles.With("\"StartTerrain/-\", " + Hill("[[0, 0], [4, 1e999], [9.86, 0]]") + ", \"FinishTerrain\""),
                "huge height" => LevelFiles.With("\"StartTerrain/-\", " + Hill("[[0, 0], [4, 1e30], [9.86, 0]]") + ", \"FinishTerrain\""),
                "height out of band" => LevelFiles.With("\"StartTerrain/-\", " + Hill("[[0, 0], [4, 9], [9.86, 0]]") + ", \"FinishTerrain\""),
                "65 points" => LevelFiles.With("\"StartTerrain/-\", " + Hill("[" + string.Join(", ", Enumerable.Range(0, 65).Select(i => $"[{i * 0.15:0.##}, 0]")) + "]") + ", \"FinishTerrain\""),
                "late start" => LevelFiles.With("\"StartTerrain/-\", " + Hill("[[0.5, 0], [9.86, 0]]") + ", \"FinishTerrain\""),
                "short end" => LevelFiles.With("\"StartTerrain/-\", " + Hill("[[0, 0], [9, 0]]") + ", \"FinishTerrain\""),
                "points going back" => LevelFiles.With("\"StartTerrain/-\", " + Hill("[[0, 0], [3, 1], [2, 1], [9.86, 0]]") + ", \"FinishTerrain\""),
                "no finish" => LevelFiles.With("\"StartTerrain/-\", \"Hill2\""),
                "two finishes" => LevelFiles.With("\"StartTerrain/-\", \"FinishTerrain\", \"FinishTerrain\""),
                "hilly start" => LevelFiles.With("\"Hill2\", \"FinishTerrain\""),
                "diamonds too low" => LevelFiles.With("\"StartTerrain/-\", { \"name\": \"H\", \"points\": [[0, 0], [9.86, 0]], \"pickups\": [{ \"id\": \"a\", \"x\": 5, \"lift\": 0.1 }] }, \"FinishTerrain\""),
                "diamonds at the start" => LevelFiles.With("{ \"name\": \"S\", \"points\": [[0, 0], [9.86, 0]], \"pickups\": [{ \"id\": \"a\", \"x\": 5 }] }, \"FinishTerrain\""),
                "27 groups" => LevelFiles.With("\"StartTerrain/-\", { \"name\": \"H\", \"points\": [[0, 0], [9.86, 0]], \"pickups\": [" + groups + "] }, \"FinishTerrain\""),
                "too deep" => LevelFiles.With("\"StartTerrain/-\", \"FinishTerrain\"", extra: ", \"deep\": " + new string('[', 30) + new string(']', 30)),
                "bad proof" => LevelFiles.With("\"StartTerrain/-\", \"FinishTerrain\"", extra: ", \"proof\": { \"game\": \"1.0.0\", \"hash\": \"zz\", \"runs\": [] }"),
                _ => throw new ArgumentException(damage),
            }),
        };
        Assert.Null(LevelFileReader.Read(bytes, Content, out string? problem));
        // When the message contains the expected part, this compares that part with itself; when
        // it does not, the whole message is put up against it, so a failure shows what the reader
        // really said.
        Assert.Equal(expected, problem!.Contains(expected, StringComparison.Ordinal) ? expected : problem);
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// Places unknown fields at the top of the file, inside a piece and inside the finish flag, as
    /// text, number, list and object, and expects the level to load all the same.
    /// </summary>
    [Fact]
    public void Fields_the_game_does_not_know_are_passed_over()
    {
        var level = LevelFiles.Read(Content, LevelFiles.With("\"StartTerrain/-\", { \"name\": \"H\", \"colour\": \"red\", \"points\": [[0, 0], [9.86, 0]], \"finish\": { \"x\": 3, \"flagColour\": 2 } }",
            extra: ", \"author\": { \"name\": \"Ann\" }, \"tags\": [1, 2]"));
        // Counts from 0, so this is the second piece: the flag was read from the player's own
        // piece although an unknown field stood beside it.
        Assert.Equal(1, level.FinishPiece);
    }

    /// <summary>
    /// The rows fit 6, 26 and 31 out of 33, scaled and rounded up. For 7 diamonds that is 1.27,
    /// 5.52 and 6.58, giving 2, 6 and 7; for 66 each mark doubles exactly. In none of the rows does
    /// the third mark ask for more diamonds than there are.
    /// </summary>
    public static TheoryData<int, int, int, int> Marks() => new()
    {
        { 33, 6, 26, 31 }, { 6, 2, 5, 6 }, { 9, 2, 8, 9 }, { 12, 3, 10, 12 }, { 66, 12, 52, 62 }, { 7, 2, 6, 7 },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Star_marks_scale_with_the_diamonds_rounded_up_and_at_least_one_apart(int diamonds, int first, int second, int third)
    {
        Assert.Equal(new StarMarks(first, second, third), StarMarks.For(diamonds));
    }
}
