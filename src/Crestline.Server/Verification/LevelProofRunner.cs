using System.Globalization;
using System.Text;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Workshop;
using Crestline.Server.Storage;

namespace Crestline.Server.Verification;

/// <summary>The bots' proof of a shared level, as the workshop makes it: both bots with every vehicle, each race bounded by the
/// level's length; the level is finished when the careful bot wins it with at least one vehicle.</summary>
/// <remarks>It runs the game, whose single instances hold one race a process: only a worker process uses it, one race at a time.</remarks>
public sealed class LevelProofRunner(GameAssets assets)
{
    /// <summary>The verdict on a level file; <paramref name="gameIntact"/> is false when the game failed while racing it.</summary>
    public ProofVerdict Prove(byte[] file, out bool gameIntact)
    {
        gameIntact = true;
        var contents = LevelFileReader.Read(file, assets.Content, out string? problem);
        if (contents is null) return ProofVerdict.Refuse($"it is not a level the server can use: {problem}");
        var level = contents.Level;
        if (LevelVerifier.Readiness(level) is { } notReady) return ProofVerdict.Refuse($"it cannot be raced yet: {notReady}");
        var runs = new List<ProofRun>(assets.Content.Vehicles.Count * LevelProof.Drivers.Length);
        try
        {
            for (int vehicle = 0; vehicle < assets.Content.Vehicles.Count; vehicle++)
                foreach (string driver in LevelProof.Drivers)
                    runs.Add(LevelVerifier.Run(level, vehicle, driver, assets));
        }
        catch (Exception error)
        {
            gameIntact = false;
            return ProofVerdict.Refuse($"the bots' proof stopped with an error ({error.GetType().Name}: {error.Message})");
        }
        var proof = new LevelProof(GameVersion.Number, LevelHash.Of(level), runs);
        return proof.Verified ? new ProofVerdict(true, null, LevelVerifier.Json(proof)) : new ProofVerdict(false, NotFinished(proof), LevelVerifier.Json(proof));
    }

    /// <summary>Why the bots could not finish a level, in one line: how far the careful bot got with each vehicle.</summary>
    string NotFinished(LevelProof proof)
    {
        var text = new StringBuilder("the bots could not finish it: the careful bot won with no vehicle (");
        bool first = true;
        foreach (var run in proof.Runs)
        {
            if (run.Driver != LevelProof.VerifyingDriver) continue;
            if (!first) text.Append(", ");
            first = false;
            string how = run.Outcome == "lost" ? "lost" + (run.LossPath is null ? "" : $" ({run.LossPath})") : "ran out of time";
            text.Append(CultureInfo.InvariantCulture, $"the {assets.Content.Vehicles[run.Vehicle].Label ?? $"vehicle {run.Vehicle}"} {how} at {run.FurthestX:0.#} m");
        }
        return text.Append(')').ToString();
    }
}
