using System.Collections.Concurrent;
using System.Globalization;
using Crestline.Game.Replays;

namespace Crestline.Game.Online;

/// <summary>The online worker: one task off the frame loop that sends the outbox's runs, follows them to their verdict, reads the
/// boards and downloads runs when asked, and hands what it learns to the frame as <see cref="OnlineNews"/> in a queue the frame
/// reads without allocating. The frame only asks; it never waits on the network.</summary>
/// <remarks>
/// Sending backs off with jitter while the server cannot be reached or is busy, and a server found out of reach is tried now and
/// then (its health) until it answers again. A run the server refuses for good (a 4xx other than 401, 408 and 429) is said once
/// in the log and kept aside; a token the server does not know stops the sending until the player takes a name again. Neither
/// the address nor the token ever goes to the log.
/// </remarks>
public sealed partial class OnlineClient : IDisposable
{
    /// <summary>How long the boards read for a vehicle stand before they are read again when asked.</summary>
    public static readonly TimeSpan BoardsFresh = TimeSpan.FromSeconds(60);

    static readonly TimeSpan FirstPoll = TimeSpan.FromSeconds(0.5), MostPoll = TimeSpan.FromSeconds(10);

    readonly OnlineSettings settings;
    readonly Outbox outbox;
    readonly Log log;
    readonly Func<int, string?> layoutOf;
    readonly string[] vehicleNames;
    readonly ConcurrentQueue<OnlineNews> news = new();
    readonly ConcurrentQueue<OnlineAsk> asks = new();
    readonly SemaphoreSlim wake = new(0);
    readonly CancellationTokenSource stop = new();
    readonly Random random = new();
    readonly Backoff sending;
    readonly Backoff probing;
    readonly Dictionary<long, Poll> polls = [];
    readonly DateTime[] boardsRead = new DateTime[4];
    Task? loop;
    BoardsApi? api;
    Uri? apiServer;
    DateTime sendDue;
    DateTime probeDue;
    bool offline;
    string? refusedToken;
    int sendAsked;

    sealed class Poll(int level, int vehicle, ulong hash, bool upgraded)
    {
        public bool Upgraded { get; } = upgraded;
        public int Level { get; } = level;
        public int Vehicle { get; } = vehicle;
        public ulong Hash { get; } = hash;
        public DateTime Due { get; set; }
        public int Tries { get; set; }
    }

    /// <param name="layoutOf">The layout (level hash) of an Arcade level in this game, as the boards name it; a board on
    /// another layout is of another level and is not shown.</param>
    /// <param name="vehicleNames">The vehicles as players know them, by index, for the log.</param>
    public OnlineClient(OnlineSettings settings, Outbox outbox, Log log, Func<int, string?> layoutOf, string[] vehicleNames)
    {
        this.settings = settings;
        this.outbox = outbox;
        this.log = log;
        this.layoutOf = layoutOf;
        this.vehicleNames = vehicleNames;
        sending = new Backoff(TimeSpan.FromSeconds(2), TimeSpan.FromMinutes(5), random);
        probing = new Backoff(TimeSpan.FromSeconds(2), TimeSpan.FromMinutes(2), random);
    }

    /// <summary>True once the worker is running.</summary>
    public bool Running => loop is not null;

    /// <summary>Starts the worker.</summary>
    public void Start() => loop ??= Task.Run(RunAsync);

    /// <summary>The next piece of news, if there is one (the frame calls this; it allocates nothing).</summary>
    public bool TryTake(out OnlineNews item) => news.TryDequeue(out item);

    /// <summary>Asks the worker for something; the answer comes as news.</summary>
    public void Ask(OnlineAsk ask)
    {
        asks.Enqueue(ask);
        wake.Release();
    }

    /// <summary>A run was put in the outbox (or the settings changed): the outbox is sent at once.</summary>
    public void SendNow()
    {
        Interlocked.Exchange(ref sendAsked, 1);
        wake.Release();
    }

