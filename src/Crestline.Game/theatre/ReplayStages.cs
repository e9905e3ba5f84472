using System.Globalization;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>The stages a watched replay seeks with: the one shown and spares kept at other places of its timeline, each a
/// whole live race. A seek moves the nearest stage standing at or before the place wanted (the shown one included) up to it
/// and shows that one; the one shown before stays as a spare where it stood.</summary>
/// <remarks>
/// A stage only goes forward, so the spares are laid out ahead of need: between seeks, <see cref="Prepare"/> builds new stages
/// from the start and runs them on, a slice of ticks at a time, until no place of the timeline lies more than
/// <see cref="Spacing"/> ticks after a stage. A seek then runs at most that many ticks. Every stage is driven by the same
/// recorded input from the same start, so wherever a seek lands the race there is the recorded one, to the bit.
/// </remarks>
public sealed class ReplayStages : IDisposable
{
    /// <summary>The most ticks apart the spares are laid out: a seek runs no more than this (ten seconds of race).</summary>
    public const int Spacing = 600;

    /// <summary>What building a new stage costs, counted in ticks of running one (its scene takes a few milliseconds).</summary>
    const int BuildCost = 300;

    /// <summary>The most stages alive at once; each is a whole scene of a few megabytes.</summary>
    public const int MostStages = 14;

    readonly Replay replay;
    readonly GameAssets assets;
    readonly string folder;
    readonly LogLevel? stderrLevel;
    readonly string? language;
    readonly Workshop.CustomLevel? level;
    readonly List<ReplayStage> stages = [];
    readonly List<int> positions = [];
    ReplayStage? filling;
    int fillTarget;
    int built;

    /// <summary>Builds the first stage, at the start, and shows it.</summary>
    /// <param name="folder">A folder of the theatre's own; each stage gets a folder in it, removed with the stage.</param>
    /// <param name="language">The language the stages' race pages speak, by code; null for English.</param>
    /// <param name="level">The level of the player's own a race on one runs on; null for any other race.</param>
    public ReplayStages(Replay replay, GameAssets assets, string folder, int length, LogLevel? stderrLevel = null, string? language = null,
        Workshop.CustomLevel? level = null)
    {
        this.level = level;
        this.replay = replay;
        this.assets = assets;
        this.folder = folder;
        this.stderrLevel = stderrLevel;
        this.language = language;
        Length = length;
        Shown = Build();
    }

    /// <summary>The stage shown now.</summary>
    public ReplayStage Shown { get; private set; }

    /// <summary>The last position of the timeline.</summary>
    public int Length { get; }

    /// <summary>The stages alive now, the shown one included.</summary>
    public int Count => stages.Count;


    /// <summary>Raised when another stage is shown, with the one shown before and the one shown now.</summary>
    public event Action<ReplayStage, ReplayStage>? ShownChanged;

    /// <summary>Shows the race as it stands at a position of the timeline (clamped to it).</summary>
    public void SeekTo(int position)
    {
        position = Math.Clamp(position, 0, Length);
        var from = NearestAtOrBefore(position) ?? Fresh();
        from.RunTo(position);
        if (from == filling) filling = null;
        Show(from);
    }

    /// <summary>Runs the shown stage one tick on, unless it stands at the end.</summary>
    public void StepShown()
    {
        if (Shown.Position < Length) Shown.RunTo(Shown.Position + 1);
    }

    /// <summary>Lays out spares with at most about this many ticks of work (a new stage counts as a few hundred); returns the ticks
    /// it spent. Call between frames: it stops when every place of the timeline lies within <see cref="Spacing"/> of a stage.</summary>
    public int Prepare(int ticks)
    {
        int spent = 0;
        while (spent < ticks)
        {
            if (filling is null)
            {
                if (!PickNextSpare()) break;
                spent += BuildCost;
            }
            var stage = filling!;
            int to = Math.Min(fillTarget, stage.Position + Math.Max(0, ticks - spent));
            spent += to - stage.Position;
            stage.RunTo(to);
            if (stage.Position >= fillTarget) filling = null;
        }
        return spent;
    }

