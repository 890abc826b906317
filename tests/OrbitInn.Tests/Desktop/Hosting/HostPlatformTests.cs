/*
 * Checks the service set that HostPlatform.Create builds for a headless host, using a real
 * temporary folder. The test attaches the set to a world, drives it through the static
 * PlayerPrefs, Debug and Application calls, then reads the results back from disk and from the
 * HostServices object.
 */
using OrbitInn.Desktop.Hosting;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Platform.Storage;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class HostPlatformTests
{
    [Fact]
    public void The_host_set_keeps_its_files_and_log_in_the_data_folder_and_passes_quit_to_the_host()
    {
        using var temp = new TempFolder();
        var root = temp.path;
        using var host = new HeadlessHost();
        var hostServices = new HostServices(root, headless: true, autoplay: false);
        var services = HostPlatform.Create(hostServices, Path.Combine(root, "content"), "2.0", host.world.log);
        // The static calls below name no service set, so this one has to be attached before them.
        PlatformServices.Attach(host.world, services);

        PlayerPrefs.SetInt("sound", 1);
        PlayerPrefs.Save();
        Debug.Log("hello file");
        Application.OpenURL("https://store.example/");
        Application.Quit();

        Assert.Equal("{\"sound\":1}", File.ReadAllText(Path.Combine(root, "Preferences.json")));
        Assert.Contains("[I] hello file\n", File.ReadAllText(Path.Combine(root, "Log.txt")), StringComparison.Ordinal);
        // With headless set, the address goes to a recording opener.
        Assert.IsType<RecordingUrlOpener>(services.app.urlOpener);
        Assert.True(hostServices.quitRequested);
    }
}