    /// <summary>Stops the worker, abandoning any request under way, and waits for it to end.</summary>
    public void Dispose()
    {
        stop.Cancel();
        wake.Release();
        try { loop?.Wait(TimeSpan.FromSeconds(10)); }
        catch (AggregateException) { }
        api?.Dispose();
        stop.Dispose();
    }

    async Task RunAsync()
    {
        var cancel = stop.Token;
        bool faultReported = false;
        while (!cancel.IsCancellationRequested)
        {
            try
            {
                while (asks.TryDequeue(out var ask) && !cancel.IsCancellationRequested) await AnswerAsync(ask, cancel);
                if (Interlocked.Exchange(ref sendAsked, 0) == 1)
                {
                    sendDue = default;
                    sending.Succeeded();
                }
                if (settings.Enabled)
                {
                    if (DateTime.UtcNow >= sendDue) await SendOutboxAsync(cancel);
                    await PollAsync(cancel);
                    if (offline && DateTime.UtcNow >= probeDue) await ProbeAsync(cancel);
                }
                faultReported = false;
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested) { break; }
            catch (Exception error)
            {
                // A fault of the disk or of our own: said once, and tried again in a while rather than ending the worker, whose
                // end nobody would hear of.
                // Only a disk's own words are kept: another fault's message could name the server's address.
                string what = error is IOException or UnauthorizedAccessException ? error.Message : error.GetType().Name;
                if (!faultReported) log.Error($"The online boards' worker failed ({what}); it tries again shortly.");
                faultReported = true;
                sendDue = DateTime.UtcNow + sending.Failed();
            }
            try { await wake.WaitAsync(UntilNextDue(), cancel); }
            catch (OperationCanceledException) { break; }
        }
    }

    TimeSpan UntilNextDue()
    {
        if (!settings.Enabled) return Timeout.InfiniteTimeSpan;
        var now = DateTime.UtcNow;
        var next = sendDue;
        foreach (var (_, poll) in polls) if (poll.Due < next) next = poll.Due;
        if (offline && probeDue < next) next = probeDue;
        var wait = next - now;
        return wait < TimeSpan.FromMilliseconds(10) ? TimeSpan.FromMilliseconds(10) : wait > TimeSpan.FromMinutes(5) ? TimeSpan.FromMinutes(5) : wait;
    }

    /// <summary>The client of the server in the settings now; null when there is none.</summary>
    BoardsApi? Api(Uri? server = null)
    {
        server ??= settings.Server;
        if (server is null) return null;
        if (api is not null && apiServer == server) return api;
        api?.Dispose();
        api = new BoardsApi(server);
        apiServer = server;
        return api;
    }

    async Task AnswerAsync(OnlineAsk ask, CancellationToken cancel)
    {
        switch (ask.What)
        {
            case AskKind.Account:
                await TakeNameAsync(ask.Name!, ask.Server!, cancel);
                break;
            case AskKind.Boards when settings.Enabled:
                if (DateTime.UtcNow - boardsRead[ask.Vehicle] < BoardsFresh) break;
                for (int level = 1; level <= Content.ContentLoader.LevelCount; level++)
                    if (await ReadBoardAsync(level, ask.Vehicle, cancel) is null) return;
                boardsRead[ask.Vehicle] = DateTime.UtcNow;
                break;
            case AskKind.Download when settings.Enabled:
                await DownloadAsync(ask.Run, ask.Level, cancel);
                break;
            default:
                await AnswerLevelsAsync(ask, cancel);
                break;
        }
    }

