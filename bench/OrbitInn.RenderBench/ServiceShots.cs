/*
 * Drives the local advert and review services through a fixed script, saves a picture at each
 * stage and prints what the service painter costs. The public Run sets up the window, world, game
 * and services, then walks from the consent dialog through adverts to the review screen. Between
 * stages the private Run advances the world without drawing, Shoot draws and saves without
 * advancing it, and Measure times the painter alone. The stages depend on each other: consent is
 * answered before adverts are loaded, and one overlay is closed before the next is shown. Language
 * and window size are shared state that carries over from one picture to the next.
 */
using OrbitInn.Desktop.Hosting;
using OrbitInn.Desktop.Input;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using Raylib_cs;

namespace OrbitInn.RenderBench;

/// <summary>
/// Pictures of the outside services' screens over the running game, one PNG per state (consent dialog,
/// banner, interstitial and rewarded advert before and after their countdown, review screen), at the
/// window's size and at a smaller and a larger one, and a few in the languages with the longest words:
/// <c>xvfb-run -s "-screen 0 1920x1080x24" dotnet run --project bench/OrbitInn.RenderBench -- --service-shots DIR</c>.
/// The services are driven here directly, as the game and the player would drive them.
/// </summary>
internal static class ServiceShots
{
    /// <summary>
    /// The fixed length of a simulated step, in seconds; the script advances by this, not by the
    /// time that really passes.
    /// </summary>
    private const float Frame = 1f / 60f;
    private const int MeasuredFrames = 300;

