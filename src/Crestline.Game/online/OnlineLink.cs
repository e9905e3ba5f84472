using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Online;

/// <summary>The game's side of the online boards: it keeps the settings, the outbox and the worker, takes each new best run
/// into the outbox once its files are in place, and on every frame tick hands the worker's news to the state the pages read
/// (reading the queue allocates nothing). The pages reach the boards through its few calls: turn online on or off, read the
/// boards of a vehicle, race a level's record.</summary>
/// <remarks>Online stays off until the player turns it on: off, no worker runs, nothing is sent and nothing is asked.</remarks>
public sealed partial class OnlineLink : Behaviour
{
    /// <summary>The content, sprites and sounds, for the side game that makes a record's ghost (scene).</summary>
    public GameAssets? assets;

    /// <summary>The race recorder, whose archive hands over each new best (scene).</summary>
    public RaceRecorder? recorder;

    /// <summary>The online page (scene).</summary>
    public SceneObject? setupPage;

    OnlineSettings? settings;
    Outbox? outbox;
    OnlineClient? client;
    // The record to race once its run has come down: which, and what starts the race if its page is still up then.
    long waitingRun;
    SceneObject? waitingPage;
    Action? waitingStart;
    GhostRun? lastGhost;
    long lastGhostRun;

    /// <summary>What the pages show.</summary>
    public OnlineState State { get; } = new();

    /// <summary>The online settings (online.json).</summary>
    public OnlineSettings Settings => settings!;

    /// <summary>The runs waiting to be sent.</summary>
    public Outbox Outbox => outbox!;

    protected override void Awake()
    {
        settings = new OnlineSettings(Engine.DataDir, Engine.Log, Engine.Clock);
        outbox = new Outbox(Engine.DataDir, Engine.Log, Engine.Clock);
        State.SetEnabled(settings.Enabled, AccountLine());
        if (settings.Enabled) StartWorker();
    }

    protected override void Start()
    {
        if (recorder is { KeepsRaces: true }) recorder.Archive.BestKept = TakeBest;
    }

    protected override void Update()
    {
        if (client is null) return;
        while (client.TryTake(out var news))
        {
            State.Apply(news);
            if (news.Run == waitingRun && news.Kind is NewsKind.Downloaded or NewsKind.DownloadFailed) Downloaded(news);
        }
    }

    protected override void OnDestroy()
    {
        client?.Dispose();
        client = null;
    }

    /// <summary>Turns online on with a name and a server, as the setup page asks: the address and the name are checked first, and
    /// a name the player does not have there yet is taken on the server (the answer comes as news). False, with the reason on
    /// the setup page's line, when either is refused.</summary>
    public bool TurnOn(string name, string address)
    {
        var server = ServerAddress.Parse(address, out string? problem);
        if (server is null)
        {
            State.SetAccountText(OnlineTexts.AddressRefused(problem!));
            return false;
        }
        if (!PlayerNames.IsValid(name))
        {
            State.SetAccountText(OnlineTexts.NameRefused());
            return false;
        }
        var online = settings!;
        bool known = online.HasAccount && online.Server == server && string.Equals(online.Name, name, StringComparison.OrdinalIgnoreCase);
        online.TurnOn(server);
        State.SetEnabled(true, AccountLine());
        StartWorker();
        if (known) client!.SendNow();
        else
        {
            State.SetConnecting();
            client!.Ask(new OnlineAsk(AskKind.Account, Name: name, Server: server));
        }
        return true;
    }

    /// <summary>Turns online off: the worker stops (a request under way is abandoned), runs in the outbox stay for later.</summary>
    public void TurnOff()
    {
        settings!.TurnOff();
        client?.Dispose();
        client = null;
        waitingRun = 0;
        State.SetEnabled(false, OnlineTexts.IsOff);
    }

    /// <summary>Has the boards of every level with a vehicle read, unless they were read a moment ago.</summary>
    public void AskBoards(int vehicle)
    {
        if (client is not null && (uint)vehicle < 4u) client.Ask(new OnlineAsk(AskKind.Boards, Vehicle: vehicle));
    }

    /// <summary>Races the record of a level's board with a vehicle as a ghost: its run is downloaded (off the frame), made into a
    /// ghost, and the race is started by <paramref name="start"/> if <paramref name="page"/> is still up by then.</summary>
    public void RaceRecord(int level, int vehicle, SceneObject page, Action start)
    {
        var line = State.Line(level, vehicle);
        if (client is null || !line.HasRecord || State.Downloading != 0) return;
        if (lastGhost is not null && lastGhostRun == line.RecordRun && lastGhost.Level == level)
        {
            RaceGhost(lastGhost, start);
            return;
        }
        waitingRun = line.RecordRun;
        waitingPage = page;
        waitingStart = start;
        State.SetDownloading(level);
        client.Ask(new OnlineAsk(AskKind.Download, Level: level, Run: line.RecordRun));
    }

    /// <summary>A new best run whose files are in place: into the outbox (written before anything is sent), then sent.</summary>
    void TakeBest(Replay replay, byte[] bytes)
    {
        if (client is null || !settings!.Enabled || !SubmitRule.Allows(replay)) return;
        if (!outbox!.Put(Outbox.NameOf(replay), bytes)) return;
        State.RunPut(replay.Level, replay.Vehicle, recorder?.RaceCount ?? 0, settings.HasAccount ? OnlineTexts.Sending : OnlineTexts.NoName,
            replay.Custom ? replay.Identity.Level : 0);
        client.SendNow();
    }

    void Downloaded(in OnlineNews news)
    {
        var page = waitingPage;
        var start = waitingStart;
        waitingRun = 0;
        waitingPage = null;
        waitingStart = null;
        if (news.Kind == NewsKind.DownloadFailed || news.Replay is null || assets is null)
        {
            Engine.Log.Warning($"Online: the record could not be raced ({news.Text}).");
            return;
        }
        // The player has gone elsewhere meanwhile: the race they asked for is not started over what they do now.
        if (page is not { ActiveInHierarchy: true } || start is null) return;
        var ghost = Theatre.GhostLoader.FromReplay(news.Replay, assets, out string? problem);
        if (ghost is null)
        {
            Engine.Log.Warning($"Online: the record of level {news.Level} cannot be raced here ({problem}).");
            return;
        }
        lastGhost = ghost;
        lastGhostRun = news.Run;
        RaceGhost(ghost, start);
    }

    /// <summary>Races a run as the ghost of its level in the race <paramref name="start"/> starts, as the theatre's ghost races do.</summary>
    static void RaceGhost(GhostRun ghost, Action start)
    {
        GameManager.instance?.SceneObject.GetComponent<RaceGhost>()?.Choose(ghost);
        start();
    }

    void StartWorker()
    {
        if (client is not null) return;
        var content = assets?.Content;
        string[] names = content is null ? ["Bike", "Sports Car", "Off-Roader", "Monster Truck"]
            : [.. content.Vehicles.Select((v, i) => v.Label ?? GameManager.VehicleTemplates[i])];
        var race = recorder;
        client = new OnlineClient(settings!, outbox!, Engine.Log, level => race?.Identities is { } now ? RaceIdentity.Text(now.Of(level, 0).Level) : null, names);
        client.Start();
    }

    Options.TextKey AccountLine() => !settings!.Enabled ? OnlineTexts.IsOff
        : settings.HasAccount ? OnlineTexts.OnlineAs(settings.Name) : OnlineTexts.NeedsName;
}
