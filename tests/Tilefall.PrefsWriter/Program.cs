/*
 * Checks that a preferences file survives being written by several processes at once, with one
 * executable playing every part. The stress command runs rounds in which it seeds a file, then
 * starts copies of itself through Helper as one poller and several writers. When the writers have
 * exited, a stop file ends the poller. The round then reopens the store and compares it with the
 * values Seeds predicts. Parent and children share only files, exit codes and printed text, so the
 * wording of that output is part of the contract.
 */
using System.Diagnostics;
using System.Globalization;
using Tilefall.Platform;

// Real processes sharing one preferences file, as several games and tools would.
//   write FILE ID CHANGES  opens the store, says whether the seeded keys were there ("seeded yes|no"), then sets
//                          its own keys W<ID>_0..W<ID>_4 to 1..CHANGES in turn; warnings go to stderr.
//   poll FILE STOPFILE     reads the file every 2 ms until STOPFILE appears; prints "polls N missing M cut C busy B".
//   stress N ROUNDS CHANGES  rounds of N writers at once and a poller, each round on a seeded file; prints the figures.
return args.FirstOrDefault() switch
{
    "write" when args.Length == 4 => Write(args[1], Int(args[2]), Int(args[3])),
    "poll" when args.Length == 3 => Poll(args[1], args[2]),
    "stress" when args.Length == 4 => Stress(Int(args[1]), Int(args[2]), Int(args[3])),
    _ => Usage(),
};

static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

static int Usage()
{
    Console.Error.WriteLine("usage: write FILE ID CHANGES | poll FILE STOPFILE | stress WRITERS ROUNDS CHANGES");
    return 2;
}

static int Write(string file, int id, int changes)
{
    // Warnings go to stderr, where Round searches them for known phrases; stdout is left for the
    // seeded line.
    var log = new Log((level, line) => { if (level >= LogLevel.Warning) Console.Error.WriteLine(line); });
    var prefs = new FilePreferences(file, log);
    // Asked before the first write, so the answer tells what the store held when this process
    // opened it.
    Console.Out.WriteLine(prefs.HasKey(Seeds.Key(0)) ? "seeded yes" : "seeded no");
    // With 7 changes, key 0 ends at 5, key 1 at 6, key 2 at 7, key 3 at 3 and key 4 at 4, which is
    // what Seeds.LastValue works out.
    for (int n = 1; n <= changes; n++) prefs.SetInt(Seeds.WriterKey(id, n % Seeds.KeysPerWriter), n);
    return 0;
}

static int Poll(string file, string stopFile)
{
    long polls = 0, missing = 0, cut = 0, busy = 0;
    while (!File.Exists(stopFile))
    {
        polls++;
        try
        {
            // Sharing write and delete access keeps this reader from blocking a writer that
            // rewrites or replaces the file.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var text = new StreamReader(stream).ReadToEnd();
            // A complete file ends with this marker line, so text without it counts as cut off.
            if (!text.EndsWith("# end\n", StringComparison.Ordinal)) cut++;
        }
        catch (FileNotFoundException)
        {
            // This catch must stay ahead of the next one, because FileNotFoundException is itself
            // an IOException.
            missing++;
        }
        catch (IOException)
        {
            busy++;
        }
        Thread.Sleep(2);
    }
    Console.Out.WriteLine($"polls {polls} missing {missing} cut {cut} busy {busy}");
    return 0;
}

