using Crestline.Game.Content;
using System.Diagnostics;

namespace Crestline.Game.Workshop;

/// <summary>Proves a player's level: both bots with every vehicle, headless, in child processes of this program (one for each
/// vehicle, side by side), away from the game's own race. Progress is read from any thread, without waiting.</summary>
public sealed class LevelProver : IDisposable
{
    /// <summary>The longest a child is given before it is stopped and its runs counted as not run.</summary>
    static readonly TimeSpan ChildTime = TimeSpan.FromMinutes(5);

    readonly Func<IReadOnlyList<string>, ProcessStartInfo> command;
    readonly byte[] file;
    readonly ulong hash;
    readonly int vehicles;
    readonly List<ProofRun> runs = [];
    readonly List<Process> children = [];
    readonly object gate = new();
    Task? work;
    int done;
    volatile bool finished;
    volatile bool cancelled;
    string? problem;

    /// <param name="command">How to start this program with other arguments.</param>
    /// <param name="level">The level, sound and with enough diamonds (<see cref="LevelVerifier.Readiness"/>).</param>
    public LevelProver(Func<IReadOnlyList<string>, ProcessStartInfo> command, WorkshopLevel level, GameContent content)
    {
        this.command = command;
        file = LevelFileWriter.Write(level, null, content);
        hash = LevelHash.Of(level);
        vehicles = content.Vehicles.Count;
    }

    /// <summary>The runs there are to make.</summary>
    public int Total => vehicles * LevelProof.Drivers.Length;

    /// <summary>The runs made so far.</summary>
    public int Done => Volatile.Read(ref done);

    /// <summary>True once every child has ended (or the proof was given up).</summary>
    public bool Finished => finished;

    /// <summary>Why the proof could not be made, once finished; null when it was.</summary>
    public string? Problem => finished ? problem : null;

    /// <summary>The proof, once finished without a problem.</summary>
    public LevelProof? Proof { get; private set; }

    /// <summary>Starts the children.</summary>
    public void Start() => work ??= Task.Run(Run);

    /// <summary>Waits for the proof (a command line's way); null with <see cref="Problem"/> said when it could not be made.</summary>
    public LevelProof? Wait()
    {
        Start();
        work!.GetAwaiter().GetResult();
        return Proof;
    }

    /// <summary>Stops the children; the proof is given up.</summary>
    public void Dispose()
    {
        cancelled = true;
        lock (gate)
            foreach (var child in children) Stop(child);
    }

    void Run()
    {
        try
        {
            var each = new Task<string?>[vehicles];
            for (int v = 0; v < vehicles; v++)
            {
                int vehicle = v;
                each[v] = Task.Run(() => Child(vehicle));
            }
            Task.WaitAll(each);
            foreach (var task in each) problem ??= task.Result;
            if (problem is null && !cancelled)
            {
                runs.Sort((a, b) => a.Vehicle != b.Vehicle ? a.Vehicle.CompareTo(b.Vehicle) : Array.IndexOf(LevelProof.Drivers, a.Driver).CompareTo(Array.IndexOf(LevelProof.Drivers, b.Driver)));
                Proof = new LevelProof(GameVersion.Number, hash, runs.ToArray());
            }
            if (cancelled) problem ??= WorkshopTexts.ProofStopped;
        }
        catch (Exception error) when (error is AggregateException or InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            problem ??= WorkshopTexts.ProofFailed(error.InnerException?.Message ?? error.Message);
        }
        finally
        {
            finished = true;
        }
    }

    string? Child(int vehicle)
    {
        if (cancelled) return null;
        var start = SelfCommandFor(["level", "verify", "-", "--vehicle", vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // A child stopped part way never clears its own scratch folder, so it makes it inside one of ours, cleared here.
        string scratch = Directory.CreateTempSubdirectory("crestline-proof-").FullName;
        try
        {
            foreach (var name in ScratchVariables) start.Environment[name] = scratch;
            return Child(vehicle, start);
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The variables that name the temporary folder: TMPDIR where .NET reads it, TMP and TEMP on Windows.</summary>
    static readonly string[] ScratchVariables = ["TMPDIR", "TMP", "TEMP"];

    string? Child(int vehicle, ProcessStartInfo start)
    {
        Process process;
        try { process = Process.Start(start) ?? throw new InvalidOperationException("no process"); }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return WorkshopTexts.ProofFailed(error.Message);
        }
        lock (gate) children.Add(process);
        using (process)
        using (var deadline = new CancellationTokenSource(ChildTime))
        using (deadline.Token.Register(() => Stop(process)))
        {
            // The level goes in on the child's input, so no file is left anywhere for it.
            try
            {
                process.StandardInput.BaseStream.Write(file);
                process.StandardInput.Close();
            }
            catch (IOException) { }
            var errors = process.StandardError.ReadToEndAsync();
            int made = 0;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (LevelVerifier.ParseRun(line) is not { } run || run.Vehicle != vehicle) continue;
                lock (gate) runs.Add(run);
                made++;
                Interlocked.Increment(ref done);
            }
            process.WaitForExit();
            lock (gate) children.Remove(process);
            if (cancelled) return null;
            if (made == LevelProof.Drivers.Length) return null;
            string said = errors.IsCompleted ? errors.Result.Trim() : "";
            return WorkshopTexts.ProofFailed(said.Length > 0 ? said.Split('\n')[0] : $"the verifier of vehicle {vehicle} gave {made} of {LevelProof.Drivers.Length} runs");
        }
    }

    ProcessStartInfo SelfCommandFor(string[] arguments)
    {
        var start = command(arguments);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return Crestline.Platform.SelfCommand.Quiet(start);
    }

    static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { }
    }
}
