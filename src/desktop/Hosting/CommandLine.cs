/*
 * Turns the argument list into a ParseResult: help, an error message, or the options of a run.
 * Parse walks the arguments once; Take picks the option, and its helpers read and check the value,
 * move the shared index past it and fill a Given. A helper reports failure by returning an error
 * text, null meaning success, and the first error ends the parse. Once the whole line is read,
 * Clash checks the options against each other, the data folder is settled, and Given.Options fills
 * in the defaults.
 */
using System.Globalization;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Reads <c>orbit-inn [--data-dir DIR] [--headless] [--autoplay] [--seconds N] [--seed N]
/// [--screenshot FILE --screenshot-at S] [--report FILE] [--size WxH] [--msaa auto|on|off] [--help]</c>. Pure: the environment
/// comes in as a lookup so tests can give any.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// The limit of 1000000 and the size 1280x720 are typed into this text, not taken from
    /// MaxSeconds or HostOptions, so a change to either must be repeated here.
    /// </summary>
    public const string Usage =
        "usage: orbit-inn [--data-dir DIR] [--headless] [--autoplay] [--seconds N] [--seed N]\n" +
        "                 [--screenshot FILE --screenshot-at S [--screenshot-when MOMENT]] [--report FILE] [--size WxH]\n" +
        "                 [--msaa auto|on|off] [--help]\n" +
        "  --data-dir DIR     where saves, preferences and the log live (default $XDG_DATA_HOME/OrbitInn,\n" +
        "                     else ~/.local/share/OrbitInn)\n" +
        "  --headless         no window, GPU or sound; frames of 1/60 s as fast as possible\n" +
        "  --autoplay         the built-in pilot plays\n" +
        "  --seconds N        quit after N seconds of game time (at most 1000000)\n" +
        "  --seed N           seed of the run's random generator\n" +
        "  --screenshot FILE  save a PNG of the frame at game time S (--screenshot-at S; window only)\n" +
        "  --screenshot-when MOMENT  wait from S on until desk (the avatar serving at a desk with a queue),\n" +
        "                     o2-line (three guests at the O2 pods), tutorial (an arrow shows) or sleeper\n" +
        "                     (a guest asleep in a pod near the avatar) has held\n" +
        "                     for a second, save the frame then and end the run\n" +
        "  --report FILE      write a JSON summary of the run at exit\n" +
        "  --size WxH         window size (default 1280x720)\n" +
        "  --msaa MODE        4x multisampling: on, off, or auto (default: on unless the renderer is software)\n" +
        "  --help             this text";

    /// <summary>
    /// Limits for each side of --size in pixels, both inclusive; ParseSize also builds its error
    /// message from them.
    /// </summary>
    private const int MinSize = 160;
    private const int MaxSize = 16384;

    /// <summary>The longest run --seconds may ask for: eleven and a half days of game time.</summary>
    public const double MaxSeconds = 1_000_000;

    /// <summary>The most of a bad value that a message repeats.</summary>
    public const int MaxEcho = 40;

    /// <summary>Parses the arguments; <paramref name="environment"/> looks up variables (XDG_DATA_HOME, HOME).</summary>
    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var given = new Given();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help wins over whatever follows it, but not over an earlier error: "--help --bogus"
            // gives help, "--bogus --help" fails. Directly after an option that needs a value,
            // "--help" counts as the missing value instead.
            if (arg is "--help" or "-h")
            {
                return ParseResult.Help();
            }

            // Take moves past values, so only words in option position get here: "--report a
            // --screenshot a" is no repeat. A word without "--" is left for Take to refuse with
            // its own message.
            if (!seen.Add(arg) && arg.StartsWith("--", StringComparison.Ordinal))
            {
                return ParseResult.Fail($"{Cut(arg)} is given twice");
            }

            // Take gets the index by reference and leaves it on the last word it used, so the
            // loop's own increment lands on the next option.
            if (Take(args, ref i, given) is { } error)
            {
                return ParseResult.Fail(error);
            }
        }

        if (Clash(given) is { } clash)
        {
            return ParseResult.Fail(clash);
        }

        var folder = given.dataDir ?? DefaultDataDir(environment);
        // Only the default folder must be absolute; a relative --data-dir is accepted as typed.
        if (given.dataDir is null && !Path.IsPathRooted(folder))
        {
            return ParseResult.Fail("no data folder: neither XDG_DATA_HOME nor HOME is set to an absolute path; give --data-dir DIR");
        }

        return ParseResult.Run(given.Options(folder));
    }

    /// <summary>The options read so far.</summary>
    private sealed class Given
    {
        /// <summary>
        /// The nullable fields keep "not given" apart from a real value, which Clash relies on:
        /// --screenshot-at 0 is a given time, null is none.
        /// </summary>
        public string? dataDir;
        public string? screenshot;
        public string? report;
        public bool headless;
        public bool autoplay;
        public double? seconds;
        public double? screenshotAt;
        public ShotMoment? moment;
        public int? seed;
        public (int w, int h)? size;
        public MsaaMode msaa = MsaaMode.Auto;

        /// <summary>
        /// Called after Clash has passed, so a missing screenshotAt means there is no screenshot
        /// either and the 0 stands for nothing. sizeGiven tells a typed --size 1280x720 from the
        /// same size used as the default.
        /// </summary>
        public HostOptions Options(string folder) => new()
        {
            dataDir = folder,
            headless = headless,
            autoplay = autoplay,
            seconds = seconds,
            seed = seed,
            screenshotFile = screenshot,
            screenshotAt = screenshotAt ?? 0,
            screenshotWhen = moment ?? ShotMoment.None,
            reportFile = report,
            width = size?.w ?? HostOptions.DefaultWidth,
            height = size?.h ?? HostOptions.DefaultHeight,
            sizeGiven = size is not null,
            msaa = msaa,
        };
    }

    /// <summary>Reads the option at <paramref name="i"/> (and its value, moving past it); the error, or null.</summary>
    private static string? Take(IReadOnlyList<string> args, ref int i, Given given)
    {
        var arg = args[i];
        switch (arg)
        {
            case "--headless":
                given.headless = true;
                return null;
            case "--autoplay":
                given.autoplay = true;
                return null;
            case "--data-dir":
                return TakePath(args, ref i, arg, "a folder", out given.dataDir);
            case "--report":
                return TakePath(args, ref i, arg, "a file name", out given.report);
            case "--screenshot":
                return TakePath(args, ref i, arg, "a file name", out given.screenshot);
            case "--seconds":
                return TakeSeconds(args, ref i, arg, out given.seconds);
            case "--screenshot-at":
                return TakeSeconds(args, ref i, arg, out given.screenshotAt);
            case "--screenshot-when":
                return TakeMoment(args, ref i, arg, out given.moment);
            case "--seed":
                return TakeSeed(args, ref i, arg, out given.seed);
            case "--size":
                // TakeValue returns null on success, and only then does the right side run, so
                // sizeText is not null there. Arguments are evaluated left to right, so ParseSize
                // has set sizeError before it is passed on.
                return TakeValue(args, ref i, arg, out var sizeText) ?? Parsed(ParseSize(sizeText!, out var sizeError), sizeError, out given.size);
            case "--msaa":
                return TakeValue(args, ref i, arg, out var msaaText) ?? Parsed(ParseMsaa(msaaText!, out var msaaError), msaaError, out given.msaa);
            default:
                return arg.StartsWith('-') ? $"unknown option {Cut(arg)}" : $"unexpected argument '{Cut(arg)}'";
        }
    }

    /// <summary>Hands a parsed value on and passes its error through.</summary>
    private static string? Parsed<T>(T parsed, string? error, out T value)
    {
        // The value is stored even when there is an error; that does no harm, because Parse then
        // returns without using the Given.
        value = parsed;
        return error;
    }

    /// <summary>Options that do not go together: the screenshot's file and time, a window for it, its time within the run.</summary>
    private static string? Clash(Given given)
    {
        // These checks wait until all arguments are read, so the order in which the options were
        // typed does not matter.
        if (given.screenshot is not null && given.screenshotAt is null)
        {
            return "--screenshot needs --screenshot-at S";
        }

        if (given.screenshot is null && given.screenshotAt is not null)
        {
            return "--screenshot-at needs --screenshot FILE";
        }

        // A moment given alone passes both checks above, since file and time are both null, and is
        // caught here. With a file present, the first check has already made sure of a time.
        if (given.moment is not null && given.screenshot is null)
        {
            return "--screenshot-when needs --screenshot FILE";
        }

        if (given.screenshot is not null && given.headless)
        {
            return "--screenshot needs a window; it cannot be used with --headless";
        }

        // Equal times are allowed: --screenshot-at 10 with --seconds 10 passes, 10.5 with 10 does
        // not. Without --seconds there is no end to compare with.
        if (given.screenshotAt is { } at && given.seconds is { } seconds && at > seconds)
        {
            return $"--screenshot-at {Format(at)} is after the end of the run (--seconds {Format(seconds)})";
        }

        return null;
    }

    private static string? TakeMoment(IReadOnlyList<string> args, ref int i, string option, out ShotMoment? moment)
    {
        moment = null;
        var error = TakeValue(args, ref i, option, out var text);
        if (error is not null)
        {
            return error;
        }

        // A null from ShotMoments.Parse is taken as an unknown name, and the message then lists
        // the accepted ones.
        moment = ShotMoments.Parse(text!);
        return moment is null ? $"--screenshot-when needs one of {string.Join(", ", ShotMoments.Names)}, not '{Cut(text)}'" : null;
    }

    private static string? TakeSeed(IReadOnlyList<string> args, ref int i, string option, out int? seed)
    {
        seed = null;
        var error = TakeValue(args, ref i, option, out var text);
        if (error is not null)
        {
            return error;
        }

        // A sign is allowed but spaces and separators are not: "-5" is a seed, "1,000" is refused.
        // A number outside the int range, such as 2147483648, fails here with the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            return $"--seed needs a whole number, not '{Cut(text)}'";
        }

        seed = n;
        return null;
    }

    /// <summary>
    /// Matches exactly, so "ON" is an error. The Auto returned with an error only fills the
    /// non-nullable result; callers must look at the error first.
    /// </summary>
    private static MsaaMode ParseMsaa(string text, out string? error)
    {
        error = null;
        switch (text)
        {
            case "auto":
                return MsaaMode.Auto;
            case "on":
                return MsaaMode.On;
            case "off":
                return MsaaMode.Off;
            default:
                error = $"--msaa needs auto, on or off, not '{Cut(text)}'";
                return MsaaMode.Auto;
        }
    }

    /// <summary>
    /// $XDG_DATA_HOME/OrbitInn when that is an absolute path, else ~/.local/share/OrbitInn; a relative path
    /// when there is no home either, which <see cref="Parse"/> refuses.
    /// </summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        // An empty or relative XDG_DATA_HOME counts as unset and falls through to HOME.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "OrbitInn");
        }

        // HOME is not checked here: a value of "games" gives games/.local/share/OrbitInn, which
        // Parse then refuses as not absolute.
        var home = environment("HOME") ?? "";
        return Path.Combine(home, ".local", "share", "OrbitInn");
    }

    private static string? TakeValue(IReadOnlyList<string> args, ref int i, string option, out string? value)
    {
        // A following word that starts with "--" and has more after it is read as the next option,
        // so the value is missing. "-5" and a bare "--" pass as values, leaving the caller to
        // judge them. On failure the index stays where it was.
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
        {
            value = null;
            return $"{option} needs a value";
        }

        value = args[++i];
        return null;
    }

    /// <summary>
    /// The path is set even when it is refused, so only the returned error tells whether it may be
    /// used.
    /// </summary>
    private static string? TakePath(IReadOnlyList<string> args, ref int i, string option, string what, out string? path)
    {
        var error = TakeValue(args, ref i, option, out path);
        if (error is not null)
        {
            return error;
        }

        // "-" and "--" read as a forgotten value, not as names; a real name like that can be given as ./-
        return path!.Length == 0 || path is "-" or "--" ? $"{option} needs {what}" : null;
    }

    /// <summary>A value as a message repeats it: at most <see cref="MaxEcho"/> characters, control characters shown as '?'.</summary>
    public static string Cut(string? value)
    {
        value ??= "";
        // A cut value is one longer than the limit because of the ellipsis: 50 characters become
        // 40 plus "…".
        var shown = value.Length > MaxEcho ? value[..MaxEcho] + "…" : value;
        // Replacing control characters, line breaks among them, keeps a message on one line and
        // stops an argument from sending escape codes to the terminal.
        return string.Create(shown.Length, shown, static (span, text) =>
        {
            for (var i = 0; i < text.Length; i++)
            {
                span[i] = char.IsControl(text[i]) ? '?' : text[i];
            }
        });
    }

    private static string? TakeSeconds(IReadOnlyList<string> args, ref int i, string option, out double? seconds)
    {
        seconds = null;
        var error = TakeValue(args, ref i, option, out var text);
        if (error is not null)
        {
            return error;
        }

        // The Float style takes forms like "1.5" and "1e3", but "NaN" and "Infinity" parse too.
        // NaN would slip through both range checks below, as its comparisons are false, so it has
        // to be stopped here.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            return $"{option} needs a number of seconds, not '{Cut(text)}'";
        }

        if (value < 0)
        {
            return $"{option} cannot be negative ({Cut(text)})";
        }

        // The limit itself is allowed. As --screenshot-at is read here too, it has the same range,
        // 0 to MaxSeconds.
        if (value > MaxSeconds)
        {
            return $"{option} {Cut(text)} is too long: at most {Format(MaxSeconds)} seconds";
        }

        seconds = value;
        return null;
    }

    private static (int, int)? ParseSize(string text, out string? error)
    {
        error = null;
        var parts = text.Split('x', 'X');
        // Plain digits only, and exactly two parts: "1280X720" passes, while "1280 x 720",
        // "+1280x720" and "1280x720x2" fail.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"--size needs WIDTHxHEIGHT, like 1280x720, not '{Cut(text)}'";
            return null;
        }

        if (w < MinSize || h < MinSize || w > MaxSize || h > MaxSize)
        {
            error = $"--size {Cut(text)} is out of range: each side from {MinSize} to {MaxSize} pixels";
            return null;
        }

        return (w, h);
    }

    /// <summary>
    /// The invariant culture writes 1.5 with a point in any locale, the same form the options
    /// accept.
    /// </summary>
    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