    async Task TakeNameAsync(string name, Uri server, CancellationToken cancel)
    {
        var answer = await Api(server)!.RegisterAsync(name, cancel);
        Reached(answer.Unreachable);
        if (!answer.Ok)
        {
            news.Enqueue(new OnlineNews(NewsKind.AccountRefused, Said: answer.Kind == AnswerKind.TryLater
                ? OnlineTexts.NotReached(answer.Reason ?? "it did not answer") : OnlineTexts.AccountRefused(answer.Reason ?? "it would not")));
            return;
        }
        settings.KeepAccount(server, answer.Value!.Name, answer.Value.Token);
        refusedToken = null;
        Array.Clear(boardsRead);
        log.Info("Online: the player has a name on the boards now; their runs are sent.");
        news.Enqueue(new OnlineNews(NewsKind.AccountReady, Text: answer.Value.Name));
        SendNow();
    }

    async Task SendOutboxAsync(CancellationToken cancel)
    {
        string? token = settings.Token;
        // Nothing can be sent until the player has a name there: the account's news asks for the outbox again.
        sendDue = DateTime.MaxValue;
        if (token is null || token == refusedToken || Api() is not { } client) return;
        foreach (var run in outbox.Waiting())
        {
            if (cancel.IsCancellationRequested) return;
            var replay = run.Replay;
            ulong hash = replay.Custom ? replay.Identity.Level : 0;
            // A run on a workshop level goes only once the server holds the level; until then it waits, and is looked at again
            // when the level is published from here, when the outbox is sent again, or in a while.
            if (replay.Custom)
            {
                var held = await HoldsAsync(client, hash, cancel);
                if (held is null) return;
                if (held == false)
                {
                    news.Enqueue(new OnlineNews(NewsKind.RunHeld, 0, replay.Vehicle, Said: OnlineTexts.WaitsForLevel, Hash: hash));
                    sendDue = Min(sendDue, DateTime.UtcNow + UnpublishedRecheck);
                    continue;
                }
            }
            var answer = await client.SubmitAsync(token, run.Bytes, cancel);
            Reached(answer.Unreachable);
            string reason = Scrubbed(answer.Reason, token);
            switch (answer.Kind)
            {
                case AnswerKind.Ok:
                    outbox.Remove(run);
                    sending.Succeeded();
                    polls[answer.Value] = new Poll(replay.Level, replay.Vehicle, hash, !replay.Upgrades.IsStock) { Due = DateTime.UtcNow + FirstPoll };
                    news.Enqueue(new OnlineNews(NewsKind.RunSent, replay.Level, replay.Vehicle, answer.Value, Hash: hash));
                    break;
                case AnswerKind.TryLater:
                    sendDue = DateTime.UtcNow + sending.Failed(answer.RetryAfter);
                    return;
                case AnswerKind.NotAuthorized:
                    refusedToken = token;
                    settings.ForgetToken(token);
                    log.Warning($"Online: the server does not know this player ({reason}); runs wait in the outbox until a name is chosen again.");
                    news.Enqueue(new OnlineNews(NewsKind.AccountLost, Text: settings.Name));
                    return;
                case AnswerKind.Refused:
                    outbox.Refused(run);
                    log.Warning($"Online: the boards refused the run of {LevelName(replay.Level, hash)} with the {VehicleName(replay.Vehicle)} ({reason}); it is not sent again.");
                    news.Enqueue(new OnlineNews(NewsKind.RunNotRanked, replay.Level, replay.Vehicle, Said: OnlineTexts.NotRanked(reason), Hash: hash));
                    break;
            }
        }
    }

