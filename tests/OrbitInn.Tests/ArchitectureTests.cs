using System.Text.RegularExpressions;
using System.Xml.Linq;
using OrbitInn.Desktop;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;

namespace OrbitInn.Tests;

/// <summary>
/// The shape the code keeps: every namespace is its folder, and the arrows between layers run one way,
/// desktop → game → platform, with no Raylib below the desktop and the game's state never reaching into
/// its interface. The arrows are read from the compiled assemblies, so a fully qualified name or a type
/// used only inside a method body counts as much as a using line.
/// </summary>
public sealed partial class ArchitectureTests
{
    private const string GameRoot = "OrbitInn.Game";

    /// <summary>Any folder of the game below its root.</summary>
    private const string AnyFolder = "*";

    private static string platformAssembly => typeof(World).Assembly.Location;
    private static string gameAssembly => typeof(GameBoot).Assembly.Location;
    private static string desktopAssembly => typeof(Program).Assembly.Location;

    [Fact]
    public void Every_file_declares_the_namespace_of_its_folder()
    {
        var root = RepositoryRoot();
        var wrong = new List<string>();
        foreach (var project in Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories))
        {
            var folder = Path.GetDirectoryName(project)!;
            var settings = XDocument.Load(project);
            // MSBuild's own default when a project names no root namespace.
            var rootNamespace = settings.Descendants("RootNamespace").FirstOrDefault()?.Value
                ?? settings.Descendants("AssemblyName").FirstOrDefault()?.Value
                ?? Path.GetFileNameWithoutExtension(project);

            foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(folder, Path.GetDirectoryName(file)!);
                var parts = relative == "." ? [] : relative.Split(Path.DirectorySeparatorChar);
                if (parts.Length > 0 && parts[0] is "bin" or "obj")
                {
                    continue;
                }

                var expected = string.Join('.', [rootNamespace, .. parts]);
                if (NamespaceLine().Match(File.ReadAllText(file)) is { Success: true } line && line.Groups[1].Value != expected)
                {
                    wrong.Add($"{Path.GetRelativePath(root, file)}: namespace {line.Groups[1].Value}, its folder says {expected}");
                }
            }
        }

        Assert.True(wrong.Count == 0, "Namespaces that are not their folder:\n" + string.Join('\n', wrong));
    }

    public static TheoryData<string, string[]> layers => new()
    {
        { "platform", ["OrbitInn", "orbit-inn", "Raylib-cs"] },
        { "game", ["orbit-inn", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(layers))]
    public void A_layer_never_uses_the_layers_above_it_nor_Raylib(string layer, string[] forbidden)
    {
        using var arrows = new TypeArrows(layer == "platform" ? platformAssembly : gameAssembly);

        var wrong = arrows.uses
            .SelectMany(u => u.Value.Where(t => forbidden.Contains(t.assembly)).Select(t => $"{u.Key} → {t.fullName} ({t.assembly})"))
            .Concat(arrows.referencedAssemblies.Where(forbidden.Contains).Select(a => $"references the assembly {a}"))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(wrong.Count == 0, $"The {layer} uses what it must not:\n" + string.Join('\n', wrong));
    }

    /// <summary>
    /// Arrows between the game's folders that must not exist, as (from folder, to folder); "" is the game's
    /// root (the boot and the run report, which wire everything) and "*" any folder below it. The state
    /// tells the interface what happened through events and narrow interfaces it implements.
    /// </summary>
    public static TheoryData<string, string> forbiddenFolderArrows => new()
    {
        { "State", "Interface" },
        { "State", "Services" },
        { AnyFolder, "" },
    };

    [Theory]
    [MemberData(nameof(forbiddenFolderArrows))]
    public void A_folder_of_the_game_never_uses_a_folder_it_must_not(string from, string to)
    {
        using var arrows = new TypeArrows(gameAssembly);

        var wrong = arrows.uses
            .Where(u => FolderOf(u.Key) is { } folder && (from == AnyFolder ? folder.Length > 0 : folder == from))
            .SelectMany(u => u.Value.Where(t => t.assembly == "OrbitInn" && FolderOf(t.fullName) == to).Select(t => $"{u.Key} → {t.fullName}"))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(wrong.Count == 0, $"{(from == AnyFolder ? "A folder" : from)} must not use {(to.Length == 0 ? "the game's root" : to)}:\n" + string.Join('\n', wrong));
    }

    /// <summary>The checks above pass on a reader that sees nothing; this one does not.</summary>
    [Fact]
    public void The_reader_sees_the_arrows_that_exist()
    {
        using var desktop = new TypeArrows(desktopAssembly);
        using var game = new TypeArrows(gameAssembly);
        var desktopUses = desktop.uses.Values.SelectMany(u => u).ToHashSet();

        Assert.Contains(desktopUses, t => t.assembly == "Raylib-cs");
        Assert.Contains(desktopUses, t => t.fullName == typeof(GameBoot).FullName);
        Assert.Contains(game.uses[typeof(GameBoot).FullName!], t => t == new UsedType("OrbitInn.Platform", typeof(World).FullName!));
        Assert.Contains(game.uses[typeof(UiManager).FullName!], t => FolderOf(t.fullName) == "State"); // the folder arrows are seen too
    }

    /// <summary>
    /// The game folder a type of the game is in: "" for the root, the first folder below it otherwise, and
    /// null for a type outside the game's namespace (the compiler's own helpers).
    /// </summary>
    private static string? FolderOf(string fullName)
    {
        if (!fullName.StartsWith(GameRoot + ".", StringComparison.Ordinal))
        {
            return null;
        }

        var rest = fullName[(GameRoot.Length + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? "" : rest[..dot];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "OrbitInn.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No OrbitInn.slnx above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace ([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
