using System.Collections;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

/// <summary>
/// The window skips the OpenGL check's child process only on what a window that opened on the same driver left
/// behind; anything stale, foreign, damaged or odd gives a fresh check, never a crash or a trusted guess.
/// </summary>
public sealed class RendererMemoryTests
{
    private const string Folder = MemoryDataFolder.Path;
    private const string File = Folder + "/RendererCheck.json";
    private const string Machine = "0123456789abcdef";
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private static readonly DateTimeOffset Now = new(2026, 12, 31, 6, 0, 0, TimeSpan.Zero);

    private static (InMemoryFileSystem files, PersistentData data, DebugLog log) Open(string? content) =>
        MemoryDataFolder.Open(RendererMemory.FileName, content);

    private static string Record(string machine, DateTimeOffset checkedAt) =>
        $$"""{"machine":"{{machine}}","renderer":"{{Llvmpipe}}","checkedAt":{{checkedAt.ToUnixTimeSeconds()}}}""";

    [Fact]
    public void A_window_that_opened_is_remembered_and_the_memory_is_out_of_the_folder_while_the_next_window_opens()
    {
        var (files, data, log) = Open(null);
        Assert.Null(RendererMemory.Take(data, Machine, Now));
        Assert.True(RendererMemory.Fresh(Machine, Now).PutBack(data, Llvmpipe));

        var later = Now.AddHours(5);
        var taken = RendererMemory.Take(data, Machine, later);
        Assert.NotNull(taken);
        Assert.Equal(Llvmpipe, taken.renderer);

        // A start that dies while the window opens leaves nothing to trust: the next one checks in full.
        Assert.False(files.Exists(File));
        Assert.Null(RendererMemory.Take(data, Machine, later));

        // Once the window is open it goes back, still dated by the full check, so the week runs from that.
        Assert.True(taken.PutBack(data, Llvmpipe));
        Assert.Null(RendererMemory.Take(data, Machine, Now + RendererMemory.Lifetime + TimeSpan.FromMinutes(1)));
        Assert.Equal(0, log.warningCount + log.errorCount);
    }