    async Task PollAsync(CancellationToken cancel)
    {
        if (polls.Count == 0 || Api() is not { } client) return;
        var now = DateTime.UtcNow;
        foreach (var (id, poll) in polls.ToArray())
        {
            if (poll.Due > now) continue;
            var answer = await client.RunAsync(id, cancel);
            Reached(answer.Unreachable);
            if (answer.Kind == AnswerKind.Refused)
            {
                polls.Remove(id);
                continue;
            }
            if (!answer.Ok || !answer.Value!.Decided)
            {
                // Asked again sooner while it is queued than while the server cannot say.
                poll.Tries++;
                double most = answer.Ok ? MostPoll.TotalSeconds : 6 * MostPoll.TotalSeconds;
                double wait = Math.Min(most, FirstPoll.TotalSeconds * Math.Pow(2, Math.Min(poll.Tries, 20)));
                if (answer.RetryAfter is { } asked) wait = Math.Max(wait, Math.Min(asked.TotalSeconds, most));
                poll.Due = DateTime.UtcNow + TimeSpan.FromSeconds(wait);
                continue;
            }
            polls.Remove(id);
            var verdict = answer.Value;
            if (verdict.Status == "rejected")
            {
                log.Warning($"Online: the server did not rank the run of {LevelName(poll.Level, poll.Hash)} with the {VehicleName(poll.Vehicle)} ({verdict.Reason}).");
                news.Enqueue(new OnlineNews(NewsKind.RunNotRanked, poll.Level, poll.Vehicle, id, Said: OnlineTexts.NotRanked(verdict.Reason ?? "rejected"), Hash: poll.Hash));
                continue;
            }
            // The place the level selection (or the workshop) shows is on the board of the run's vehicle: read it, and the
            // player's place with it.
            // An upgraded run is ranked on the upgraded board, which the pages do not show: its place is the one the server gave.
            int rank = poll.Upgraded ? 0
                : (poll.Hash != 0 ? await ReadCustomBoardAsync(poll.Hash, poll.Vehicle, cancel) : await ReadBoardAsync(poll.Level, poll.Vehicle, cancel)) ?? 0;
            if (rank == 0) rank = verdict.Rank ?? 0;
            news.Enqueue(new OnlineNews(NewsKind.RunRanked, poll.Level, poll.Vehicle, id, Rank: rank, Said: rank > 0 ? OnlineTexts.Ranked(rank) : default, Hash: poll.Hash));
        }
    }

    /// <summary>Reads a level's board with a vehicle, its record and the player's own place, and hands them to the frame; the
    /// player's place (0 for none), or null when the board could not be read.</summary>
    async Task<int?> ReadBoardAsync(int level, int vehicle, CancellationToken cancel)
    {
        var read = await ReadBoardAsync(BoardsApi.ArcadeBoard(level), vehicle, cancel);
        if (read is not { } board) return null;
        // A board kept on another layout of the level is of another race: neither its record nor a place on it is shown.
        if (board.Entries is null || board.Layout != layoutOf(level))
        {
            news.Enqueue(new OnlineNews(NewsKind.Board, level, vehicle));
            return 0;
        }
        news.Enqueue(board.Record is { } top
            ? new OnlineNews(NewsKind.Board, level, vehicle, top.RunId, top.Ticks, board.Rank, top.Vehicle, Text: "", Said: OnlineTexts.TileLine(top.Ticks, board.Rank))
            : new OnlineNews(NewsKind.Board, level, vehicle, Text: ""));
        return board.Rank;
    }

    /// <summary>Reads a workshop level's board with a vehicle, as <see cref="ReadBoardAsync(int, int, CancellationToken)"/> does
    /// an Arcade level's; a level the server does not hold has no board (and no line).</summary>
    async Task<int?> ReadCustomBoardAsync(ulong hash, int vehicle, CancellationToken cancel)
    {
        var read = await ReadBoardAsync(BoardsApi.CustomBoard(hash), vehicle, cancel);
        if (read is not { } board) return null;
        if (board.Entries is null || board.Layout != Workshop.LevelHash.Text(hash))
        {
            news.Enqueue(new OnlineNews(NewsKind.CustomBoard, Vehicle: vehicle, Hash: hash));
            return 0;
        }
        news.Enqueue(board.Record is { } top
            ? new OnlineNews(NewsKind.CustomBoard, 0, vehicle, top.RunId, top.Ticks, board.Rank, top.Vehicle, Text: "", Said: OnlineTexts.TileLine(top.Ticks, board.Rank), Hash: hash)
            : new OnlineNews(NewsKind.CustomBoard, Vehicle: vehicle, Text: "", Hash: hash));
        return board.Rank;
    }

