using Crestline.Game.Options;
namespace Crestline.Game.Online;

/// <summary>What the pages show of the boards, kept by the frame from the online worker's news: whether the server is out of
/// reach, the record and the player's place on each level's board with each vehicle, the line of the last run sent, and what
/// the setup page says. Pages compare <see cref="Version"/> to see a change without allocating.</summary>
public sealed class OnlineState
{
    const int Vehicles = 4;

    readonly BoardLine[] lines = new BoardLine[(Content.ContentLoader.LevelCount + 1) * Vehicles];
    readonly Dictionary<ulong, BoardLine[]> customLines = [];

    /// <summary>Grows by one at every change.</summary>
    public int Version { get; private set; }

    /// <summary>True while online is on.</summary>
    public bool Enabled { get; private set; }

    /// <summary>True while the server cannot be reached: the small offline mark shows.</summary>
    public bool Offline { get; private set; }

    /// <summary>The setup page's line about the player's account (or "" for none).</summary>
    public TextKey AccountText { get; private set; }

    /// <summary>True while a name is being taken on the server.</summary>
    public bool Connecting { get; private set; }

    /// <summary>The level, vehicle and race (the recorder's count) of the last best run sent (0 for none), and the win page's
    /// line about it.</summary>
    public int RunLevel { get; private set; }
    public int RunVehicle { get; private set; }
    public int RunRace { get; private set; }
    public ulong RunHash { get; private set; }
    public TextKey RunText { get; private set; }

    /// <summary>The level whose record is coming down to be raced (0 for none).</summary>
    public int Downloading { get; private set; }

    /// <summary>Something the pages changed of the state themselves (the sharing's own steps): the views show it again.</summary>
    public void Touch() => Version++;

    /// <summary>The board of a level (1 to 12) with a vehicle (0 to 3).</summary>
    public BoardLine Line(int level, int vehicle) =>
        (uint)level <= Content.ContentLoader.LevelCount && (uint)vehicle < Vehicles ? lines[level * Vehicles + vehicle] : default;

    /// <summary>The board of a workshop level (by its hash) with a vehicle (0 to 3); not known until it has been read.</summary>
    public BoardLine CustomLine(ulong hash, int vehicle) =>
        (uint)vehicle < Vehicles && customLines.TryGetValue(hash, out var line) ? line[vehicle] : default;

    /// <summary>What the workshop's sharing shows: publishing, the shared levels' list, a download.</summary>
    public SharingState Sharing { get; } = new();

    /// <summary>Takes in one piece of news.</summary>
    public void Apply(in OnlineNews news)
    {
        switch (news.Kind)
        {
            case NewsKind.Offline: Offline = true; break;
            case NewsKind.Reachable: Offline = false; break;
            case NewsKind.AccountReady:
                Connecting = false;
                AccountText = OnlineTexts.OnlineAs(news.Text ?? "");
                break;
            case NewsKind.AccountRefused:
                Connecting = false;
                AccountText = news.Said;
                break;
            case NewsKind.AccountLost:
                AccountText = OnlineTexts.AccountLost(news.Text ?? "");
                break;
            case NewsKind.Board when (uint)news.Level <= Content.ContentLoader.LevelCount && (uint)news.Vehicle < Vehicles:
                lines[news.Level * Vehicles + news.Vehicle] = new BoardLine(news.Text is not null, news.Run, news.Ticks, news.RecordVehicle, news.Rank, news.Said);
                break;
            case NewsKind.RunSent when IsRun(news): RunText = OnlineTexts.Checking; break;
            case NewsKind.RunRanked when IsRun(news): RunText = news.Said; break;
            case NewsKind.RunNotRanked when IsRun(news): RunText = news.Said; break;
            case NewsKind.Downloaded or NewsKind.DownloadFailed when news.Level == Downloading: Downloading = 0; break;
            case NewsKind.RunHeld when IsRun(news): RunText = news.Said; break;
            case NewsKind.CustomBoard when (uint)news.Vehicle < Vehicles:
                if (!customLines.TryGetValue(news.Hash, out var custom)) customLines[news.Hash] = custom = new BoardLine[Vehicles];
                custom[news.Vehicle] = new BoardLine(news.Text is not null, news.Run, news.Ticks, news.RecordVehicle, news.Rank, news.Said);
                break;
            default:
                if (!Sharing.Apply(news)) return;
                break;
        }
        Version++;
    }

    bool IsRun(in OnlineNews news) => news.Level == RunLevel && news.Vehicle == RunVehicle && news.Hash == RunHash;

    /// <summary>Online was turned on or off; off, nothing of the boards shows.</summary>
    public void SetEnabled(bool on, TextKey accountText)
    {
        Enabled = on;
        AccountText = accountText;
        if (!on)
        {
            Offline = false;
            Connecting = false;
            Downloading = 0;
            RunLevel = 0;
            RunHash = 0;
            RunText = default;
            Sharing.Clear();
        }
        Version++;
    }

    /// <summary>A name is being taken on the server.</summary>
    public void SetConnecting()
    {
        Connecting = true;
        AccountText = OnlineTexts.Connecting;
        Version++;
    }

    /// <summary>A best run was put in the outbox: the win page says where it stands from now on.</summary>
    public void RunPut(int level, int vehicle, int race, TextKey text, ulong hash = 0)
    {
        RunHash = hash;
        RunLevel = level;
        RunVehicle = vehicle;
        RunRace = race;
        RunText = text;
        Version++;
    }

    /// <summary>A level's record is coming down to be raced.</summary>
    public void SetDownloading(int level)
    {
        Downloading = level;
        Version++;
    }

    /// <summary>The setup page's own line (a name or address refused before anything was sent).</summary>
    public void SetAccountText(TextKey text)
    {
        AccountText = text;
        Version++;
    }
}
