namespace OrbitInn.Desktop.Hosting;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or a one-line reason.</summary>
internal sealed record ParseResult(HostOptions? options, bool help, string? error)
{
    public const int BadArgumentExit = ExitStatus.BadArgument;

    public static ParseResult Run(HostOptions options) => new(options, false, null);

    public static ParseResult Help() => new(null, true, null);

    public static ParseResult Fail(string reason) => new(null, false, reason);
}
