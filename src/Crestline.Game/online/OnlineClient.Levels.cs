using System.Collections.Concurrent;
using Crestline.Game.Workshop;
using Crestline.Game.Workshop.Sharing;

namespace Crestline.Game.Online;

public sealed partial class OnlineClient
{
    /// <summary>How long a run on a workshop level the server does not hold waits before the server is asked about the level again
    /// (it is asked at once when the level is published from this game, or when the outbox is sent for another reason).</summary>
    public static readonly TimeSpan UnpublishedRecheck = TimeSpan.FromMinutes(5);

    // The workshop levels the server is known to hold (it never lets one go): their runs are sent without asking again.
    readonly ConcurrentDictionary<ulong, bool> held = new();
    readonly Dictionary<(ulong Hash, int Vehicle), DateTime> customBoardsRead = [];
    int publishing;

    async Task AnswerLevelsAsync(OnlineAsk ask, CancellationToken cancel)
    {
        if (!settings.Enabled) return;
        switch (ask.What)
        {
            case AskKind.Publish:
                StartPublishing(ask.Hash, ask.Bytes!, cancel);
                break;
            case AskKind.Levels:
                await ListAsync(ask.Sort ?? BoardsApi.SortNew, ask.Page, cancel);
                break;
            case AskKind.Level:
                await DownloadLevelAsync(ask.Hash, cancel);
                break;
            case AskKind.CustomBoards:
                foreach (ulong hash in ask.Hashes ?? [])
                {
                    var key = (hash, ask.Vehicle);
                    if (!ask.Fresh && customBoardsRead.TryGetValue(key, out var when) && DateTime.UtcNow - when < BoardsFresh) continue;
                    if (await ReadCustomBoardAsync(hash, ask.Vehicle, cancel) is null) return;
                    customBoardsRead[key] = DateTime.UtcNow;
                }
                break;
        }
    }

    /// <summary>Publishing waits for the server's bots, so it runs beside the worker's loop rather than in it: the outbox and the
    /// pages' other requests go on meanwhile. One at a time.</summary>
    void StartPublishing(ulong hash, byte[] file, CancellationToken cancel)
    {
        if (Interlocked.Exchange(ref publishing, 1) == 1)
        {
            news.Enqueue(new OnlineNews(NewsKind.NotPublished, Said: SharingTexts.StillPublishing, Hash: hash));
            return;
        }
        string? token = settings.Token;
        var client = Api();
        if (token is null || client is null)
        {
            Volatile.Write(ref publishing, 0);
            news.Enqueue(new OnlineNews(NewsKind.NotPublished, Said: SharingTexts.NeedsName, Hash: hash));
            return;
        }
        _ = Task.Run(async () =>
        {
            try { await PublishAsync(client, token, hash, file, cancel); }
            catch (Exception) when (cancel.IsCancellationRequested) { }
            catch (Exception error)
            {
                // The client was ended under it (the game is closing, or the server changed): the player can press again.
                news.Enqueue(new OnlineNews(NewsKind.NotPublished, Said: SharingTexts.PublishingCutShort, Hash: hash));
                log.Warning($"Online: publishing a level failed ({error.GetType().Name}).");
            }
            finally { Volatile.Write(ref publishing, 0); }
        }, CancellationToken.None);
    }

    async Task PublishAsync(BoardsApi client, string token, ulong hash, byte[] file, CancellationToken cancel)
    {
        // Beside the loop, so the offline mark is left to the loop's own requests.
        var answer = await client.PublishAsync(token, file, cancel);
        string reason = Scrubbed(answer.Reason, token);
        if (answer.Ok)
        {
            log.Info($"Online: the workshop level {LevelHash.Text(answer.Value!.Hash)} was published.");
            Holds(answer.Value.Hash);
            news.Enqueue(new OnlineNews(NewsKind.Published, Text: answer.Value.Name, Hash: hash));
            return;
        }
        if (answer.Status == 409)
        {
            // A conflict says the server has the race already; whether that is this level on its shelf (rather than, say, an
            // Arcade level laid the same way) is asked of the level itself.
            var held = await client.LevelAsync(hash, cancel);
            if (held.Ok)
            {
                Holds(hash);
                news.Enqueue(new OnlineNews(NewsKind.AlreadyPublished, Text: reason, Hash: hash));
                return;
            }
        }
        if (answer.Kind == AnswerKind.NotAuthorized)
        {
            news.Enqueue(new OnlineNews(NewsKind.NotPublished, Said: SharingTexts.NeedsName, Hash: hash));
            return;
        }
        log.Info($"Online: the workshop level {LevelHash.Text(hash)} was not published ({reason}).");
        news.Enqueue(new OnlineNews(NewsKind.NotPublished, Said: answer.Kind == AnswerKind.TryLater ? SharingTexts.NotReached(reason) : SharingTexts.NotPublished(reason),
            Hash: hash));
    }

    /// <summary>The server holds a level now: its runs waiting in the outbox go at once.</summary>
    void Holds(ulong hash)
    {
        held[hash] = true;
        SendNow();
    }

    /// <summary>Whether the server holds a workshop level: true, false (a 404, or any other refusal: the run waits either way),
    /// or null when it could not be asked (the outbox is tried again later).</summary>
    async Task<bool?> HoldsAsync(BoardsApi client, ulong hash, CancellationToken cancel)
    {
        if (held.ContainsKey(hash)) return true;
        var answer = await client.LevelAsync(hash, cancel);
        Reached(answer.Unreachable);
        if (answer.Ok)
        {
            held[hash] = true;
            return true;
        }
        if (answer.Kind != AnswerKind.TryLater) return false;
        sendDue = DateTime.UtcNow + sending.Failed(answer.RetryAfter);
        return null;
    }

    async Task ListAsync(string sort, int page, CancellationToken cancel)
    {
        if (Api() is not { } client) return;
        var answer = await client.LevelsAsync(sort, page, cancel);
        Reached(answer.Unreachable);
        news.Enqueue(answer.Ok ? new OnlineNews(NewsKind.LevelsListed, Levels: answer.Value)
            : new OnlineNews(NewsKind.LevelsNotListed, Said: answer.Unreachable ? SharingTexts.Offline : SharingTexts.NotListed(answer.Reason)));
    }

    async Task DownloadLevelAsync(ulong hash, CancellationToken cancel)
    {
        if (Api() is not { } client) return;
        var answer = await client.LevelAsync(hash, cancel);
        Reached(answer.Unreachable);
        news.Enqueue(answer.Ok ? new OnlineNews(NewsKind.LevelDownloaded, Hash: hash, Bytes: answer.Value)
            : new OnlineNews(NewsKind.LevelNotDownloaded, Text: answer.Reason ?? "it could not be downloaded", Said: SharingTexts.NotDownloaded(answer.Reason), Hash: hash));
    }
}
