/*
 * Checks language detection, the filter on outgoing links, and the static facades through which
 * components reach their world's services. The first three tests build AppServices directly with a
 * fake environment and a recording opener, so nothing is launched. The last two go through a
 * headless host, where PlayerPrefs and Application act on the services of the current world.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Platform.Services;

public sealed class AppServicesTests
{
    /// <summary>
    /// The part before the underscore picks the language, while encoding and @ suffixes have no
    /// effect: de_AT@euro gives German. Chinese also depends on the region, so zh_CN, zh_TW and
    /// plain zh give three results. Case is ignored, both nb and nn count as Norwegian, and blank,
    /// C, POSIX or unlisted names give Unknown.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("uk_UA.UTF-8", "Ukrainian")]
    [InlineData("es_ES", "Spanish")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("nl_NL.UTF-8", "Dutch")]
    [InlineData("fr_CA", "French")]
    [InlineData("tr_TR.UTF-8", "Turkish")]
    [InlineData("pl_PL.UTF-8", "Polish")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("nn_NO", "Norwegian")]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("de_AT@euro", "German")]
    [InlineData("it_IT", "Italian")]
    [InlineData("ru_RU.KOI8-R", "Russian")]
    [InlineData("sv_SE.UTF-8", "Swedish")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("DE", "German")]
    [InlineData("C", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("xx_YY.UTF-8", "Unknown")]
    [InlineData("  ", "Unknown")]
    public void The_locale_name_maps_to_the_language(string locale, string language)
    {
        Assert.Equal(language, SystemLanguage.FromLocale(locale));
    }

    /// <summary>
    /// An empty variable counts as unset: in the second row LC_ALL is "" and the German LC_MESSAGES
    /// is used.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "it_IT.UTF-8", "French")]
    [InlineData("", "de_DE.UTF-8", "it_IT.UTF-8", "German")]
    [InlineData(null, null, "it_IT.UTF-8", "Italian")]
    [InlineData(null, null, null, "Unknown")]
    public void LC_ALL_wins_over_LC_MESSAGES_which_wins_over_LANG(string? all, string? messages, string? lang, string language)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var app = new AppServices("1.0", v => environment.GetValueOrDefault(v), new RecordingUrlOpener(), new DebugLog());
        Assert.Equal(language, app.systemLanguage);
    }

    [Theory]
    [InlineData("https://store.example/orbit-inn", true)]
    [InlineData("HTTP://store.example/", true)]
    [InlineData("mailto:hello@orbit-inn.example?subject=Hotel Suggestions?&body=The game is good but...", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("-n https://store.example/", false)]
    [InlineData("ftp://store.example/", false)]
    [InlineData("https://", false)]
    [InlineData("mailto:", false)]
    [InlineData("https://store.example/\nrm -rf", false)]
    [InlineData("store.example", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_handed_to_the_opener(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        var log = new DebugLog();
        var app = new AppServices("1.0", _ => null, opener, log);
        Assert.Equal(opened, app.OpenUrl(url));
        if (opened)
        {
            Assert.Equal(url, Assert.Single(opener.opened));
        }
        else
        {
            Assert.Empty(opener.opened);
            // A refusal returns false and logs one error; it does not throw.
            Assert.Equal(1, log.errorCount);
        }
    }

    [Fact]
    public void Components_reach_their_own_world_s_services_through_the_facades()
    {
        using var first = new HeadlessHost();
        PlayerPrefs.SetInt("sound", 0);
        Application.sleepTimeout = AppServices.NeverSleep;
        Application.OpenURL("https://store.example/");
        Application.Quit();
        // Looked up by world, so this reference still leads to the first set after the second host
        // takes over the facades.
        var firstServices = PlatformServices.Of(first.world);
        Assert.True(firstServices.app.quitRequested);
        Assert.Equal(["https://store.example/"], ((RecordingUrlOpener)firstServices.app.urlOpener).opened);

        // Creating a second host redirects the facades to a fresh set, which knows none of the
        // values stored above.
        using var second = new HeadlessHost();
        Assert.False(PlayerPrefs.HasKey("sound"));
        Assert.Equal(AppServices.SystemSetting, Application.sleepTimeout);
        Assert.False(Application.isQuitRequested);
        // The fallback is 1, so a result of 0 proves that the stored value survived in the first
        // world.
        Assert.Equal(0, firstServices.preferences.GetInt("sound", 1));
    }

    [Fact]
    public void An_attached_set_serves_the_facades_and_saves_to_its_data_folder()
    {
        using var host = new HeadlessHost();
        var files = new InMemoryFileSystem();
        var opener = new RecordingUrlOpener();
        var services = PlatformServices.CreateLocal(files, "/player-data", "/game-content", "1.4.2",
            v => v == "LANG" ? "pl_PL.UTF-8" : null, opener, host.world.log);
        // Replaces the set that the host came with; it has to happen before the facade calls
        // below, or they would reach the earlier services.
        PlatformServices.Attach(host.world, services);

        PlayerPrefs.SetString("gameJson", "{}");
        PlayerPrefs.Save();
        // Peek looks at the file system itself, which shows that the facade's Save wrote to the
        // given data folder.
        Assert.Equal("""{"gameJson":"{}"}""", files.Peek("/player-data/Preferences.json"));
        Assert.Equal("1.4.2", Application.version);
        Assert.Equal("Polish", Application.systemLanguage);
        Application.OpenURL("https://store.example/");
        Assert.Single(opener.opened);
    }
}