    // The languages whose words run longest, to see that every text still fits.
    private static readonly string[] LongLanguages = ["German", "Russian", "French", "Turkish"];

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Orbit Inn service screens");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render-bench: no OpenGL 3.3 context");
            return 1;
        }

        var world = new World(3).MakeCurrent();
        // A fresh data folder beside the pictures, so the privacy dialog is asked as at a first start.
        var data = Path.Combine(folder, "data");
        // The data folder is removed with all it holds on each run, so nothing worth keeping may
        // be stored under that name in the output folder.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        var platform = PlatformServices.CreateLocal(new DiskFileSystem(), data, GameBoot.contentFolder, "0.0.0",
            static _ => null, new RecordingUrlOpener(), world.log);
        GameBoot.Start(world, platform, SoundClips.Silent());
        // The script needs members of the local classes, such as AnswerConsent and ChooseStars.
        // These casts throw if CreateLocal ever returns other types.
        var ads = (LocalAdService)platform.ads;
        var review = (LocalReviewService)platform.review;
        var renderer = new Renderer(world.log, GlRenderer.IsSoftware(GlRenderer.Name()));
        var painter = new ServiceScreenPainter(renderer.fonts);
        var screens = new ServiceScreens(world);
        Run(world, 4f);

        // Steps in only if the game has neither asked for consent nor set up the adverts during
        // its first four seconds. The configuration is set before Initialize, so that the privacy
        // dialog is already requested when it runs.
        if (!ads.consentPending && !ads.isInitialized)
        {
            ads.SetConfiguration(new AdConfiguration { privacyDialog = true });
            ads.Initialize((_, _) => { });
            Run(world, 0.5f);
        }

        Shoot(world, renderer, painter, screens, folder, "consent");
        Measure(painter, screens, "consent dialog");
        foreach (var language in LongLanguages)
        {
            Locale.currentLanguage = language;
            Shoot(world, renderer, painter, screens, folder, $"consent-{language}");
        }

        // The language is global, so it is put back before the size pictures; otherwise they would
        // come out in the last language of the loop.
        Locale.currentLanguage = Locale.DefaultLanguage;
        foreach (var (w, h) in new[] { (800, 450), (1920, 1080) })
        {
            Raylib.SetWindowSize(w, h);
            Run(world, 0.1f);
            Shoot(world, renderer, painter, screens, folder, $"consent-{w}x{h}");
        }

        Raylib.SetWindowSize(1280, 720);
        // Ends the consent stage; the half second lets the services react before the banners are
        // counted.
        ads.AnswerConsent(true);
        Run(world, 0.5f);
        // The game may have made a banner of its own by now. One is created only if there is none,
        // so the picture does not show two.
        if (ads.banners.Count == 0)
        {
            ads.CreateBanner(BannerSize.Standard, BannerPosition.Bottom + BannerPosition.HorizontalCenter).Load();
        }

        // Both are loaded ahead and given a simulated second, as ShowAndShoot only shows an advert
        // and does not load it.
        ads.interstitial.Load();
        ads.rewarded.Load();
        Run(world, 1f);
        Shoot(world, renderer, painter, screens, folder, "banner");
        Measure(painter, screens, "banner");

        ShowAndShoot(world, renderer, painter, screens, folder, ads, ads.interstitial, "interstitial");
        ShowAndShoot(world, renderer, painter, screens, folder, ads, ads.rewarded, "rewarded");

        var request = review.RequestReviewFlow();
        // The request makes progress as the world steps, one frame at a time, and its ticket is
        // read only once it is done.
        while (!request.isDone)
        {
            Run(world, Frame);
        }

        review.LaunchReviewFlow(request.ticket);
        Run(world, 0.2f);
        // The order matters: the empty state must be pictured before ChooseStars, and the language
        // pictures that follow keep the four stars.
        Shoot(world, renderer, painter, screens, folder, "review-empty");
        review.ChooseStars(4);
        Shoot(world, renderer, painter, screens, folder, "review-4-stars");
        Measure(painter, screens, "review screen");
        foreach (var language in LongLanguages)
        {
            Locale.currentLanguage = language;
            Shoot(world, renderer, painter, screens, folder, $"review-{language}");
        }

        review.Dismiss();
        Run(world, 0.5f);
        // Loaded again because the earlier showing used the rewarded advert. The world is not
        // stepped in the loop below, so all four languages are pictured at the same point, two
        // simulated seconds in.
        ads.rewarded.Load();
        Run(world, 1f);
        ads.rewarded.Show();
        Run(world, 2f);
        foreach (var language in LongLanguages)
        {
            Locale.currentLanguage = language;
            Shoot(world, renderer, painter, screens, folder, $"rewarded-{language}");
        }

        renderer.Dispose();
        Raylib.CloseWindow();
        world.Release();
        return 0;
    }

    private static void ShowAndShoot(World world, Renderer renderer, ServiceScreenPainter painter, ServiceScreens screens, string folder,
        LocalAdService ads, LocalFullScreenAd ad, string name)
    {
        // Closes whatever overlay is still up, with half a second after each press, so that the
        // advert is shown over a clear screen.
        while (ads.overlay is not null)
        {
            ads.PressClose();
            Run(world, 0.5f);
        }

        ad.Show();
        Run(world, 2f);
        Shoot(world, renderer, painter, screens, folder, name + "-running");
        Measure(painter, screens, name + " advert");
        // Two seconds have already run, so waiting the advert's full length more passes the end of
        // its countdown. A 5-second advert would be pictured at about 2 and 7 seconds.
        Run(world, ad.seconds);
        Shoot(world, renderer, painter, screens, folder, name + "-done");
        ads.PressClose();
        Run(world, 0.5f);
    }

    /// <summary>The painter's own cost per frame (CPU time to build the frame's draw calls, and bytes allocated).</summary>
    private static void Measure(ServiceScreenPainter painter, ServiceScreens screens, string what)
    {
        var times = new double[MeasuredFrames];
        long bytes = 0;
        // The first 30 frames are warm-up and are not stored; sample i goes to index i - 30, which
        // fills the array exactly.
        for (var i = 0; i < MeasuredFrames + 30; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var startBytes = GC.GetAllocatedBytesForCurrentThread();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            // The point lies outside the window, so no button can be under it and the measured
            // state stays the same from frame to frame.
            painter.Draw(screens, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new System.Numerics.Vector2(-100f, -100f), false, default);
            // Flushed inside the timed span so that handing over the draw calls is counted, while
            // EndDrawing, with its buffer swap, stays outside.
            Rlgl.DrawRenderBatchActive();
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
            Raylib.EndDrawing();
            if (i >= 30)
            {
                times[i - 30] = ms;
                bytes += allocated;
            }
        }

        Array.Sort(times);
        // With 300 sorted samples, p50 is index 150 and p99 is index 297.
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"service-shots: {what}: painter p50 {times[MeasuredFrames / 2]:0.000} ms, p99 {times[MeasuredFrames * 99 / 100]:0.000} ms, {bytes / MeasuredFrames} B allocated per frame"));
    }

    /// <summary>
    /// Steps until the added-up time reaches the wanted seconds, rounding up to whole steps: Frame
    /// gives exactly one step, and zero or less gives none. Nothing is drawn and no real time is
    /// waited for.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            world.Step(Frame);
        }
    }

    private static void Shoot(World world, Renderer renderer, ServiceScreenPainter painter, ServiceScreens screens, string folder, string name)
    {
        // A frame or two after a resize, so the window's new size has reached the drawing.
        for (var i = 0; i < 3; i++)
        {
            // Read anew for each frame, because raylib takes in window events in EndDrawing and a
            // resize may arrive between two of these frames.
            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            renderer.DrawWorld(world);
            renderer.DrawInterface(world, w, h);
            // Drawn last, so the service screen lies over both the world and the game's interface.
            painter.Draw(screens, w, h, new System.Numerics.Vector2(-100f, -100f), false, DialogDim.Top(world.ui.drawItems, w, h));
            if (i == 2)
            {
                // Only the third frame is saved. The batch is flushed first so the image is
                // complete, and it is read before the buffers are swapped.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        Console.WriteLine($"service-shots: {name}.png");
    }
}
