using System.Buffers.Binary;
using System.Text;
using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>The replay file: a small binary form of a <see cref="Replay"/>, checked from end to end when read back.</summary>
/// <remarks>
/// Little-endian: the magic "CRPL", the format version (u16), the game version (a length byte and ASCII), the mode (1 Arcade,
/// 2 Endless from the mode page, 3 Endless started again from its pause or lost page, from format 3 also 4 for a level of the
/// player's own, which its identity's level hash names, at level 0), level, vehicle (bytes), seed (i32),
/// the race's identity (from format 3 the level's hash, the vehicle's hash as u64 and the rules version as u16; before, one
/// fingerprint of level and vehicle together, u64), the progress at the start (coins, Endless coins, levels won as i32, unlock flags as a byte),
/// then from format 2 the Endless run's coins at the start (i32), the tick the race was set up in, counted from its first
/// (i8), and where in that tick (a <see cref="TickPhase"/>, byte); then the outcome (byte), the end tick (u32), the race clock
/// and the body's x, y and angle at the end (f32, to the bit), the pickups (u32), from format 2 the fingerprint of the random
/// numbers the race drew (u64), from format 4 the vehicle's upgrade steps (u16, a nibble each: engine, tyres, suspension,
/// air control from the lowest), from format 5 the pace the race ticked at in percent (byte: 100, or 75 or 50 for practice)
/// and the ways the player drove it (byte: 1 the toggle accelerator), the input as runs (<see cref="InputTape"/>), and last the first four bytes of a SHA-256 of
/// everything before them. A file is outside input: every count is bounded before anything is made, and nothing in it
/// names a file.
/// </remarks>
public static class ReplayFile
{
    /// <summary>The format this build writes; it reads every format up to it. Format 1 kept no set-up: its races were all set
    /// up between ticks, as far as running them again goes. Formats 1 and 2 named the race by one fingerprint of its level
    /// and vehicle together; format 3 by its identity; format 4 keeps the vehicle's upgrade steps too; format 5 the pace of a practice race and the
    /// toggle accelerator.</summary>
    public const int FormatVersion = 5;

    /// <summary>The flag of a race driven with the toggle accelerator.</summary>
    const byte ToggleFlag = 1;

    /// <summary>The largest file read: far more than an hour of input needs.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The extension of replay files.</summary>
    public const string Extension = ".replay";

    static ReadOnlySpan<byte> Magic => "CRPL"u8;
    const int CustomMode = 4;
    const int ChecksumBytes = 4;
    const int MaxVersionLength = 40;
    const int MaxCount = Purse.Most;

