/*
 * Builds the `level` command tree and runs its four subcommands, whose handlers return the
 * process's exit code. Verifying loads the shipped content, reads the level through Open and then
 * either races one vehicle in this process or has a LevelProver obtain the whole proof, which is
 * printed as JSON or through Table. Import, export and list work on a LevelShelf that Shelf makes
 * from the data folder option; they refresh it before using its entries. Failures that are
 * foreseen end as one line on stderr and a non-zero code, and a null from Open or Shelf means that
 * line has already been printed.
 */
using System.CommandLine;
using System.Globalization;
using Crestline.Game.Content;
using Crestline.Game.Workshop;
using Crestline.Platform;

namespace Crestline.Desktop.Commands;

/// <summary>`crestline level verify|import|export|list`: the player's own levels from the command line. A level file that cannot
/// be used is refused with one line and exit code 2; `verify` exits 0 for a verified level and 1 for one the careful bot could not
/// win with any vehicle.</summary>
static class LevelCommand
{
    /// <summary>
    /// The one dataDir option object is shared by import, export and list. Verify does not take it,
    /// since it reads the level straight from a file or the input and touches no shelf. Shelves are
    /// made inside the actions, so building the tree loads no content.
    /// </summary>
    public static Command Create(Option<string?> dataDir)
    {
        var level = new Command("level", "Your own levels (the workshop): verify, import, export and list them");

        var file = new Argument<string>("FILE") { Description = "The level file (- reads it from the input)" };
        var json = new Option<bool>("--json") { Description = "Print the proof as one line of JSON: verified, hash and runs" };
        var vehicle = OptionParsers.OptionalWholeNumber("--vehicle", "Run only this vehicle's two bots here and print each run as a line of JSON (what the verifier's children do)", 0, 3);
        var verify = new Command("verify", "Race the level with both bots and every vehicle, headless, and print how each went") { file, json, vehicle };
        verify.SetAction(result => Verify(result.GetValue(file)!, result.GetValue(json), result.GetValue(vehicle)));

        var importFile = new Argument<string>("FILE") { Description = "The level file to import" };
        var import = new Command("import", "Add a level file to your levels") { importFile, dataDir };
        import.SetAction(result => Import(Shelf(result.GetValue(dataDir)), result.GetValue(importFile)!));

        var id = new Argument<string>("ID") { Description = "The level's id, as level list prints it" };
        var output = OptionParsers.OutputFile("--out", "The file to write");
        output.Required = true;
        var export = new Command("export", "Write one of your levels to a file, to share it") { id, output, dataDir };
        export.SetAction(result => Export(Shelf(result.GetValue(dataDir)), result.GetValue(id)!, result.GetValue(output)!));

        var list = new Command("list", "List your levels: id, name, world, whether verified, hash") { dataDir };
        list.SetAction(result => List(Shelf(result.GetValue(dataDir))));

        level.Subcommands.Add(verify);
        level.Subcommands.Add(import);
        level.Subcommands.Add(export);
        level.Subcommands.Add(list);
        return level;
    }

    /// <summary>Reads a level file for a command; null, after one line on stderr, when it cannot be used (exit code 2 then).</summary>
    public static WorkshopLevel? Open(string file, string command, GameContent content)
    {
        LevelFileContents? contents;
        string? problem;
        if (file == "-")
        {
            using var input = Console.OpenStandardInput();
            var bytes = ReadCapped(input);
            // Set before the read because it only survives when ReadCapped gave null; otherwise
            // the reader's out argument overwrites it.
            problem = $"it is more than {LevelRules.MaxFileBytes} bytes long";
            contents = bytes is null ? null : LevelFileReader.Read(bytes, content, out problem);
        }
        else contents = LevelFileReader.Load(file, content, out problem);
        if (contents is not null) return contents.Level;
        Console.Error.WriteLine($"crestline {command}: '{(file == "-" ? "the input" : file)}' is not a level that can be used: {problem}.");
        return null;
    }

    /// <summary>
    /// Besides a lost proof, 1 also means the level is not ready to be verified. 2 covers
    /// everything that prevents an answer: content that fails to load, an unusable file, no way to
    /// start this program again, or a prover that ends without a proof.
    /// </summary>
    static int Verify(string file, bool json, int? vehicle)
    {
        GameContent content;
        try { content = ContentLoader.LoadShipped(); }
        catch (ContentException error)
        {
            Console.Error.WriteLine("crestline level verify: " + error.Message);
            return 2;
        }
        var level = Open(file, "level verify", content);
        if (level is null) return 2;
        // Readiness gives null for a level that can be raced, otherwise the reason it cannot.
        // Asking here, ahead of the split below, covers both the single-vehicle run and the full
        // proof.
        if (LevelVerifier.Readiness(level) is { } notReady)
        {
            Console.Error.WriteLine($"crestline level verify: the level cannot be verified: {notReady}.");
            return 1;
        }
        // The single-vehicle mode races in this process, one driver after another, and prints a
        // JSON line as each run ends. It returns 0 whether the runs were won or lost, so the
        // outcome has to be read from the lines; `--json` makes no difference here.
        if (vehicle is { } only)
        {
            var assets = GameAssets.Create(content);
            foreach (var driver in LevelProof.Drivers)
            {
                Console.WriteLine(LevelVerifier.Json(LevelVerifier.Run(level, only, driver, assets)));
                Console.Out.Flush();
            }
            return 0;
        }
        if (SelfCommand.OfThisProcess() is not { } self)
        {
            Console.Error.WriteLine("crestline level verify: this program cannot tell how to start itself again, so it cannot run the bots.");
            return 2;
        }
        using var prover = new LevelProver(self, level, content);
        var proof = prover.Wait();
        // No proof is different from a proof that failed: here the prover's Problem says why there
        // is no result, while a level the bot cannot win still yields a proof with Verified false.
        if (proof is null)
        {
            Console.Error.WriteLine("crestline level verify: " + prover.Problem + ".");
            return 2;
        }
        Console.WriteLine(json ? LevelVerifier.Json(proof) : Table(proof, content));
        return proof.Verified ? 0 : 1;
    }