// Exits with 0 whatever the rounds find; the result is in the printed figures.
static int Stress(int writers, int rounds, int changes)
{
    var total = new Tally();
    for (int round = 1; round <= rounds; round++)
    {
        var dir = Directory.CreateTempSubdirectory("tilefall-stress-").FullName;
        try
        {
            var t = Round(dir, writers, changes);
            Console.Out.WriteLine($"round {round}: {t}");
            total.Add(t);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
    Console.Out.WriteLine($"all {rounds} rounds of {writers} writers x {changes} changes: {total}");
    return 0;
}

// The order matters: seed the file, start the poller, start and await the writers, stop the
// poller, and only then read the final state.
static Tally Round(string dir, int writers, int changes)
{
    var file = Path.Combine(dir, "preferences.txt");
    var seed = new FilePreferences(file, new Log());
    for (int k = 0; k < Seeds.Count; k++) seed.SetInt(Seeds.Key(k), k + 1);
    var stop = Path.Combine(dir, "stop");
    var poller = Helper.Start("poll", file, stop);
    // ToList starts all the writers before any is waited for; left lazy, the query would start and
    // finish them one at a time and nothing would compete.
    var runs = Enumerable.Range(0, writers).Select(id => Helper.Start("write", file, id.ToString(CultureInfo.InvariantCulture), changes.ToString(CultureInfo.InvariantCulture))).ToList();
    var results = runs.Select(Helper.Finish).ToList();
    File.WriteAllText(stop, "");
    // Splitting the poller's line puts labels at even places and numbers at odd ones, hence 1, 3
    // and 5 below.
    var poll = Helper.Finish(poller).Stdout.Split(' ', StringSplitOptions.TrimEntries);

    var final = new FilePreferences(file, Log.Silent());
    // Kept counts writers whose five keys all hold their last value, not single changes. SeedsKept
    // is 1 or 0, so its sum over the rounds is a number of rounds.
    var t = new Tally
    {
        Sessions = writers,
        CouldNotSave = results.Count(r => r.Stderr.Contains("could not be saved")),
        LoadedBackup = results.Count(r => r.Stderr.Contains("loaded the last good copy")),
        NotSaved = results.Count(r => r.Stderr.Contains("will not be saved")),
        StartedEmpty = results.Count(r => r.Stdout.Contains("seeded no")),
        MovedAside = Directory.EnumerateFileSystemEntries(dir, "*.damaged-*").Count(),
        Polls = long.Parse(poll[1], CultureInfo.InvariantCulture),
        Missing = long.Parse(poll[3], CultureInfo.InvariantCulture),
        Cut = long.Parse(poll[5], CultureInfo.InvariantCulture),
        SeedsKept = Enumerable.Range(0, Seeds.Count).All(k => final.GetInt(Seeds.Key(k)) == k + 1) ? 1 : 0,
        Kept = Enumerable.Range(0, writers).Count(id => Enumerable.Range(0, Seeds.KeysPerWriter).All(key => final.GetInt(Seeds.WriterKey(id, key)) == Seeds.LastValue(key, changes))),
        Failed = results.Count(r => r.ExitCode != 0),
    };
    return t;
}

static class Seeds
{
    public const int Count = 10;
    /// <summary>
    /// Write and LastValue both depend on this; each key is written at least once only from 5
    /// changes up.
    /// </summary>
    public const int KeysPerWriter = 5;

    public static string Key(int k) => "SEED_" + k.ToString(CultureInfo.InvariantCulture);

    public static string WriterKey(int id, int key) => "W" + id.ToString(CultureInfo.InvariantCulture) + "_" + key.ToString(CultureInfo.InvariantCulture);

    /// <summary>The last of 1..changes whose remainder is <paramref name="key"/>: what the writer left under it.</summary>
    public static int LastValue(int key, int changes) => changes - ((changes - key) % KeysPerWriter + KeysPerWriter) % KeysPerWriter;
}

sealed class Tally
{
    public int Sessions { get; set; }

    public int CouldNotSave { get; set; }

    public int LoadedBackup { get; set; }

    public int NotSaved { get; set; }

    public int StartedEmpty { get; set; }

    public int MovedAside { get; set; }

    public int SeedsKept { get; set; }

    public int Kept { get; set; }

    public int Failed { get; set; }

    public long Polls { get; set; }

    public long Missing { get; set; }

    public long Cut { get; set; }


    /// <summary>
    /// A new counter must be added here and in ToString, or the totals leave it out.
    /// </summary>
    public void Add(Tally t)
    {
        Sessions += t.Sessions; CouldNotSave += t.CouldNotSave; LoadedBackup += t.LoadedBackup; NotSaved += t.NotSaved;
        StartedEmpty += t.StartedEmpty; MovedAside += t.MovedAside; SeedsKept += t.SeedsKept; Kept += t.Kept; Failed += t.Failed;
        Polls += t.Polls; Missing += t.Missing; Cut += t.Cut;
    }

    public override string ToString() =>
        $"sessions {Sessions}, changes kept {Kept}, could not be saved {CouldNotSave}, moved aside as damaged {MovedAside}, "
        + $"loaded the backup {LoadedBackup}, told changes not saved {NotSaved}, started empty {StartedEmpty}, "
        + $"poller: {Polls} reads, {Cut} cut off, {Missing} missing; seeded keys kept in {SeedsKept} rounds; helper failures {Failed}";
}

static class Helper
{
    public static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as "dotnet Tilefall.PrefsWriter.dll …" or as the apphost alike.
        if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet") psi.ArgumentList.Add(typeof(Helper).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    public static (int ExitCode, string Stdout, string Stderr) Finish(Process p)
    {
        // Stderr is drained in the background while stdout is read; reading one to its end first
        // could hang both processes once the other pipe filled.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        using (p) return (p.ExitCode, stdout, stderr.Result);
    }
}
