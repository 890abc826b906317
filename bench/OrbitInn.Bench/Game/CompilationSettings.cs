using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Text.Json;

namespace OrbitInn.Bench.Game;

/// <summary>
/// How the runtime compiles a process's code: tiered compilation, quick JIT, tiered profile-guided
/// optimisation, how long tiering waits before it counts calls, and whether the game's assembly carries
/// ready-to-run code. A harness reports its own next to
/// the shipped program's (read from the game's runtime configuration), and can run again under the shipped ones.
/// </summary>
internal sealed record CompilationSettings(bool tiered, bool quickJit, bool pgo, int tierUpDelayMs, bool readyToRun)
{
    private const string TieredName = "System.Runtime.TieredCompilation";
    private const string QuickJitName = "System.Runtime.TieredCompilation.QuickJit";
    private const string PgoName = "System.Runtime.TieredPGO";
    private const string DelayName = "System.Runtime.TieredCompilation.CallCountingDelayMs";
    private const string DelayVariable = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>The runtime's own wait, after the last new method was compiled, before it counts calls to tier up.</summary>
    private const int RuntimeDelayMs = 100;

    /// <summary>This process's settings: the environment's DOTNET_ variables win over its runtime configuration.</summary>
    public static CompilationSettings Current() => new(
        Flag("DOTNET_TieredCompilation", TieredName, AppContext.GetData),
        Flag("DOTNET_TC_QuickJit", QuickJitName, AppContext.GetData),
        Flag("DOTNET_TieredPGO", PgoName, AppContext.GetData),
        Delay(DelayVariable, DelayName, AppContext.GetData),
        HasReadyToRunCode(typeof(OrbitInn.Game.GameBoot).Assembly.Location));

    /// <summary>
    /// The settings the game's own runtime configuration asks for (the one that ships beside it), or null when
    /// it cannot be read; ready-to-run code as the assembly here has it (the release package adds it when it publishes).
    /// </summary>
    public static CompilationSettings? Shipped(string gameAssembly)
    {
        var config = Path.ChangeExtension(gameAssembly, ".runtimeconfig.json");
        if (!File.Exists(config))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(config));
            var properties = document.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var p) ? p : default;
            object? Read(string name) =>
                properties.ValueKind == JsonValueKind.Object && properties.TryGetProperty(name, out var v) ? v.ToString() : null;
            return new CompilationSettings(Flag(null, TieredName, Read), Flag(null, QuickJitName, Read), Flag(null, PgoName, Read),
                Delay(null, DelayName, Read), HasReadyToRunCode(gameAssembly));
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Whether the same code would run as with <paramref name="other"/>, ready-to-run code aside.</summary>
    public bool CompilesLike(CompilationSettings other) =>
        tiered == other.tiered && (!tiered || (quickJit == other.quickJit && pgo == other.pgo && tierUpDelayMs == other.tierUpDelayMs));

    /// <summary>Sets these settings (ready-to-run aside) on a child process, through the variables that win over its configuration.</summary>
    public void ApplyTo(ProcessStartInfo start)
    {
        start.Environment["DOTNET_TieredCompilation"] = tiered ? "1" : "0";
        start.Environment["DOTNET_TC_QuickJit"] = quickJit ? "1" : "0";
        start.Environment["DOTNET_TieredPGO"] = pgo ? "1" : "0";

        // The runtime reads its variables' numbers as hexadecimal.
        start.Environment[DelayVariable] = tierUpDelayMs.ToString("x", CultureInfo.InvariantCulture);
    }

    public override string ToString() => tiered
        ? $"tiered compilation on (quick JIT {OnOff(quickJit)}, tiered PGO {OnOff(pgo)}, tier-up delay {tierUpDelayMs} ms), ready-to-run code {OnOff(readyToRun)}"
        : $"tiered compilation off (each method compiled fully once), ready-to-run code {OnOff(readyToRun)}";

    /// <summary>Whether an assembly file holds precompiled code beside its IL.</summary>
    public static bool HasReadyToRunCode(string assembly)
    {
        if (assembly.Length == 0 || !File.Exists(assembly))
        {
            return false;
        }

        using var reader = new PEReader(File.OpenRead(assembly));
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    private static string OnOff(bool value) => value ? "on" : "off";

    // The delay as a variable (hexadecimal) or the runtime configuration (decimal) sets it, or the runtime's own.
    private static int Delay(string? variable, string property, Func<string, object?> config)
    {
        if (variable is not null && Environment.GetEnvironmentVariable(variable) is { Length: > 0 } set
            && int.TryParse(set, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var fromVariable))
        {
            return fromVariable;
        }

        return config(property) is { } value && int.TryParse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var configured)
            ? configured
            : RuntimeDelayMs;
    }

    // Every one of these is on unless something turns it off.
    private static bool Flag(string? variable, string property, Func<string, object?> config)
    {
        if (variable is not null && Environment.GetEnvironmentVariable(variable) is { Length: > 0 } set)
        {
            return set != "0";
        }

        return config(property) is not { } value || !string.Equals(value.ToString(), "false", StringComparison.OrdinalIgnoreCase);
    }
}