    [Theory]
    [InlineData(Machine, 0.0, true)]
    [InlineData(Machine, -6.9, true)]
    [InlineData(Machine, 0.5, true)] // this clock a little behind the one that wrote it
    [InlineData(Machine, -7.1, false)] // older than a week: drivers change in ways the fingerprint does not see
    [InlineData(Machine, 2.0, false)] // from a date that has not come
    [InlineData("fedcba9876543210", 0.0, false)] // another driver, machine or build of the game
    [InlineData("", 0.0, false)]
    public void Only_a_recent_check_of_this_driver_is_trusted_and_any_other_is_used_up(string machine, double daysFromNow, bool trusted)
    {
        var (files, data, log) = Open(Record(machine, Now.AddDays(daysFromNow)));
        var taken = RendererMemory.Take(data, Machine, Now);
        Assert.Equal(trusted, taken is not null);
        Assert.False(files.Exists(File));
        Assert.Equal(0, log.warningCount + log.errorCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"machine\":\"0123456789abcdef\"")]
    [InlineData("""{"machine":5,"renderer":"x","checkedAt":1}""")]
    [InlineData("""{"machine":"0123456789abcdef","checkedAt":"yesterday"}""")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001")]
    public void A_damaged_memory_is_kept_aside_with_one_log_line_and_a_good_one_is_written_after_the_fresh_check(string content)
    {
        var (files, data, log) = Open(content);
        Assert.Null(RendererMemory.Take(data, Machine, Now));
        Assert.Equal(1, log.warningCount + log.errorCount);
        Assert.True(files.Exists(File + ".damaged-1"));

        Assert.True(RendererMemory.Fresh(Machine, Now).PutBack(data, null));
        var again = RendererMemory.Take(data, Machine, Now);
        Assert.NotNull(again);
        Assert.Equal("", again.renderer);
    }

    [Theory]
    [InlineData(true)] // opening a pipe would block the start for good
    [InlineData(false)] // a folder in the file's place
    public void Something_other_than_a_regular_file_is_never_read_and_is_moved_aside(bool pipe)
    {
        var (files, data, log) = Open(null);
        files.CreateFolder(Folder);
        if (pipe)
        {
            files.PlacePipe(File);
        }
        else
        {
            files.CreateFolder(File);
        }

        Assert.Null(RendererMemory.Take(data, Machine, Now));
        Assert.True(log.warningCount + log.errorCount > 0);
        Assert.NotEqual(EntryKind.Missing, files.Kind(File + ".damaged-1"));
        Assert.True(RendererMemory.Fresh(Machine, Now).PutBack(data, Llvmpipe));
        Assert.Equal(EntryKind.File, files.Kind(File));
    }

    private static readonly string[] Facts = ["build 1", "host", "Linux 6.1"];

    private static string Fingerprint(params (string name, string value)[] variables)
    {
        var environment = new Hashtable { ["HOME"] = "/home/player", ["DISPLAY"] = ":0" };
        foreach (var (name, value) in variables)
        {
            environment[name] = value;
        }

        return DriverFingerprint.Of(environment, Facts);
    }

    [Theory]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "1", true)]
    [InlineData("MESA_LOADER_DRIVER_OVERRIDE", "zink", true)]
    [InlineData("GALLIUM_DRIVER", "softpipe", true)]
    [InlineData("__GLX_VENDOR_LIBRARY_NAME", "nvidia", true)]
    [InlineData("__NV_PRIME_RENDER_OFFLOAD", "1", true)]
    [InlineData("DRI_PRIME", "1", true)]
    [InlineData("LD_LIBRARY_PATH", "/opt/gl/lib", true)]
    [InlineData("WAYLAND_DISPLAY", "wayland-0", true)]
    [InlineData("DISPLAY", "localhost:10.0", true)] // forwarded over ssh: another GL draws
    [InlineData("DISPLAY", ":99", false)] // another local X server number (xvfb-run picks a free one)
    [InlineData("DISPLAY", ":0.1", false)]
    [InlineData("HOME", "/home/other", false)]
    [InlineData("LANG", "de_DE.UTF-8", false)]
    public void The_fingerprint_follows_what_can_change_the_driver_and_nothing_else(string name, string value, bool changes)
    {
        Assert.Equal(changes, Fingerprint() != Fingerprint((name, value)));
    }

    [Fact]
    public void The_fingerprint_follows_the_system_facts_and_not_the_order_of_the_environment()
    {
        var forward = new Hashtable { ["MESA_A"] = "1", ["MESA_B"] = "2" };
        var backward = new Hashtable { ["MESA_B"] = "2", ["MESA_A"] = "1" };
        Assert.Equal(DriverFingerprint.Of(forward, Facts), DriverFingerprint.Of(backward, Facts));

        // A value moved from one variable to the next is another environment.
        Assert.NotEqual(DriverFingerprint.Of(forward, Facts), DriverFingerprint.Of(new Hashtable { ["MESA_A"] = "12", ["MESA_B"] = "" }, Facts));
        Assert.NotEqual(DriverFingerprint.Of(forward, Facts), DriverFingerprint.Of(forward, ["build 2", "host", "Linux 6.1"]));
        Assert.NotEqual(DriverFingerprint.Of(forward, Facts), DriverFingerprint.Of(forward, ["build 1", "host", "Linux 6.2"]));
    }

    [Fact]
    public void A_check_in_this_process_is_marked_until_a_window_opened_and_a_start_that_died_there_checks_in_the_child()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.path);
        var pending = temp.path + WindowStart.PendingFileName;
        var remembered = temp.path + RendererMemory.FileName;
        var asked = new List<(bool here, bool marked)>();
        var toldOfDeath = false;

        WindowStart Start(bool checksHere, string? refusal = null)
        {
            var start = new WindowStart(temp.path, 1280, 720, checksHere, here =>
            {
                asked.Add((here, System.IO.File.Exists(pending)));
                return new GlCheckAnswer(refusal, refusal is null ? Llvmpipe : null, here);
            });
            using var session = new HostSession(new HostOptions { dataDir = temp.path }, seed: 1);
            start.Boot(session, new CountingBoot());
            start.Booted();
            toldOfDeath = session.world.log.Contains("the last start ended while checking or opening the window");
            return start;
        }

        // A first start checks here, marked while the check and the window's opening run; the open window clears it.
        var first = Start(checksHere: true);
        Assert.Equal((true, true), asked[^1]);
        Assert.True(System.IO.File.Exists(pending));
        first.Opened(Llvmpipe);
        Assert.False(System.IO.File.Exists(pending));

        // One that died before its first frame left the mark: the next full check runs in the child, says so in
        // the log, and its open window clears the mark, so the one after checks here again.
        System.IO.File.Delete(remembered);
        System.IO.File.WriteAllText(pending, "");
        var afterDeath = Start(checksHere: true);
        Assert.Equal((false, true, true), (asked[^1].here, asked[^1].marked, toldOfDeath));
        afterDeath.Opened(Llvmpipe);
        Assert.False(System.IO.File.Exists(pending));

        // A clear no clears the mark at once; and where the check cannot run here none is left.
        System.IO.File.Delete(remembered);
        Start(checksHere: true, refusal: "no OpenGL 3.3 context could be made (the X server has no GLX extension); run with --headless");
        Assert.Equal((true, true), asked[^1]);
        Assert.False(System.IO.File.Exists(pending));
        Start(checksHere: false);
        Assert.Equal((false, false), asked[^1]);
        Assert.False(System.IO.File.Exists(pending));
    }

    [Fact]
    public void A_check_that_never_answers_fails_the_start_in_one_line_and_sends_the_next_one_to_the_child()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.path);
        using var stuck = new ManualResetEventSlim();
        var start = new WindowStart(temp.path, 1280, 720, checksHere: true, here =>
        {
            stuck.Wait(TimeSpan.FromSeconds(30));
            return new GlCheckAnswer(null, Llvmpipe, here);
        }, patience: TimeSpan.FromMilliseconds(200));
        using (var session = new HostSession(new HostOptions { dataDir = temp.path }, seed: 1))
        {
            start.Boot(session, new CountingBoot());
        }

        stuck.Set();
        Assert.True(start.checkStuck);
        Assert.Equal("the OpenGL check did not finish; run with --headless", start.problem);
        Assert.True(System.IO.File.Exists(temp.path + WindowStart.PendingFileName));
        Assert.False(System.IO.File.Exists(temp.path + RendererMemory.FileName));
    }

    private sealed class CountingBoot : IGameBoot
    {
        public readonly ManualResetEventSlim entered = new();

        /// <summary>When set, the boot waits for it: it can end only while its starter goes on.</summary>
        public ManualResetEventSlim? release;

        public Exception? fails;

        public void Boot(World world, HostServices host, PlatformServices platform)
        {
            entered.Set();
            if (release is not null && !release.Wait(TimeSpan.FromSeconds(10)))
            {
                throw new TimeoutException("the boot was never released");
            }

            if (fails is not null)
            {
                throw fails;
            }

            PlatformServices.Attach(world, PlatformServices.CreateInMemory(world.log));
        }
    }

    [Fact]
    public void A_later_start_skips_the_check_and_boots_beside_the_window_and_a_refused_check_is_not_remembered()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.path);
        var checks = 0;
        GlCheckAnswer Check(bool here)
        {
            checks++;
            return new GlCheckAnswer(null, Llvmpipe, here);
        }

        WindowStart Start(CountingBoot boot, Func<bool, GlCheckAnswer> check)
        {
            var start = new WindowStart(temp.path, 1280, 720, checksHere: true, check);
            using var session = new HostSession(new HostOptions { dataDir = temp.path }, seed: 1);
            start.Boot(session, boot);
            Assert.True(boot.entered.Wait(TimeSpan.FromSeconds(10)));
            boot.release?.Set();
            start.Booted();
            return start;
        }

        // The first start checks in full while the game boots on this thread; its window opens and is remembered.
        var first = Start(new CountingBoot(), Check);
        Assert.Equal((1, null, Llvmpipe), (checks, first.problem, first.probedRenderer));
        first.Opened(Llvmpipe);

        // The next one does not run the check, and the game's boot goes on while the window opens: it ends only
        // when released after Boot has returned.
        var second = Start(new CountingBoot { release = new ManualResetEventSlim() }, Check);
        Assert.Equal((1, null, Llvmpipe), (checks, second.problem, second.probedRenderer));
        second.Opened(Llvmpipe);

        // A boot that fails there fails the start as it would on this thread.
        var broken = new CountingBoot { fails = new InvalidDataException("bad scene") };
        var start = new WindowStart(temp.path, 1280, 720, checksHere: true, Check);
        using (var session = new HostSession(new HostOptions { dataDir = temp.path }, seed: 1))
        {
            start.Boot(session, broken);
            Assert.Throws<InvalidDataException>(start.Booted);
        }

        // That window never opened, so nothing is left to trust; a check that says no is not remembered either.
        var refused = Start(new CountingBoot(), here => new GlCheckAnswer("no OpenGL 3.3 context could be made; run with --headless", null, here));
        Assert.Equal("no OpenGL 3.3 context could be made; run with --headless", refused.problem);
        Assert.False(System.IO.File.Exists(Path.Combine(temp.path, "RendererCheck.json")));
        Assert.Equal(1, checks);
    }
}
