using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>What a piece's ground means for the vehicles: the stretches that climb too steeply for some vehicle to drive up
/// from standing (it needs a run-up) or for every vehicle, and the gaps, with how wide they are.</summary>
public static class GroundNotes
{
    /// <summary>How hard a stretch of ground is to climb.</summary>
    public enum Steepness { Easy, NeedsRunUp, TooSteep }

    /// <summary>A note about a place on a piece: a climb (with the stretch it covers) or a gap.</summary>
    /// <param name="From">Where it starts along the piece.</param>
    /// <param name="To">Where it ends along the piece.</param>
    /// <param name="Kind">How steep the climb is, for a climb.</param>
    /// <param name="Gap">True for a gap.</param>
    /// <param name="Degrees">The steepest slope of the climb in degrees; 0 for a gap.</param>
    public readonly record struct Note(float From, float To, Steepness Kind, bool Gap, float Degrees)
    {
        /// <summary>The note in the editor's words: "needs a run-up", "too steep for any vehicle from rest", "gap of 6 m".</summary>
        public string Text(Options.Words words) =>
            Gap ? WorkshopTexts.GapOf(words, To - From) : words[Kind == Steepness.TooSteep ? WorkshopTexts.TooSteep : WorkshopTexts.NeedsRunUp];
    }

    const float Step = 0.05f;

    /// <summary>The notes of a piece's ground, left to right; climbs that every vehicle drives up from standing are left out.</summary>
    /// <param name="easiest">The steepest climb, in degrees, that every vehicle drives up from standing.</param>
    /// <param name="hardest">The steepest climb, in degrees, that some vehicle drives up from standing.</param>
    public static List<Note> Of(TerrainProfile profile, float easiest, float hardest)
    {
        var notes = new List<Note>();
        foreach (var (from, to) in profile.Gaps) notes.Add(new Note(from, to, Steepness.Easy, true, 0f));
        foreach (var run in profile.Runs)
        {
            float start = float.NaN, steepest = 0f;
            var kind = Steepness.Easy;
            for (float x = run.Start; x < run.End; x += Step)
            {
                float next = MathF.Min(x + Step, run.End);
                float degrees = MathF.Atan((run.HeightAt(next) - run.HeightAt(x)) / (next - x)) * 180f / MathF.PI;
                var here = degrees > hardest ? Steepness.TooSteep : degrees > easiest ? Steepness.NeedsRunUp : Steepness.Easy;
                if (here != Steepness.Easy)
                {
                    if (float.IsNaN(start)) start = x;
                    if (here > kind) kind = here;
                    steepest = MathF.Max(steepest, degrees);
                    continue;
                }
                if (!float.IsNaN(start)) notes.Add(new Note(start, x, kind, false, steepest));
                start = float.NaN;
                steepest = 0f;
                kind = Steepness.Easy;
            }
            if (!float.IsNaN(start)) notes.Add(new Note(start, run.End, kind, false, steepest));
        }
        notes.Sort((a, b) => a.From.CompareTo(b.From));
        return notes;
    }

    /// <summary>The climbs every vehicle and some vehicle drive up from standing, in degrees, from the vehicles' measured figures.</summary>
    public static (float Easiest, float Hardest) Climbs(GameContent content)
    {
        float easiest = float.MaxValue, hardest = 0f;
        foreach (var vehicle in content.Vehicles)
        {
            float climb = vehicle.Figures?.Climb ?? 30f;
            easiest = MathF.Min(easiest, climb);
            hardest = MathF.Max(hardest, climb);
        }
        return (easiest, hardest);
    }
}
