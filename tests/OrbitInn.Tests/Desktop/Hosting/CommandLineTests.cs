/*
 * Checks how a command line becomes options, a request for help or a one-line error. Most tests go
 * through Parse, which splits a line at its spaces and gives CommandLine.Parse a lookup over a
 * dictionary in place of the real environment, so the results do not depend on the machine. The
 * outcome is read from options, help and error: a refused line has a null options and a false
 * help. The last test calls Program.Main to tie these outcomes to the exit codes of the process.
 */
using OrbitInn.Desktop;
using OrbitInn.Desktop.Hosting;

namespace OrbitInn.Tests.Desktop.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// The environment of a test that passes none: an absolute HOME and no XDG_DATA_HOME, so the
    /// default data folder is a known path.
    /// </summary>
    private static readonly Dictionary<string, string> Env = new() { ["HOME"] = "/home/ada" };

    /// <summary>
    /// There is no quoting here: an argument that holds a space cannot be written in a test line,
    /// and two spaces in a row would give an empty argument.
    /// </summary>
    private static ParseResult Parse(string line, IReadOnlyDictionary<string, string>? env = null)
    {
        var e = env ?? Env;
        // An empty line has to be caught first, because splitting "" gives one empty string, which
        // is an argument, and not an empty array.
        var args = line.Length == 0 ? [] : line.Split(' ');
        // A name that is not in the dictionary gives null, just as the system's own lookup does
        // for a variable that is not set.
        return CommandLine.Parse(args, name => e.TryGetValue(name, out var v) ? v : null);
    }

    [Fact]
    public void No_arguments_open_a_1280x720_window_with_saves_in_the_home_data_folder()
    {
        var o = Parse("").options!;
        Assert.Equal(Path.Combine("/home/ada", ".local", "share", "OrbitInn"), o.dataDir);
        Assert.False(o.headless);
        Assert.False(o.autoplay);
        Assert.Null(o.seconds);
        Assert.Null(o.seed);
        Assert.Null(o.screenshotFile);
        Assert.Null(o.reportFile);
        Assert.Equal((1280, 720), (o.width, o.height));
    }

    [Theory]
    [InlineData("/xdg", "/xdg/OrbitInn")]
    [InlineData("", "/home/ada/.local/share/OrbitInn")]
    [InlineData("relative/path", "/home/ada/.local/share/OrbitInn")]
    public void The_default_data_folder_follows_XDG_DATA_HOME_when_it_is_absolute(string xdg, string expected)
    {
        // The copy keeps HOME, so an empty or relative XDG_DATA_HOME has something to fall back
        // to; both are treated as if the variable were not set.
        var env = new Dictionary<string, string>(Env) { ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, Parse("", env).options!.dataDir);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // A value may begin with a single dash: -7 is read as the seed, while "--seconds
        // --headless" further down counts as a missing value.
        var o = Parse("--data-dir /tmp/d --headless --autoplay --seconds 600 --seed -7 --report out/r.json --size 800x600").options!;
        Assert.Equal("/tmp/d", o.dataDir);
        Assert.True(o.headless);
        Assert.True(o.autoplay);
        Assert.Equal(600, o.seconds);
        Assert.Equal(-7, o.seed);
        Assert.Equal("out/r.json", o.reportFile);
        Assert.Equal((800, 600), (o.width, o.height));
    }

    [Theory]
    [InlineData("", "Auto")]
    [InlineData("--msaa auto", "Auto")]
    [InlineData("--msaa on", "On")]
    [InlineData("--msaa off", "Off")]
    public void Multisampling_is_left_to_the_renderer_unless_asked(string line, string expected)
    {
        // The mode is compared by its name, so renaming a member of the enum breaks these cases.
        Assert.Equal(expected, Parse(line).options!.msaa.ToString());
    }

    [Fact]
    public void A_screenshot_is_taken_at_the_time_given()
    {
        var o = Parse("--seconds 4 --screenshot shot.png --screenshot-at 2.5").options!;
        Assert.Equal("shot.png", o.screenshotFile);
        Assert.Equal(2.5, o.screenshotAt);
    }

    [Theory]
    [InlineData("desk", "Desk")]
    [InlineData("o2-line", "O2Line")]
    [InlineData("tutorial", "Tutorial")]
    [InlineData("sleeper", "Sleeper")]
    public void A_screenshot_can_wait_for_a_moment_of_play(string name, string moment)
    {
        // The moment is given in lower case with dashes and read as an enum member, so o2-line
        // becomes O2Line. The time of --screenshot-at is kept beside it and not replaced.
        var o = Parse("--seconds 90 --screenshot shot.png --screenshot-at 20 --screenshot-when " + name).options!;
        Assert.Equal((20.0, moment), (o.screenshotAt, o.screenshotWhen.ToString()));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--headless --help")]
    [InlineData("--bogus --help")]
    [InlineData("-h")]
    public void Help_wins_over_everything_before_it_is_checked(string line)
    {
        var r = Parse(line);
        // Help wins after a valid option such as --headless, but an unknown option ahead of it is
        // what gets reported: "--bogus --help" ends in the error for --bogus.
        Assert.True(r.help || r.error is not null);
        if (line.StartsWith("--bogus", StringComparison.Ordinal))
        {
            Assert.Equal("unknown option --bogus", r.error);
        }
        else
        {
            Assert.True(r.help);
            Assert.Null(r.options);
        }
    }

    /// <summary>
    /// The exact wording is part of what is tested, so a changed message needs its case changed
    /// too. Some cases are wrong only in combination: a screenshot at 5 seconds is fine alone but
    /// lies past a run of 4. A seed of 99999999999 does not fit in 32 bits and gets the same
    /// message as 1.5. The last seed has 49 digits and is echoed as its first 40 and an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("level1", "unexpected argument 'level1'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds --headless", "--seconds needs a value")]
    [InlineData("--seconds ten", "--seconds needs a number of seconds, not 'ten'")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds, not 'NaN'")]
    [InlineData("--seconds -1", "--seconds cannot be negative (-1)")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number, not '99999999999'")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT, like 1280x720, not '1280'")]
    [InlineData("--size 1280x-720", "--size needs WIDTHxHEIGHT, like 1280x720, not '1280x-720'")]
    [InlineData("--size 100x100", "--size 100x100 is out of range: each side from 160 to 16384 pixels")]
    [InlineData("--msaa", "--msaa needs a value")]
    [InlineData("--msaa 4", "--msaa needs auto, on or off, not '4'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--report", "--report needs a value")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--screenshot a.png", "--screenshot needs --screenshot-at S")]
    [InlineData("--screenshot-at 2", "--screenshot-at needs --screenshot FILE")]
    [InlineData("--headless --screenshot a.png --screenshot-at 1", "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData("--seconds 4 --screenshot a.png --screenshot-at 5", "--screenshot-at 5 is after the end of the run (--seconds 4)")]
    [InlineData("--screenshot-when desk", "--screenshot-when needs --screenshot FILE")]
    [InlineData("--screenshot a.png --screenshot-at 1 --screenshot-when lobby", "--screenshot-when needs one of desk, o2-line, tutorial, sleeper, not 'lobby'")]
    [InlineData("--screenshot a.png --screenshot-at 1 --screenshot-when", "--screenshot-when needs a value")]
    [InlineData("--seconds 1e18", "--seconds 1e18 is too long: at most 1000000 seconds")]
    [InlineData("--data-dir -", "--data-dir needs a folder")]
    [InlineData("--data-dir --", "--data-dir needs a folder")]
    [InlineData("--report -", "--report needs a file name")]
    [InlineData("--seed 1234567890123456789012345678901234567890123456789", "--seed needs a whole number, not '1234567890123456789012345678901234567890…'")]
    public void A_bad_argument_gives_one_line_and_exit_code_2(string line, string reason)
    {
        var r = Parse(line);
        // A refusal carries neither options nor help, so a caller cannot mistake a half-read line
        // for one it may start the game with.
        Assert.Null(r.options);
        Assert.False(r.help);
        Assert.Equal(reason, r.error);
        Assert.DoesNotContain('\n', r.error!);
        Assert.Equal(2, ParseResult.BadArgumentExit);
    }

    [Fact]
    public void Without_a_home_the_data_folder_must_be_given()
    {
        var none = new Dictionary<string, string>();
        Assert.Equal("no data folder: neither XDG_DATA_HOME nor HOME is set to an absolute path; give --data-dir DIR", Parse("", none).error);
        // A folder that is given is kept as written, even a relative one; only the defaults taken
        // from the environment have to be absolute.
        Assert.Equal("saves", Parse("--data-dir saves", none).options!.dataDir);
    }

    [Fact]
    public void A_bad_value_is_echoed_cut_short_on_one_line()
    {
        // The lookup answers every name with an absolute path, so the value of --msaa is the only
        // thing to complain about. The line break sits behind 100,000 characters, so an echo in
        // full would fail both checks below.
        var r = CommandLine.Parse(["--msaa", new string('x', 100_000) + "\n"], static _ => "/home/ada");
        Assert.True(r.error!.Length < 100, r.error);
        Assert.DoesNotContain('\n', r.error);
    }

    [Fact]
    public void The_executable_exits_2_on_a_bad_argument_and_0_on_help()
    {
        // Main runs inside the test process here, so it has to return its status; ending the
        // process instead would take the test run down with it.
        Assert.Equal(2, Program.Main(["--seconds", "-3"]));
        Assert.Equal(0, Program.Main(["--help"]));
    }
}