    /// <summary>The proof as the terminal shows it: a line a run, then whether the level is verified.</summary>
    public static string Table(LevelProof proof, GameContent content)
    {
        var lines = new System.Text.StringBuilder();
        foreach (var run in proof.Runs)
        {
            string label = content.Vehicles[run.Vehicle].Label!;
            // Any outcome other than "win" or "lost" reads as running out of time. A loss with
            // LossPath "roof" at x 103.24 after 18.4 s becomes "lost (roof) at x 103.2 after 18.40
            // s"; without a LossPath the brackets are left out.
            string how = run.Outcome == "win" ? string.Create(CultureInfo.InvariantCulture, $"won in {run.RaceSeconds:F2} s")
                : string.Create(CultureInfo.InvariantCulture, $"{(run.Outcome == "lost" ? "lost" : "ran out of time")}{(run.LossPath is null ? "" : " (" + run.LossPath + ")")} at x {run.FurthestX:F1} after {run.RaceSeconds:F2} s");
            // Label and driver are padded to 14 and 9 characters so the columns line up; a longer
            // label is not cut but pushes its row to the right. The invariant culture keeps a
            // point as the decimal mark in every locale.
            lines.Append(string.Create(CultureInfo.InvariantCulture, $"{label,-14} {run.Driver,-9} {how}, {run.Pickups} diamonds")).Append('\n');
        }
        // No newline after the verdict: the caller's WriteLine adds it.
        lines.Append(proof.Verified ? $"Verified (level {LevelHash.Text(proof.Hash)}): the careful bot wins it." : $"Not verified (level {LevelHash.Text(proof.Hash)}): the careful bot wins it with no vehicle.");
        return lines.ToString();
    }

    static int Import(LevelShelf? shelf, string file)
    {
        if (shelf is null) return 2;
        shelf.Refresh();
        // Loads directly instead of through Open, so "-" is taken as a file name here, not as the
        // input.
        var contents = LevelFileReader.Load(file, shelf.Content, out string? problem);
        if (contents is null)
        {
            Console.Error.WriteLine($"crestline level import: '{file}' is not a level that can be used: {problem}.");
            return 2;
        }
        // The file was readable by now, so a refusal at this point comes from the shelf and exits
        // with 1 rather than 2. The same problem variable is reused for its reason.
        var entry = shelf.Import(contents, out problem, out bool hadProof);
        if (entry is null)
        {
            Console.Error.WriteLine($"crestline level import: '{file}' was not imported: {problem}.");
            return 1;
        }
        Console.WriteLine($"Imported \"{entry.Level.Name}\" as {entry.Id} ('{shelf.PathOf(entry.Id)}')."
            + (hadProof ? " It came with a proof, which the game makes again before it trusts it: verify it in the workshop or with crestline level verify." : ""));
        return 0;
    }

    static int Export(LevelShelf? shelf, string id, string output)
    {
        if (shelf is null) return 2;
        // The id's form is checked before the shelf is refreshed, so a mistyped id gets its own
        // message instead of "there is no level".
        if (!LevelShelf.IsId(id))
        {
            Console.Error.WriteLine($"crestline level export: '{id}' is not a level id (level list prints them).");
            return 2;
        }
        shelf.Refresh();
        if (shelf.Find(id) is not { } entry)
        {
            Console.Error.WriteLine($"crestline level export: there is no level {id} in '{shelf.Folder}' (level list prints them).");
            return 2;
        }
        try
        {
            Console.WriteLine($"Wrote \"{entry.Level.Name}\" to '{shelf.Export(entry, output)}'.");
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"crestline level export: '{output}' could not be written ({error.Message}).");
            return 2;
        }
    }

    /// <summary>
    /// An empty shelf prints nothing and still returns 0.
    /// </summary>
    static int List(LevelShelf? shelf)
    {
        if (shelf is null) return 2;
        shelf.Refresh();
        foreach (var entry in shelf.Entries)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.Id}  \"{entry.Level.Name}\"  world {entry.Level.World}  {(entry.Verified ? "verified" : "not verified")}  {LevelHash.Text(entry.Hash)}"));
        return 0;
    }

    static LevelShelf? Shelf(string? dataDir)
    {
        try
        {
            var content = ContentLoader.LoadShipped();
            return new LevelShelf(DataFolder.Resolve(dataDir), content);
        }
        catch (ContentException error)
        {
            Console.Error.WriteLine("crestline level: " + error.Message);
            return null;
        }
    }

    /// <summary>
    /// Gives null when the input is over the limit, and an empty array, not null, when there is no
    /// input at all.
    /// </summary>
    static byte[]? ReadCapped(Stream input)
    {
        // One byte more than allowed is enough to tell "exactly full" from "too long" without
        // reading an endless input. With a limit of 10 the buffer holds 11: ten bytes give a total
        // of 10 and pass, eleven or more stop at 11 and are refused.
        var buffer = new byte[LevelRules.MaxFileBytes + 1];
        // A stream may hand over fewer bytes than asked for, as pipes do, so reading goes on until
        // it returns 0 or the buffer is full.
        int total = 0, read;
        while (total < buffer.Length && (read = input.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return total > LevelRules.MaxFileBytes ? null : buffer.AsSpan(0, total).ToArray();
    }
}
