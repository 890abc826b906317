using OrbitInn.Desktop.Audio;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Storage;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// The start of a window run, up to the open window: the OpenGL check, and the game's boot beside it. When the
/// data folder remembers a window that opened on this driver (<see cref="RendererMemory"/>), the window opens at
/// once while the game boots on another thread; otherwise the check runs while the game boots, and the window
/// opens after it said yes. A check in this process is guarded by a mark in the folder, left until a window has
/// opened: a start that finds it (the last one died checking, or opening the window) checks in the child instead,
/// which says why, where this process would only crash again.
/// </summary>
internal sealed class WindowStart
{
    /// <summary>There while a check in this process, or the window it let open, is under way.</summary>
    public const string PendingFileName = "/RendererCheck.pending";

    /// <summary>How long the window waits for the check: the child is stopped after 20 s, and a driver stuck in this process is given as long.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(25);

    private readonly DebugLog checkLog = new();
    private readonly DebugLog pendingLog = new();
    private readonly string dataFolder;
    private readonly TaskCompletionSource<RendererMemory?> recalled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<GlCheckAnswer> checking;
    private string machine = "";
    private RendererMemory? memory;
    private PersistentData? data;
    private Task booting = Task.CompletedTask;
    private PersistentData? pendingData;
    private readonly TimeSpan patience;

    /// <summary>
    /// Starts reading the folder's memory on another thread (the JSON reader's first use is not cheap) and, when it
    /// has none to trust, the full <paramref name="check"/> right after, on the same thread, told whether it may run
    /// in this process (only where <paramref name="checksHere"/> and no earlier one died); and the font, the icon
    /// and the audio device for a window of <paramref name="width"/> x <paramref name="height"/>. The check is
    /// waited for <paramref name="patience"/> (<see cref="Patience"/> unless told).
    /// </summary>
    public WindowStart(string dataFolder, int width, int height, bool checksHere, Func<bool, GlCheckAnswer> check, TimeSpan? patience = null)
    {
        this.dataFolder = dataFolder;
        this.patience = patience ?? Patience;

        // Threads of their own for the check (it waits on a child process or the driver) and the boot, so that a
        // machine with few cores never queues them behind the helpers below. The check goes first: the window waits
        // for it, and it needs no raylib, whose library the helpers load.
        checking = Task.Factory.StartNew(() =>
        {
            RendererMemory? remembered = null;
            try
            {
                // A log of its own, handed to the world's later: a log is written by one thread at a time.
                machine = DriverFingerprint.Current();
                remembered = RendererMemory.Take(new PersistentData(new DiskFileSystem(), dataFolder, checkLog), machine, DateTimeOffset.UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                checkLog.Warning($"OpenGL check: what the last start remembered could not be read ({e.Message}); checking again.");
            }
            finally
            {
                recalled.SetResult(remembered);
            }

            if (remembered is not null)
            {
                return new GlCheckAnswer(null, remembered.renderer, false);
            }

            var here = checksHere && MarkPending();
            var answer = check(here);
            if (here && answer.problem is not null)
            {
                // A clear no: the next start may check here again.
                ClearPending();
            }

            return answer;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        // Raylib's own lines below warnings stay out of the terminal, from the threads below as from the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        FontLibrary.StartLooking(width, height);
        WindowIcon.StartDrawing();
        RaylibAudioBackend.StartOpening();
    }

    /// <summary>Leaves the mark for a check in this process; false (check in the child) when the last one left it, or it cannot be left.</summary>
    private bool MarkPending()
    {
        var folder = new PersistentData(new DiskFileSystem(), dataFolder, pendingLog);
        if (folder.Exists(PendingFileName))
        {
            pendingData = folder;
            pendingLog.Warning("OpenGL check: the last start ended while checking or opening the window; checking in a child process.");
            return false;
        }

        // A plain write: it has to outlive this process, not the machine.
        if (!folder.AppendText(PendingFileName, "An OpenGL check in the game's own process is under way.\n"))
        {
            return false;
        }

        pendingData = folder;
        return true;
    }

    private void ClearPending()
    {
        if (pendingData?.Delete(PendingFileName) == true)
        {
            pendingData = null;
        }
    }

    /// <summary>Why no window can be opened, in one line; null when one can be tried. Known after <see cref="Boot"/>.</summary>
    public string? problem { get; private set; }

    /// <summary>
    /// Whether the check never answered (then <see cref="problem"/> says so): it may be stuck inside the X library
    /// on the host's connection, which is then left open at exit. Its mark stays, so the next start checks in the child.
    /// </summary>
    public bool checkStuck { get; private set; }

    /// <summary>The renderer the check found (or remembered), if it named one.</summary>
    public string? probedRenderer => memory is { renderer.Length: > 0 } m ? m.renderer : null;

    /// <summary>
    /// Boots the game: on another thread while the window opens when the check is remembered, else here while the
    /// check runs, returning once it has answered.
    /// </summary>
    public void Boot(HostSession session, IGameBoot boot)
    {
        var remembered = recalled.Task.Result;
        var log = session.world.log;
        foreach (var line in checkLog.recent)
        {
            log.Write(line.level, line.text);
        }

        data = new PersistentData(new DiskFileSystem(), dataFolder, log);
        if (remembered is not null)
        {
            memory = remembered;
            log.Info($"OpenGL check: as on the last start (checked {remembered.checkedOn}).");

            // The world is handed back to this thread by the wait in Booted, before anything here touches it.
            booting = Task.Factory.StartNew(() =>
            {
                session.world.MakeCurrent();
                session.Boot(boot);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            return;
        }

        session.Boot(boot);
        if (!checking.Wait(patience))
        {
            checkStuck = true;
            problem = "the OpenGL check did not finish; run with --headless";
            return;
        }

        var answer = checking.Result;
        foreach (var line in pendingLog.recent)
        {
            log.Write(line.level, line.text);
        }

        log.Info($"OpenGL check: {(answer.problem is null ? "a context can be made" : "no context")}, checked {(answer.inProcess ? "in this process" : "in a child process")}.");
        problem = answer.problem;
        memory = RendererMemory.Fresh(machine, DateTimeOffset.UtcNow);
        memory.renderer = answer.renderer ?? "";
    }

    /// <summary>Waits for the game's boot; an exception it threw is thrown here, as from a boot on this thread.</summary>
    public void Booted() => booting.GetAwaiter().GetResult();

    /// <summary>The window opened on <paramref name="rendererName"/>: the next start may skip the check.</summary>
    public void Opened(string? rendererName)
    {
        if (memory is not null && data is not null)
        {
            memory.PutBack(data, rendererName);
        }

        ClearPending();
    }
}