    /// <summary>The replay in its stored form.</summary>
    public static byte[] Write(Replay replay)
    {
        using var buffer = new MemoryStream();
        using (var write = new BinaryWriter(buffer, Encoding.ASCII, leaveOpen: true))
        {
            write.Write(Magic);
            write.Write((ushort)FormatVersion);
            var version = Encoding.ASCII.GetBytes(replay.GameVersion.Length > MaxVersionLength ? replay.GameVersion[..MaxVersionLength] : replay.GameVersion);
            write.Write((byte)version.Length);
            write.Write(version);
            write.Write((byte)(replay.Endless ? replay.Restarted ? 3 : 2 : replay.Custom ? CustomMode : 1));
            write.Write((byte)replay.Level);
            write.Write((byte)replay.Vehicle);
            write.Write(replay.Seed);
            write.Write(replay.Identity.Level);
            write.Write(replay.Identity.Vehicle);
            write.Write((ushort)replay.Identity.Rules);
            write.Write(replay.Start.Coins);
            write.Write(replay.Start.EndlessCoins);
            write.Write(replay.Start.LevelsWon);
            write.Write(replay.Start.Unlocked);
            write.Write(replay.Start.RunCoins);
            write.Write((sbyte)replay.SetUpTick);
            write.Write((byte)replay.SetUpPhase);
            write.Write((byte)replay.Outcome);
            write.Write((uint)replay.EndTick);
            write.Write(replay.RaceSeconds);
            write.Write(replay.EndX);
            write.Write(replay.EndY);
            write.Write(replay.EndAngle);
            write.Write((uint)replay.Pickups);
            write.Write(replay.RandomDrawn);
            write.Write(replay.Upgrades.Packed);
            write.Write((byte)replay.PracticeSpeed);
            write.Write(replay.ToggleAccelerator ? ToggleFlag : (byte)0);
        }
        replay.Input.WriteRuns(buffer);
        Span<byte> digest = stackalloc byte[32];
        Sha256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), digest);
        buffer.Write(digest[..ChecksumBytes]);
        return buffer.ToArray();
    }

    /// <summary>Reads a replay file; null, with one line saying what is wrong, when it cannot be used.</summary>
    public static Replay? Load(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            // A named pipe would hold the game until something wrote to it; a folder or a device is no replay.
            using var stream = PlainFile.OpenRead(path);
            if (stream.Length > MaxBytes)
            {
                problem = $"it is {stream.Length} bytes long, more than a replay can be";
                return null;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : PlainFile.Reason(error);
            return null;
        }
        return Read(bytes, out problem);
    }

    /// <summary>Reads a replay from its stored form; null, with one line saying what is wrong, when it cannot be used.</summary>
    public static Replay? Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        if (bytes.Length == 0) return Fail("it is empty", out problem);
        if (bytes.Length < Magic.Length + 2 || !bytes[..Magic.Length].SequenceEqual(Magic)) return Fail("it is not a Crestline replay", out problem);
        int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[Magic.Length..]);
        if (format > FormatVersion) return Fail($"it was made by a newer Crestline (replay format {format}; this one reads format {FormatVersion})", out problem);
        if (format < 1) return Fail($"its format number {format} is not one Crestline ever wrote", out problem);
        if (bytes.Length < Magic.Length + 2 + ChecksumBytes) return Fail("it ends early (the file is cut short)", out problem);
        var body = bytes[..^ChecksumBytes];
        Span<byte> digest = stackalloc byte[32];
        Sha256.HashData(body, digest);
        if (!digest[..ChecksumBytes].SequenceEqual(bytes[^ChecksumBytes..])) return Fail("it is cut short or damaged (its checksum does not match)", out problem);

        var read = new Reader(body, Magic.Length + 2);
        int versionLength = read.Byte();
        if (versionLength > MaxVersionLength || !read.Has(versionLength)) return Fail("its game version is damaged", out problem);
        var versionBytes = read.Bytes(versionLength);
        foreach (byte b in versionBytes)
            if (b is < 0x20 or > 0x7E) return Fail("its game version is damaged", out problem);
        string gameVersion = Encoding.ASCII.GetString(versionBytes);
        int mode = read.Byte(), level = read.Byte(), vehicle = read.Byte();
        int seed = read.Int();
        var identity = format >= 3 ? new RaceIdentity(read.Long(), read.Long(), read.UShort()) : RaceIdentity.Older(read.Long());
        var start = new ReplayStart(read.Int(), read.Int(), read.Int(), read.Byte());
        int setUpTick = -1, setUpPhase = (int)TickPhase.BetweenTicks;
        if (format >= 2)
        {
            start = start with { RunCoins = read.Int() };
            setUpTick = (sbyte)read.Byte();
            setUpPhase = read.Byte();
        }
        int outcome = read.Byte();
        uint endTick = read.UInt();
        float seconds = read.Float(), x = read.Float(), y = read.Float(), angle = read.Float();
        uint pickups = read.UInt();
        ulong randomDrawn = format >= 2 ? read.Long() : 0;
        var upgrades = format >= 4 ? Mastery.UpgradeLevels.Unpack((ushort)read.UShort()) : Mastery.UpgradeLevels.Stock;
        int practice = format >= 5 ? read.Byte() : 100;
        int ways = format >= 5 ? read.Byte() : 0;
        if (read.Failed) return Fail("it ends early (the file is cut short)", out problem);

        if (mode is not (1 or 2 or 3) && !(mode == CustomMode && format >= 3)) return Fail($"its mode {mode} is neither Arcade, Endless nor a level of the player's own", out problem);
        bool endless = mode is 2 or 3, custom = mode == CustomMode;
        if (mode == 1 && level is < 1 or > Content.ContentLoader.LevelCount) return Fail($"it names level {level}, which the game does not have", out problem);
        if (custom && level != 0) return Fail($"it is a race on a level of the player's own that names level {level}", out problem);
        if (endless && level != 0) return Fail($"it is an Endless run that names level {level}", out problem);
        if (vehicle > 3) return Fail($"it names vehicle {vehicle}, which the game does not have", out problem);
        if (outcome is < 1 or > 3) return Fail($"its outcome {outcome} is not one the game knows", out problem);
        if (start.Coins is < 0 or > MaxCount || start.EndlessCoins is < 0 or > MaxCount || start.LevelsWon is < 0 or > Content.ContentLoader.LevelCount
            || start.Unlocked > 7 || start.RunCoins is < 0 or > MaxCount || (!endless && start.RunCoins != 0))
            return Fail("the progress it starts from is not one the game can have", out problem);
        if (!IsSetUp(setUpTick, setUpPhase)) return Fail($"its set-up (tick {setUpTick}, phase {setUpPhase}) is not one a race can have", out problem);
        if (endTick >= Replay.MaxTicks) return Fail($"it claims to end at tick {endTick}, longer than a race is kept", out problem);
        if (!float.IsFinite(seconds) || seconds < 0f || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(angle))
            return Fail("its end (time or position) is not a number", out problem);
        if (pickups > MaxCount) return Fail($"it claims {pickups} pickups", out problem);
        if (!upgrades.IsValid) return Fail($"its upgrade steps ({upgrades}) are not 0-5 each", out problem);
        if (Array.IndexOf(GamePreferences.PracticeSpeeds, practice) < 0) return Fail($"its pace of {practice} % is not one a race can tick at", out problem);
        if ((ways & ~ToggleFlag) != 0) return Fail($"it names ways of driving ({ways}) the game does not know", out problem);

        var tape = InputTape.ReadRuns(body[read.At..], Replay.MaxTicks, out int used, out string? tapeProblem);
        if (tape is null) return Fail(tapeProblem!, out problem);
        if (read.At + used != body.Length) return Fail("it has bytes after its input", out problem);
        if (tape.Count != endTick + 1) return Fail($"its input covers {tape.Count} ticks, but the race ends at tick {endTick}", out problem);

        problem = null;
        return new Replay
        {
            GameVersion = gameVersion, Format = format, Endless = endless, Restarted = mode == 3, Custom = custom, Level = level, Vehicle = vehicle, Seed = seed, Identity = identity,
            Start = start, SetUpTick = setUpTick, SetUpPhase = (TickPhase)setUpPhase,
            Outcome = (ReplayOutcome)outcome, EndTick = (int)endTick, RaceSeconds = seconds, EndX = x, EndY = y, EndAngle = angle,
            Pickups = (int)pickups, RandomDrawn = randomDrawn, Upgrades = upgrades, PracticeSpeed = practice,
            ToggleAccelerator = (ways & ToggleFlag) != 0, Input = tape,
        };
    }

    // A race set up before its first tick's updates is recorded from that tick; one set up in or after them, from the next.
    static bool IsSetUp(int tick, int phase) => (TickPhase)phase switch
    {
        TickPhase.Input or TickPhase.Physics => tick == 0,
        TickPhase.Updates => tick is 0 or -1,
        TickPhase.BetweenTicks or TickPhase.Sequences or TickPhase.EndOfTick => tick == -1,
        _ => false,
    };

    static Replay? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    /// <summary>Reads little-endian numbers off the bytes; past the end it gives zeros and remembers that it failed.</summary>
    ref struct Reader(ReadOnlySpan<byte> bytes, int at)
    {
        readonly ReadOnlySpan<byte> bytes = bytes;

        public int At { get; private set; } = at;

        public bool Failed { get; private set; }

        public readonly bool Has(int count) => At + count <= bytes.Length;

        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (!Has(count)) { Failed = true; return default; }
            var taken = bytes.Slice(At, count);
            At += count;
            return taken;
        }

        public byte Byte() => Bytes(1) is { Length: 1 } b ? b[0] : (byte)0;

        public int Int() => Bytes(4) is { Length: 4 } b ? BinaryPrimitives.ReadInt32LittleEndian(b) : 0;

        public int UShort() => Bytes(2) is { Length: 2 } b ? BinaryPrimitives.ReadUInt16LittleEndian(b) : 0;

        public uint UInt() => Bytes(4) is { Length: 4 } b ? BinaryPrimitives.ReadUInt32LittleEndian(b) : 0;

        public ulong Long() => Bytes(8) is { Length: 8 } b ? BinaryPrimitives.ReadUInt64LittleEndian(b) : 0;

        public float Float() => Bytes(4) is { Length: 4 } b ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0f;
    }
}
