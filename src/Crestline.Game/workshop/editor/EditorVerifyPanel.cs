using Crestline.Game.Options;
using Crestline.Game.Content;
using Crestline.Platform.UI;

namespace Crestline.Game.Workshop;

/// <summary>The editor's verification: a progress bar while the bots race the level in child processes, then a table of how
/// each did with each vehicle (won, or lost with the cause and where; the race time; the diamonds taken) and the verdict.</summary>
public sealed class EditorVerifyPanel : Behaviour
{
    public Label? title;
    public RectTransform? progressFill;
    public Label? progressLabel;
    public Label[] careful = [];
    public Label[] diamonds = [];
    public Label? verdict;
    public float progressWidth = 600f;

    LevelProver? prover;
    GameContent? content;
    Action<LevelProof>? proven;
    int shownDone = -1;

    /// <summary>True while the bots are racing.</summary>
    public bool Running => prover is { Finished: false };

    /// <summary>The last proof shown, or null.</summary>
    public LevelProof? Proof { get; private set; }

    /// <summary>Starts the children and shows their progress; the proof is handed over when they are done.</summary>
    public void Begin(LevelProver started, GameContent levelContent, Action<LevelProof> whenProven)
    {
        Stop();
        prover = started;
        content = levelContent;
        proven = whenProven;
        Proof = null;
        shownDone = -1;
        title?.Show(WorkshopTexts.Verifying);
        verdict?.ShowAsIs("");
        foreach (var cell in careful) cell.ShowAsIs("…");
        foreach (var cell in diamonds) cell.ShowAsIs("…");
        started.Start();
    }

    /// <summary>Stops the children, if they still run.</summary>
    public void Stop()
    {
        prover?.Dispose();
        prover = null;
    }

    protected override void Update()
    {
        if (prover is null) return;
        int done = prover.Done;
        if (done != shownDone)
        {
            shownDone = done;
            if (progressFill is not null) progressFill.SizeDelta = new Vector2(MathF.Max(36f, progressWidth * done / prover.Total), progressFill.SizeDelta.Y);
            progressLabel?.SetNumber(done, WorkshopTexts.RunsOf(Said, prover.Total));
        }
        if (!prover.Finished) return;
        var finished = prover;
        prover = null;
        if (finished.Proof is not { } proof)
        {
            title?.Show(WorkshopTexts.NotVerifiedTitle);
            verdict?.ShowAsIs(finished.Problem ?? "");
            finished.Dispose();
            return;
        }
        finished.Dispose();
        Show(proof);
        proven?.Invoke(proof);
    }

    /// <summary>Fills the table with a proof.</summary>
    public void Show(LevelProof proof)
    {
        Proof = proof;
        title?.Show(proof.Verified ? WorkshopTexts.VerifiedTitle : WorkshopTexts.NotVerifiedTitle);
        foreach (var run in proof.Runs)
        {
            var cells = run.Driver == LevelProof.VerifyingDriver ? careful : diamonds;
            if (run.Vehicle < cells.Length) cells[run.Vehicle].Show(words => WorkshopTexts.RunCell(words, run));
        }
        verdict?.Show(proof.Verified ? WorkshopTexts.VerifiedVerdict : WorkshopTexts.NotVerifiedVerdict);
        if (progressFill is not null) progressFill.SizeDelta = new Vector2(progressWidth, progressFill.SizeDelta.Y);
    }

    // The words the page speaks, for what it puts together itself.
    Words Said => PlayerOptions.WordsOf(Engine);
}