    /// <summary>The widest stretch of the timeline after a stage (or its start) with no stage in it, in ticks.</summary>
    public int WidestGap()
    {
        int widest = 0;
        int last = 0;
        bool atStart = false;
        foreach (int position in SortedPositions())
        {
            if (position == 0) atStart = true;
            widest = Math.Max(widest, position - last);
            last = position;
        }
        widest = Math.Max(widest, Length - last);
        // A stage can always be built at the start, for about what running a few hundred ticks costs.
        return atStart ? widest : widest + BuildCost;
    }

    void Show(ReplayStage stage)
    {
        if (stage == Shown) return;
        var before = Shown;
        Shown = stage;
        ShownChanged?.Invoke(before, stage);
    }

    ReplayStage? NearestAtOrBefore(int position)
    {
        ReplayStage? best = null;
        foreach (var stage in stages)
            if (stage.Position <= position && (best is null || stage.Position > best.Position)) best = stage;
        return best;
    }

    /// <summary>Picks the place of the next spare, the middle of the widest gap, and starts a stage on its way there; false when
    /// the gaps are all narrow enough, or no stage can be spared for it.</summary>
    bool PickNextSpare()
    {
        var positions = SortedPositions();
        if (positions.Count == 0 || positions[0] != 0)
        {
            // The start first: a restart, or a seek behind every stage, then costs only the scene.
            if (!MakeRoom(exceptAt: -1)) return false;
            filling = Fresh();
            fillTarget = 0;
            return true;
        }
        int gapStart = 0, gapEnd = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            int end = i + 1 < positions.Count ? positions[i + 1] : Length;
            if (end - positions[i] > gapEnd - gapStart)
            {
                gapStart = positions[i];
                gapEnd = end;
            }
        }
        if (gapEnd - gapStart <= Spacing) return false;
        if (!MakeRoom(exceptAt: gapStart)) return false;
        filling = Fresh();
        // Cut so that both halves of the gap are at most the spacing when the gap is up to twice it, and the lower half is when wider.
        fillTarget = gapStart + Math.Min(Spacing, (gapEnd - gapStart + 1) / 2);
        return true;
    }

    /// <summary>With every stage alive, gives up the spare that leaves the narrowest gap behind, if that gap is within the spacing.</summary>
    bool MakeRoom(int exceptAt)
    {
        if (stages.Count < MostStages) return true;
        ReplayStage? spare = null;
        int narrowest = int.MaxValue;
        var positions = SortedPositions();
        foreach (var stage in stages)
        {
            if (stage == Shown || stage == filling || stage.Position == exceptAt) continue;
            int below = 0, above = Length;
            foreach (int p in positions)
            {
                if (p < stage.Position) below = Math.Max(below, p);
                else if (p > stage.Position) { above = p; break; }
            }
            if (above - below < narrowest)
            {
                narrowest = above - below;
                spare = stage;
            }
        }
        if (spare is null || narrowest > Spacing) return false;
        Remove(spare);
        return true;
    }

    // One list, filled afresh each time: laying out spares runs between every two frames, and allocates nothing once they are out.
    List<int> SortedPositions()
    {
        positions.Clear();
        foreach (var stage in stages) positions.Add(stage.Position);
        positions.Sort();
        return positions;
    }

    ReplayStage Fresh()
    {
        if (stages.Count >= MostStages)
        {
            // Every stage stands past the place asked for: the one furthest on is the least use.
            ReplayStage? furthest = null;
            foreach (var stage in stages)
                if (stage != Shown && (furthest is null || stage.Position > furthest.Position)) furthest = stage;
            if (furthest is not null) Remove(furthest);
        }
        return Build();
    }

    ReplayStage Build()
    {
        string place = Path.Combine(folder, "stage-" + (built++).ToString(CultureInfo.InvariantCulture));
        var stage = new ReplayStage(replay, assets, place, stderrLevel, language, level);
        stages.Add(stage);
        return stage;
    }

    void Remove(ReplayStage stage)
    {
        if (stage == filling) filling = null;
        stages.Remove(stage);
        stage.Dispose();
    }

    /// <summary>Ends every stage.</summary>
    public void Dispose()
    {
        foreach (var stage in stages) stage.Dispose();
        stages.Clear();
        filling = null;
    }
}
