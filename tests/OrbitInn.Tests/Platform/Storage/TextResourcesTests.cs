/*
 * Checks that TextResources finds text files below one content folder by relative path and returns
 * null, with a single log line, for anything missing or refused. The constructor lays out two
 * language files and two files just outside the folder, and xUnit builds a new instance for each
 * case, so each starts with an empty log.
 */
using System.Text;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Storage;

public sealed class TextResourcesTests
{
    private readonly InMemoryFileSystem files = new();
    private readonly DebugLog log = new();
    private readonly TextResources resources;

    public TextResourcesTests()
    {
        files.CreateFolder("/game/content/localization");
        // Starts with a byte-order mark, which the expected text lacks, so Load has to remove it.
        // The French file has none and must come back unchanged.
        files.Write("/game/content/localization/English.txt", Encoding.UTF8.GetBytes("\uFEFFso_o_n=Sound on\n"));
        files.Write("/game/content/localization/French.txt", Encoding.UTF8.GetBytes("so_o_n=Son activé\n"));
        files.Write("/game/secret.txt", Encoding.UTF8.GetBytes("outside"));
        // Its path begins with the same characters as the content folder, though it lies outside
        // it.
        files.Write("/game/content.txt", Encoding.UTF8.GetBytes("outside"));
        resources = new TextResources(files, "/game/content", log);
    }

    [Theory]
    [InlineData("localization/English", "so_o_n=Sound on\n")]
    [InlineData("localization/English.txt", "so_o_n=Sound on\n")]
    [InlineData("localization/French", "so_o_n=Son activé\n")]
    public void A_resource_is_the_text_file_of_its_path(string path, string expected)
    {
        Assert.Equal(expected, resources.Load(path));
        Assert.Empty(log.recent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pipe_or_a_huge_file_in_place_of_a_resource_is_refused_without_opening_it(bool pipe)
    {
        if (pipe)
        {
            files.PlacePipe("/game/content/localization/German.txt");
        }
        else
        {
            // One byte over the limit, the smallest size that must be refused.
            files.Write("/game/content/localization/German.txt", new byte[PersistentData.MaxReadBytes + 1]);
        }

        Assert.Null(resources.Load("localization/German"));
        Assert.Equal(1, log.errorCount);
    }

    [Fact]
    public void A_missing_resource_is_null_with_one_line()
    {
        Assert.Null(resources.Load("localization/Japanese"));
        // The message gives the path as the caller wrote it, without the folder or the .txt
        // ending.
        Assert.Equal("Text resource 'localization/Japanese' not found.", Assert.Single(log.recent).text);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("localization/../../secret")]
    [InlineData("/game/secret")]
    [InlineData("C:/game/secret")]
    [InlineData("c:secret")]
    [InlineData("localization\\..\\..\\secret")]
    [InlineData("localization//English")]
    [InlineData("./localization/English")]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("localization/English\0")]
    public void A_path_that_leaves_the_folder_is_refused_with_one_line(string path)
    {
        Assert.Null(resources.Load(path));
        // Single also rules out a second \"not found\" line after the refusal.
        var line = Assert.Single(log.recent);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains("refused", line.text, StringComparison.Ordinal);
    }
}
