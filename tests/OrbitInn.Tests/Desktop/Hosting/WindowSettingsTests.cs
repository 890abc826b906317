/*
 * Tests how the window's zoom, size, position and full-screen flag survive from one run to the
 * next, on an in-memory file system. Open seeds Window.json and hands back the files, the data
 * store and the log. WindowSettings.Load reads through that store, and the tests judge it by the
 * values, the number of log lines and what is left in the folder. RememberedZoom sits on top:
 * Update ties it to the camera of a world, and Save writes what has changed.
 */
using OrbitInn.Desktop.Hosting;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.Actors;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class WindowSettingsTests
{
    private const string Folder = MemoryDataFolder.Path;
    private const string File = Folder + "/Window.json";

    /// <summary>
    /// Null content stands for a first start, with no settings file in place.
    /// </summary>
    private static (InMemoryFileSystem files, PersistentData data, DebugLog log) Open(string? content) =>
        MemoryDataFolder.Open(WindowSettings.FileName, content);

    [Theory]
    [InlineData("""{"zoom":0.8}""", 0.8f, 0, false)]
    [InlineData("""{"zoom":0,"monitor":2,"fullScreen":true}""", 0f, 0, false)] // keys of a later build are left alone
    [InlineData("""{"zoom":1.5}""", CameraControl.DefaultZoom, 1, false)] // out of range
    [InlineData("""{"zoom":-0.01}""", CameraControl.DefaultZoom, 1, false)]
    [InlineData("""{"zoom":"far"}""", CameraControl.DefaultZoom, 1, true)] // damaged: kept aside
    [InlineData("""{"zoom":0.5""", CameraControl.DefaultZoom, 1, true)]
    [InlineData("\u0000\u0001", CameraControl.DefaultZoom, 1, true)]
    public void A_file_gives_its_zoom_and_an_odd_or_damaged_one_the_default_with_one_log_line(string content, float zoom, int warnings,
        bool keptAside)
    {
        var (files, data, log) = Open(content);
        var settings = WindowSettings.Load(data);
        Assert.Equal(zoom, settings.zoom);
        // Warnings and errors are added up, so a case fixes how many lines are logged but not how
        // severe they are.
        Assert.Equal(warnings, log.warningCount + log.errorCount);
        // Only content that cannot be read as settings is moved aside. A zoom of 1.5 parses well
        // and is merely out of range, so its file stays where it is.
        Assert.Equal(keptAside, files.Exists(File + ".damaged-1"));
    }

    [Theory]
    [InlineData("""{"width":1000,"height":600,"x":-8,"y":40,"fullscreen":true}""", 1000, 600, -8, true, 0)]
    [InlineData("""{"width":1000,"height":100,"x":0,"y":0}""", 0, 0, 0, false, 1)] // too small to be a window a player left
    [InlineData("""{"width":20000,"height":600}""", 0, 0, 0, false, 1)]
    [InlineData("""{"width":0,"height":600}""", 0, 0, 0, false, 1)] // half a size
    [InlineData("""{"width":1000,"height":600,"x":99999999,"y":0}""", 0, 0, 0, false, 1)]
    [InlineData("""{"fullscreen":true}""", 0, 0, 0, true, 0)] // full screen without a windowed size yet
    public void A_remembered_place_is_read_and_one_that_cannot_be_a_window_is_dropped_with_a_log_line(string content, int width, int height,
        int x, bool fullscreen, int warnings)
    {
        var (_, data, log) = Open(content);
        var settings = WindowSettings.Load(data);
        // A bad place is dropped whole: an x of 99999999 also costs the good 1000x600 size. A
        // slightly negative x such as -8 is kept, and the full-screen flag stands without any
        // size.
        Assert.Equal((width, height, x, fullscreen), (settings.width, settings.height, settings.x, settings.fullscreen));
        Assert.Equal(warnings, log.warningCount + log.errorCount);
    }

    public enum Odd
    {
        Pipe,
        Folder,
        TooLarge,
    }

    [Theory]
    [InlineData(Odd.Pipe)] // opening it would block the start for good
    [InlineData(Odd.Folder)]
    [InlineData(Odd.TooLarge)] // a window's settings are a few dozen bytes; a huge file is not read into memory
    public void Something_other_than_a_small_regular_file_is_never_read_and_the_next_save_writes_a_good_one(Odd odd)
    {
        var (files, data, log) = Open(null);
        // Open was given no content, so the folder is made here for the odd entry to be placed in.
        files.CreateFolder(Folder);
        switch (odd)
        {
            case Odd.Pipe:
                files.PlacePipe(File);
                break;
            case Odd.Folder:
                files.CreateFolder(File);
                break;
            default:
                // One byte over the limit is the smallest file that must be refused.
                files.Write(File, new byte[PersistentData.MaxReadBytes + 1]);
                break;
        }

        var settings = WindowSettings.Load(data);
        Assert.Equal((CameraControl.DefaultZoom, false), (settings.zoom, settings.hasPlace));
        Assert.True(log.errorCount + log.warningCount > 0);
        // Kind is asked rather than Exists because the entry moved aside may be a pipe or a
        // folder, not a file.
        Assert.NotEqual(EntryKind.Missing, files.Kind(File + ".damaged-1"));

        settings.zoom = 0.3f;
        (settings.width, settings.height) = (1000, 600);
        // The save can only leave a regular file here if the odd entry no longer holds the name.
        Assert.True(settings.Save(data));
        Assert.Equal(EntryKind.File, files.Kind(File));
        var read = WindowSettings.Load(data);
        Assert.Equal((0.3f, 1000, 600), (read.zoom, read.width, read.height));
    }

    [Fact]
    public void No_file_gives_the_default_quietly()
    {
        var (files, data, log) = Open(null);
        Assert.Equal(CameraControl.DefaultZoom, WindowSettings.Load(data).zoom);
        Assert.Equal(0, log.warningCount + log.errorCount);
        Assert.False(files.Exists(File));
    }

    [Fact]
    public void The_zoom_a_player_leaves_is_written_once_and_comes_back_on_the_next_start()
    {
        var (files, data, _) = Open("""{"zoom":0.8}""");
        using (var scene = new ActorScene(ActorScene.OpenFloor))
        {
            var remembered = new RememberedZoom(data);
            // The first Update carries the loaded zoom into the camera, not the camera's own zoom
            // into the settings.
            remembered.Update(scene.host.world);
            Assert.Equal(0.8f, scene.camera.zoom);

            // Nothing changed: nothing is written.
            files.Delete(File);
            // With the file deleted beforehand, a needless write would show up as the file coming
            // back.
            remembered.Save();
            Assert.False(files.Exists(File));

            // The order matters: the step lets the camera act on the input, Update picks up the
            // new zoom, and only then does Save have something to write.
            scene.host.world.input.Set(InputAxes.ZoomSteps, -1f);
            scene.Steps(1);
            remembered.Update(scene.host.world);
            remembered.Save();
        }

        var expected = 0.8f - CameraControl.ZoomPerStep;
        Assert.Equal(expected, WindowSettings.Load(data).zoom, 5);

        // A new rig (the next run, or the next scene) takes the zoom over.
        using var next = new ActorScene(ActorScene.OpenFloor);
        new RememberedZoom(data).Update(next.host.world);
        Assert.Equal(expected, next.camera.zoom, 5);
    }

    [Fact]
    public void The_place_the_window_keeps_is_written_with_the_zoom_and_read_back_whole()
    {
        var (_, data, _) = Open("""{"zoom":0.8}""");
        var remembered = new RememberedZoom(data);
        (remembered.settings.width, remembered.settings.height, remembered.settings.x, remembered.settings.y) = (1000, 600, 30, 40);
        remembered.settings.fullscreen = true;
        // No Update has run, so the zoom of 0.8 can only come from the file, and the changed place
        // alone must be enough to make Save write.
        remembered.Save();

        var read = WindowSettings.Load(data);
        Assert.Equal((0.8f, 1000, 600, 30, 40, true), (read.zoom, read.width, read.height, read.x, read.y, read.fullscreen));
    }
}