    /// <summary>A board as read: its layout, its record and the player's place; no entries when the server has no such board.</summary>
    readonly record struct BoardFound(string? Layout, IReadOnlyList<BoardEntry>? Entries, BoardEntry? Record, int Rank);

    async Task<BoardFound?> ReadBoardAsync(string boardName, int vehicle, CancellationToken cancel)
    {
        if (Api() is not { } client) return null;
        string name = settings.Name;
        string? around = settings.HasAccount && name.Length > 0 ? name : null;
        var answer = await client.BoardAsync(boardName, vehicle, top: 1, around, cancel);
        // A name the server has forgotten: the board is still worth reading.
        if (answer.Kind == AnswerKind.Refused && around is not null) answer = await client.BoardAsync(boardName, vehicle, top: 1, null, cancel);
        Reached(answer.Unreachable);
        if (answer.Kind == AnswerKind.Refused && answer.Status == 404) return new BoardFound(null, null, null, 0);
        if (!answer.Ok) return null;
        var board = answer.Value!;
        BoardEntry? record = board.Entries.Count > 0 && board.Entries[0].Rank == 1 ? board.Entries[0] : null;
        int rank = 0;
        foreach (var entry in board.Entries)
            if (around is not null && string.Equals(entry.Player, around, StringComparison.OrdinalIgnoreCase)) rank = entry.Rank;
        return new BoardFound(board.Layout, board.Entries, record, rank);
    }

    async Task DownloadAsync(long run, int level, CancellationToken cancel)
    {
        if (Api() is not { } client) return;
        var answer = await client.ReplayAsync(run, cancel);
        Reached(answer.Unreachable);
        string? problem = answer.Reason;
        var replay = answer.Ok ? ReplayFile.Read(answer.Value, out problem) : null;
        if (replay is not null && (replay.Endless || replay.Level != level))
        {
            problem = "it is not a run of that level";
            replay = null;
        }
        news.Enqueue(replay is not null ? new OnlineNews(NewsKind.Downloaded, level, replay.Vehicle, run, Replay: replay)
            : new OnlineNews(NewsKind.DownloadFailed, level, Run: run, Text: problem ?? "it could not be downloaded"));
    }

    async Task ProbeAsync(CancellationToken cancel)
    {
        if (Api() is not { } client) return;
        var answer = await client.HealthAsync(cancel);
        Reached(answer.Unreachable || !answer.Ok);
        if (offline) probeDue = DateTime.UtcNow + probing.Failed(answer.RetryAfter);
    }

    /// <summary>Notes whether the server answered; the offline mark follows it, and a server back in reach gets the outbox at once.</summary>
    void Reached(bool unreachable)
    {
        if (unreachable == offline) return;
        offline = unreachable;
        if (offline)
        {
            probing.Succeeded();
            probeDue = DateTime.UtcNow + probing.Failed();
            log.Info("Online: the boards' server cannot be reached; runs wait in the outbox.");
            news.Enqueue(new OnlineNews(NewsKind.Offline));
            return;
        }
        log.Info("Online: the boards' server answers again.");
        news.Enqueue(new OnlineNews(NewsKind.Reachable));
        sendDue = default;
        sending.Succeeded();
    }

    /// <summary>A server's reason as the log and the pages may hold it: a server that echoed the token back would not get it
    /// written down.</summary>
    static string Scrubbed(string? reason, string token) =>
        string.IsNullOrEmpty(reason) ? "no reason given" : reason.Replace(token, "(the token)", StringComparison.Ordinal);

    static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);

    static string LevelName(int level, ulong hash) => hash != 0 ? "the workshop level " + Workshop.LevelHash.Text(hash) : "level " + Number(level);

    static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;

    string VehicleName(int vehicle) => (uint)vehicle < (uint)vehicleNames.Length ? vehicleNames[vehicle] : "vehicle";
}
