using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Bench.Storage;

/// <summary>
/// <c>-- kill [--kills N] [--minutes M] [--seed S]</c>: plays the real executable headless with the pilot
/// over one data folder and kills it, again and again: at a random moment of play, just after asking it to
/// quit, so that the quit-time save is cut, or (when strace is installed) at the n-th rename, fsync, write
/// or unlink of the run, so that the cut lands exactly on a step of a save. After each kill it looks at what
/// the next start would load (on a copy of the folder, so the real next start still does its own recovery)
/// and counts a torn pair (one file from the run's save, the other from before it), lost progress (something
/// older than the save before the run) and, every few kills, a start that does not reach the level.
/// </summary>
internal static class KillRun
{
    private static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "orbit-inn.dll");

    /// <summary>The system calls of a save that a cut can land on.</summary>
    private static readonly string[] Calls = ["rename", "fsync", "pwrite64", "unlink"];

    public static int Run(string[] args)
    {
        var kills = Number(args, "--kills", 300);
        var minutes = Number(args, "--minutes", 10);
        var random = new Random(Number(args, "--seed", 1));
        var folder = Path.Combine(Path.GetTempPath(), "orbit-inn-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var tally = new Tally();
        var strace = OnPath("strace");
        try
        {
            var before = Loaded(folder);
            while (tally.done < kills && clock.Elapsed < TimeSpan.FromMinutes(minutes))
            {
                var roundStart = DateTime.UtcNow;
                Copy(folder, folder + "-before");
                var how = KillOnce(folder, random, strace, tally);
                tally.done++;
                var after = Loaded(folder);
                Judge(folder, how, before, after, roundStart, tally);
                before = after;
                if (tally.done % 4 == 0)
                {
                    tally.starts++;
                    if (!StartsIntoLevel(folder))
                    {
                        tally.failedStarts++;
                        Console.WriteLine($"kill {tally.done}: the next start did not reach the level");
                    }

                    before = Loaded(folder);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            Directory.Delete(folder + "-before", recursive: true);
        }

        Console.WriteLine($"kills {tally.done - tally.cleanExits} of {tally.done} runs (at or after the quit-time save {tally.quitKills}, " +
            $"{(strace is null ? "no strace" : "some at a system call of a save")}), torn pairs {tally.torn}, lost progress {tally.lost}, " +
            $"failed starts {tally.failedStarts} of {tally.starts}, {clock.Elapsed.TotalMinutes:0.0} min");
        return tally.torn + tally.lost + tally.failedStarts == 0 ? 0 : 1;
    }

    /// <summary>What the rounds found so far.</summary>
    private sealed class Tally
    {
        public int done;
        public int quitKills;
        public int cleanExits;
        public int torn;
        public int lost;
        public int starts;
        public int failedStarts;
    }

    /// <summary>One round: a game started over the folder and killed in play, after asking it to quit, or at a system call of a save; how.</summary>
    private static string KillOnce(string folder, Random random, string? strace, Tally tally)
    {
        // 0-3 a kill in play, 4-5 a kill just after asking to quit, 6-9 a cut at a system call (with strace).
        var mode = random.Next(strace is null ? 6 : 10);
        var seed = random.Next(1000).ToString(CultureInfo.InvariantCulture);
        string[] cut = [];
        var how = mode >= 4 ? "killed after the quit request" : "killed in play";
        if (mode >= 6)
        {
            // Cut at the n-th call of one of the calls a save makes, as the process makes it.
            var call = Calls[random.Next(Calls.Length)];
            cut = [strace!, "-f", "-o", "/dev/null", "-e", $"trace={call}", "-e", $"inject={call}:signal=SIGKILL:when={1 + random.Next(16)}"];
            how = $"cut at {cut[^1]}";
        }

        using var game = Start(folder, cut, "--autoplay", "--seed", seed);
        Thread.Sleep(TimeSpan.FromSeconds(0.4 + random.NextDouble() * 2.5));
        var pid = cut.Length > 0 ? Traced(game.Id) : game.Id;
        if (mode >= 4)
        {
            // Ask it to quit, so the quit-time save runs, and kill it while it saves (or at the injected call).
            Signal(pid, "-TERM");
            Thread.Sleep(TimeSpan.FromMilliseconds(mode >= 6 ? 1500 : random.NextDouble() * 8));
            tally.quitKills++;
        }

        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
        }

        game.WaitForExit();
        tally.cleanExits += game.ExitCode == 0 ? 1 : 0;

        // Under strace the game is the tracer's child: it may still run (and write) for a moment after the
        // tracer is gone, and the folder must not be looked at before it is dead.
        WaitUntilGone(pid);
        return how;
    }

    /// <summary>Counts a round that lost progress or left a torn pair of files, and says so.</summary>
    private static void Judge(string folder, string how, (int games, string? level) before, (int games, string? level) after, DateTime roundStart, Tally tally)
    {
        var playerNew = after.games > before.games;
        // A level file the run wrote counts as new only beside a new player file: the run may well write a
        // level identical to the old one, and when its save did not go through the old one is what loads.
        var levelNew = after.level != before.level || (playerNew && WrittenSince(folder, roundStart, after.level));
        if (before.games > 0 && (after.games < before.games || after.level is null && before.level is not null))
        {
            tally.lost++;
            Console.WriteLine($"kill {tally.done} ({how}): lost progress: {before.games} starts before, {after.games} now{Keep(folder, tally.done)}");
        }
        else if (after.games > 0 && playerNew != levelNew)
        {
            tally.torn++;
            Console.WriteLine($"kill {tally.done} ({how}): a torn pair (player file {(playerNew ? "new" : "old")}, level file {(levelNew ? "new" : "old")}){Keep(folder, tally.done)}");
        }
    }

    /// <summary><c>-- look DIR</c>: prints the player file and the level file that the next start over the folder loads (the folder is left as it is).</summary>
    public static int Look(string folder)
    {
        var (player, level) = LoadedPair(folder);
        Console.WriteLine(player ?? "none");
        Console.WriteLine(level ?? "none");
        return 0;
    }

    /// <summary>What the next start loads, read by the game's own save code from a copy of the folder: starts counted and the level file.</summary>
    private static (int games, string? level) Loaded(string folder)
    {
        var (player, level) = LoadedPair(folder);
        return (player is not null && RecordJson.TryDeserialize<PlayerSave>(player, out var read, out _) ? read.playedGamesCount : 0, level);
    }

    private static (string? player, string? level) LoadedPair(string folder)
    {
        var copy = folder.TrimEnd('/') + "-look-" + Environment.ProcessId;
        Copy(folder, copy);

        try
        {
            var log = new DebugLog();
            var data = new PersistentData(new DiskFileSystem(), copy, log);
            var saves = new SaveFiles(data, log);
            var player = saves.TryRead<PlayerSave>(GlobalControl.PlayerFile, out var p) ? RecordJson.Serialize(p) : null;
            var level = saves.TryRead<Level>(GlobalControl.LevelFile(0), out var read) ? RecordJson.Serialize(read) : null;
            return (player, level);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Keeps the folder as it was before the round and after the kill, for a look; returns where.</summary>
    private static string Keep(string folder, int kill)
    {
        var kept = Path.Combine(Path.GetTempPath(), $"orbit-inn-kill-kept-{Environment.ProcessId}-{kill}");
        Copy(folder + "-before", Path.Combine(kept, "before"));
        Copy(folder, Path.Combine(kept, "after"));
        return $"; kept in {kept}";
    }

    private static void Copy(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, target);
            File.SetLastWriteTimeUtc(target, File.GetLastWriteTimeUtc(file));
        }
    }

    /// <summary>Whether the run wrote a level file with this content (in place or not yet moved there).</summary>
    private static bool WrittenSince(string folder, DateTime since, string? level)
    {
        foreach (var name in new[] { "LevelData0.json", "LevelData0.json.tmp" })
        {
            var path = Path.Combine(folder, name);
            if (level is not null && File.Exists(path) && File.GetLastWriteTimeUtc(path) >= since && File.ReadAllText(path) == level)
            {
                return true;
            }
        }

        return false;
    }

    private static bool StartsIntoLevel(string folder)
    {
        var report = folder + "-report.json";
        using var check = Start(folder, [], "--seconds", "2", "--report", report);
        if (!check.WaitForExit(TimeSpan.FromSeconds(60)) || check.ExitCode != 0 || !File.Exists(report))
        {
            return false;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        File.Delete(report);
        return json.RootElement.GetProperty("scene").GetString() == "Level_1";
    }

    /// <summary>The game over the folder, run through <paramref name="through"/> (a tracer) when it is given.</summary>
    private static Process Start(string folder, string[] through, params string[] more)
    {
        var command = through.Length > 0 ? through[0] : "dotnet";
        var info = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var dotnet = through.Length > 0 ? [.. through[1..], "dotnet"] : Array.Empty<string>();
        foreach (var argument in dotnet.Concat([Executable, "--headless", "--data-dir", folder]).Concat(more))
        {
            info.ArgumentList.Add(argument);
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The process a tracer started (its first child), or the tracer itself when it has none yet.</summary>
    private static int Traced(int tracer)
    {
        var children = Path.Combine("/proc", tracer.ToString(CultureInfo.InvariantCulture), "task", tracer.ToString(CultureInfo.InvariantCulture), "children");
        return File.Exists(children) && File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var first, ..]
            ? int.Parse(first, CultureInfo.InvariantCulture)
            : tracer;
    }

    private static void WaitUntilGone(int pid)
    {
        var status = Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "stat");
        for (var i = 0; i < 500 && File.Exists(status); i++)
        {
            try
            {
                // A zombie (state Z) has stopped for good; only its exit status is left.
                if (File.ReadAllText(status).Split(") ") is [_, var rest, ..] && rest.StartsWith('Z'))
                {
                    return;
                }
            }
            catch (IOException)
            {
                return;
            }

            Thread.Sleep(10);
        }
    }

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    private static void Signal(int pid, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", [signal, pid.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    private static int Number(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) ? n : fallback;
    }
}
