/*
 * Runs the command line in-process through Program.Main, with the console redirected, and checks
 * the exit code and both output streams. Most cases start from the bytes of a well-formed replay,
 * spoil one thing, save the result and hand its path to the command. Exit code 2 means the file
 * could not be used, 1 that the race ran but ended differently from the recording, and 0 that it
 * was verified. Console.Out and Console.Error belong to the whole process, so tests that redirect
 * them must not overlap; sharing the "Game" collection keeps these from running in parallel with
 * its other tests.
 */
using System.Security.Cryptography;
using Crestline.Desktop;
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform;
using Crestline.Tests.Game;

namespace Crestline.Tests.Desktop;

/// <summary>`crestline replay`: a damaged, cut-short, future or foreign replay is refused with one line and exit code 2.</summary>
[Collection("Game")]
public class ReplayCommandTests(GameFixture fixture)
{
    static (int Exit, string Out, string Error) Crestline(params string[] args)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        // The tuple is evaluated left to right, so Main has finished before the two writers are
        // read. The finally then restores the console even when Main throws.
        try { return (Program.Main(args), output.ToString(), errors.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    /// <summary>
    /// The identity of level 6 with vehicle 1, the same pair that Good uses by default, so an
    /// unmodified Good matches the loaded game content.
    /// </summary>
    RaceIdentity Now => RaceIdentity.For(fixture.Assets.Content, 6, 1);

    /// <summary>
    /// Ten ticks, 0 to 9, with the accelerator held, which is why EndTick is 9. The recorded
    /// outcome is never compared with a real race, because each case built on this replay is
    /// refused before that. Passing only a level keeps the identity of level 6.
    /// </summary>
    Replay Good(int level = 6, RaceIdentity? identity = null)
    {
        var tape = new InputTape(10);
        for (int t = 0; t < 10; t++) tape.Or(t, (byte)ReplayInput.Accelerate);
        return new Replay
        {
            GameVersion = GameVersion.Number, Level = level, Vehicle = 1, Seed = 3,
            Identity = identity ?? Now,
            Outcome = ReplayOutcome.Timeout, EndTick = 9, Input = tape,
        };
    }

    /// <summary>Rewrites the file's checksum after a change, so that only the change itself is wrong.</summary>
    static byte[] Resealed(byte[] bytes)
    {
        // The checksum is the first four bytes of the SHA-256 of everything before the file's last
        // four bytes, where it is stored. The array is changed in place and must hold at least
        // four bytes.
        var digest = SHA256.HashData(bytes.AsSpan(0, bytes.Length - 4));
        digest.AsSpan(0, 4).CopyTo(bytes.AsSpan(bytes.Length - 4));
        return bytes;
    }

    /// <summary>
    /// Pairs each kind of damage with a fragment of the message it must produce. Several fragments
    /// stop just before an identity computed from the game's content, so retuning a level or
    /// vehicle does not break them. The older file's identity is spelled out because 0x1234 is
    /// printed as sixteen hex digits.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "empty", "it is empty" },
        { "truncated", "cut short" },
        { "bit flipped", "cut short or damaged" },
        { "future version", "made by a newer Crestline (replay format 9" },
        { "wrong level", "names level 13, which the game does not have" },
        { "another layout", "it was recorded on another layout of level 6 (recorded: level " },
        { "another tuning", "it was recorded with another tuning of the Sports Car (recorded: level " },
        { "other rules", "it was recorded under other rules (version 2, this game's are 1) (recorded: level " },
        { "layout and tuning", "it was recorded on another layout of level 6 and with another tuning of the Sports Car (" },
        { "an older file's other race", "it was recorded on another version of level 6 or of the Sports Car (recorded: level and vehicle 0000000000001234, this game's " },
        { "garbage", "not a Crestline replay" },
        { "no such file", "there is no such file" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_replay_that_cannot_be_run_is_refused_with_one_line_and_exit_code_2(string damage, string expected)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "race.replay");
        var good = ReplayFile.Write(Good());
        // The flipped bit leaves the old checksum in place, so the damage is what gets reported.
        // The future version is resealed, so that byte 4, now 9, is the only thing wrong. "no such
        // file" falls to the default: null means nothing is written at the path.
        byte[]? bytes = damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "bit flipped" => Flip(good, 30),
            "future version" => Resealed(Patch(good, 4, 9)),
            "wrong level" => ReplayFile.Write(Good(level: 13)),
            "another layout" => ReplayFile.Write(Good(identity: Now with { Level = 0x1234 })),
            "another tuning" => ReplayFile.Write(Good(identity: Now with { Vehicle = 0x1234 })),
            "other rules" => ReplayFile.Write(Good(identity: Now with { Rules = 2 })),
            "layout and tuning" => ReplayFile.Write(Good(identity: new RaceIdentity(1, 2, RaceIdentity.CurrentRules))),
            "an older file's other race" => ReplayFile.Write(Good(identity: RaceIdentity.Older(0x1234))),
            "garbage" => RandomNumberGenerator.GetBytes(300),
            _ => null,
        };
        if (bytes is not null) File.WriteAllBytes(path, bytes);

        var (exit, output, error) = Crestline("replay", path, "--json");
        Assert.Equal(2, exit);
        // Even with --json a refusal leaves the standard output empty, so a script never has to
        // parse a half result.
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"crestline replay: '{path}' cannot be replayed: ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_replay_that_runs_as_recorded_exits_0_with_verified_and_one_that_does_not_says_how_and_exits_1()
    {
        using var folder = new TempFolder();
        string recorded = Path.Combine(folder.Path, "bot.replay");
        var (simExit, _, _) = Crestline("sim", "--level", "2", "--vehicle", "1", "--record", recorded);
        Assert.Equal(0, simExit);

        var (exit, output, error) = Crestline("replay", recorded, "--json");
        Assert.Equal(0, exit);
        // It names the identity it checked the race against: the level as laid, the vehicle as tuned, the rules.
        var identity = RaceIdentity.For(fixture.Assets.Content, 2, 1);
        // Only the tail of the JSON is compared, since the fields before it depend on how the race
        // went; Trim drops the line ending that would defeat EndsWith.
        Assert.EndsWith($",\"identity\":{{\"level\":\"{RaceIdentity.Text(identity.Level)}\",\"vehicle\":\"{RaceIdentity.Text(identity.Vehicle)}\",\"rules\":1}},\"verified\":true}}", output.Trim());
        Assert.Equal("", error);

        // The same race with the accelerator let go for a moment is another race.
        var replay = ReplayFile.Load(recorded, out _)!;
        var tape = new InputTape(replay.Input.Count);
        // Both bounds are exclusive, so ticks 201 to 259 become 0 and each other tick keeps its
        // recorded byte. The recording must run beyond tick 201 for the tape to differ at all.
        for (int t = 0; t < replay.Input.Count; t++) tape.Or(t, (byte)(t is > 200 and < 260 ? 0 : replay.Input[t]));
        string altered = Path.Combine(folder.Path, "altered.replay");
        // The recorded ending is copied unchanged and only the input differs. Writing through
        // ReplayFile gives the file a valid form, so the command gets as far as running the race
        // and finds the mismatch there.
        File.WriteAllBytes(altered, ReplayFile.Write(new Replay
        {
            GameVersion = replay.GameVersion, Level = replay.Level, Vehicle = replay.Vehicle, Seed = replay.Seed, Identity = replay.Identity,
            Outcome = replay.Outcome, EndTick = replay.EndTick, RaceSeconds = replay.RaceSeconds, EndX = replay.EndX, EndY = replay.EndY,
            EndAngle = replay.EndAngle, Pickups = replay.Pickups, Input = tape,
        }));
        (exit, output, error) = Crestline("replay", altered, "--json");
        Assert.Equal(1, exit);
        Assert.Contains("\"verified\":false,\"mismatch\":\"recorded a win at tick", output);
        Assert.StartsWith($"crestline replay: '{altered}' did not end as it was recorded: ", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Watching_an_unusable_replay_and_recording_to_a_place_that_cannot_be_written_exit_2_with_one_line()
    {
        using var folder = new TempFolder();
        string garbage = Path.Combine(folder.Path, "garbage.replay");
        File.WriteAllBytes(garbage, [1, 2, 3, 4, 5, 6, 7, 8, 9]);
        var (exit, _, error) = Crestline("play", "--replay", garbage);
        Assert.Equal(2, exit);
        Assert.StartsWith($"crestline play: '{garbage}' cannot be replayed: it is not a Crestline replay", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));

        // A file stands where the replay's folder would have to be.
        string blocked = Path.Combine(garbage, "run.replay");
        (exit, _, error) = Crestline("sim", "--level", "1", "--seconds", "3", "--record", blocked);
        Assert.Equal(2, exit);
        Assert.StartsWith("crestline: --record takes a file to write, and '", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay as they were. XOR with 0x10 toggles one bit and
    /// therefore changes the byte whatever its value.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    static byte[] Patch(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
