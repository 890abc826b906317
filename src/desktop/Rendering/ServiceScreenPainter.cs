using System.Numerics;
using OrbitInn.Desktop.Input;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Draws the outside services' screens over the game, in the HUD's colours and font and in the boxes of
/// <see cref="ServiceLayout"/>: the banner at the bottom, then the screen on top (consent dialog, review
/// screen or full-screen advert). Buttons light up under the pointer and sink while pressed.
/// </summary>
internal sealed class ServiceScreenPainter(FontLibrary fonts)
{
    private static readonly RColor Dim = new(4, 8, 20, 200);
    private static readonly RColor Panel = new(18, 26, 52, 252);
    private static readonly RColor BannerBack = new(14, 20, 40, 235);
    private static readonly RColor Gold = new(255, 200, 60, 255);
    private static readonly RColor Teal = new(64, 206, 196, 255);
    private static readonly RColor Slate = new(92, 104, 140, 255);
    private static readonly RColor Coral = new(255, 128, 104, 255);
    private static readonly RColor StarOff = new(60, 72, 110, 255);
    private static readonly RColor SpaceTop = new(10, 12, 36, 255);
    private static readonly RColor SpaceBottom = new(46, 24, 84, 255);

    // Fixed star positions of the advert's sky, as fractions of the window, so it does not flicker.
    private static readonly Vector3[] Sky = MakeSky(70);

    private const int StarPoints = 10;

    // Lines of body text a dialog panel has room for above its buttons.
    private const int BodyLines = 4;

    private readonly TextWrap wrap = new();
    private ServiceLayout layout;
    private string? wrappedText;
    private float wrappedWidth;
    private float wrappedSize;
    private (AdOverlay?, int, string?) countdownKey;
    private string countdownText = "";
    private string[] wrappedLines = [];
    private ServiceTarget hover;
    private ServiceTarget held;
    private ServiceTarget focused;

    /// <summary>
    /// Draws what the services show in a window of the given size, with the pointer where it is; a banner
    /// goes under <paramref name="dialogDim"/>, the dim of a dialog the game has up (transparent when none).
    /// </summary>
    public void Draw(ServiceScreens screens, int width, int height, Vector2 pointer, bool pointerDown, OrbitInn.Platform.Mathematics.Color dialogDim)
    {
        layout = new ServiceLayout(width, height);
        hover = screens.HitTest(layout, pointer);
        held = pointerDown ? screens.pressedTarget : ServiceTarget.None;
        screens.focus.Refresh(layout);
        focused = screens.focus.focused;
        var ads = screens.ads;
        if (ads is not null)
        {
            var banners = ads.banners;
            for (var i = 0; i < banners.Count; i++)
            {
                var banner = banners[i];
                if (banner.visible)
                {
                    DrawBanner(layout.Banner(banner.size, banner.position), RaySpace.Color(dialogDim));
                }
            }
        }

        switch (screens.current)
        {
            case ServiceScreen.Consent:
                DrawConsent();
                break;
            case ServiceScreen.Review:
                DrawReview(screens.review!.screen!);
                break;
            case ServiceScreen.Advert:
                DrawAdvert(ads!.overlay!);
                break;
        }
    }

    private float k => layout.scale;

    private void DrawBanner(ScreenRect r, RColor dim)
    {
        var rect = Rec(r);
        Raylib.DrawRectangleRounded(rect, 0.25f, 8, BannerBack);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, MathF.Max(1f, 2f * k), Gold);
        var planet = new Vector2(r.x + r.height * 0.6f, r.y + r.height * 0.5f);
        DrawPlanet(planet, r.height * 0.28f);
        var tag = r.height * 0.22f;
        var tagText = ServiceTexts.BannerTag.shown;
        var tagWidth = Raylib.MeasureTextEx(fonts.font, tagText, tag, tag / 24f).X;
        ScreenPainter.Text(fonts.font, tagText, new Vector2(r.xMax - tagWidth - tag * 0.7f, r.y + tag * 0.3f), tag, Gold);

        // The words fill the strip right of the planet; the tag sits above them in the corner.
        var left = r.height * 1.15f;
        var room = r.width - left - r.height * 0.3f;
        var words = ServiceTexts.BannerText.shown;
        var size = FitSize(words, room, r.height * 0.32f);
        ScreenPainter.TextCentred(fonts.font, words, new Vector2(r.x + left + room * 0.5f, r.y + r.height * 0.5f), size, RColor.White);

        // In the banner's own shape, its rim included, so the window's dim round its corners is not laid on twice.
        if (dim.A > 0)
        {
            var rim = MathF.Max(1f, 2f * k);
            Raylib.DrawRectangleRounded(new Rectangle(rect.X - rim, rect.Y - rim, rect.Width + 2f * rim, rect.Height + 2f * rim), 0.25f, 8, dim);
        }
    }

    private void DrawConsent()
    {
        Raylib.DrawRectangleRec(Rec(layout.screen), Dim);
        var panel = layout.consentPanel;
        DrawPanel(panel);
        Title(ServiceTexts.ConsentTitle.shown, panel, 58f, 46f);
        DrawBody(ServiceTexts.ConsentBody.shown, new Vector2(panel.center.X, panel.y + 110f * k), panel.width - 80f * k);
        DrawButton(layout.declineButton, ServiceTexts.Decline.shown, ServiceTarget.Decline, Slate, true);
        DrawButton(layout.acceptButton, ServiceTexts.Accept.shown, ServiceTarget.Accept, Teal, true);
    }

    private void DrawReview(ReviewScreen screen)
    {
        Raylib.DrawRectangleRec(Rec(layout.screen), Dim);
        var panel = layout.reviewPanel;
        DrawPanel(panel);
        Title(ServiceTexts.ReviewTitle.shown, panel, 58f, 44f);
        DrawBody(ServiceTexts.ReviewBody.shown, new Vector2(panel.center.X, panel.y + 112f * k), panel.width - 80f * k);

        // Under the pointer, or the focus, the stars show what a press would give.
        var lit = hover is >= ServiceTarget.Star1 and <= ServiceTarget.Star5 ? hover - ServiceTarget.Star1 + 1
            : focused is >= ServiceTarget.Star1 and <= ServiceTarget.Star5 ? focused - ServiceTarget.Star1 + 1
            : screen.stars;
        for (var n = 1; n <= 5; n++)
        {
            var box = layout.ReviewStar(n);
            var color = n <= lit ? (n <= screen.stars ? Gold : ScreenPainter.Scale(Gold, 0.8f)) : StarOff;
            DrawStar(box.center, box.width * 0.5f, color);
            if (focused == ServiceTarget.Star1 + (n - 1))
            {
                ScreenPainter.FocusRing(Rec(box), round: true);
            }
        }

        DrawButton(layout.notNowButton, ServiceTexts.NotNow.shown, ServiceTarget.NotNow, Slate, true);
        DrawButton(layout.submitButton, ServiceTexts.Submit.shown, ServiceTarget.Submit, Teal, screen.stars > 0);
    }

    private void DrawAdvert(AdOverlay overlay)
    {
        var w = layout.width;
        var h = layout.height;
        Raylib.DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), SpaceTop, SpaceBottom);
        foreach (var star in Sky)
        {
            Raylib.DrawCircleV(new Vector2(star.X * w, star.Y * h), MathF.Max(1f, star.Z * k), new RColor(255, 255, 255, 200));
        }

        DrawPlanet(new Vector2(w * 0.5f, h * 0.5f - 70f * k), 96f * k);
        var tag = new Rectangle(24f * k, 24f * k, 150f * k, 44f * k);
        Raylib.DrawRectangleRounded(tag, 0.4f, 8, new RColor(24, 30, 64, 230));
        Raylib.DrawRectangleRoundedLinesEx(tag, 0.4f, 8, MathF.Max(1f, 2f * k), Gold);
        ScreenPainter.TextCentred(fonts.font, ServiceTexts.AdvertTag.shown, new Vector2(tag.X + tag.Width * 0.5f, tag.Y + tag.Height * 0.5f), 26f * k, Gold);

        var title = ServiceTexts.AdvertTitle(overlay);
        var size = FitSize(title, w - 80f * k, 50f * k);
        ScreenPainter.TextCentred(fonts.font, title, new Vector2(w * 0.5f, h * 0.5f + 90f * k), size, Gold);

        var bar = new Rectangle(w * 0.5f - 260f * k, h - 150f * k, 520f * k, 22f * k);
        // The bar drains with the seconds the number counts down, so the two say the same thing.
        var left = overlay.duration > 0f ? Math.Clamp(overlay.remaining / overlay.duration, 0f, 1f) : 0f;
        ScreenPainter.Bar(bar, left, overlay.rewarding ? Gold : Teal);
        var countdown = Countdown(overlay);
        if (countdown.Length > 0)
        {
            ScreenPainter.TextCentred(fonts.font, countdown, new Vector2(w * 0.5f, bar.Y - 32f * k), 34f * k, RColor.White);
        }

        if (overlay.rewarding && !overlay.countdownDone)
        {
            ScreenPainter.TextCentred(fonts.font, ServiceTexts.NoRewardIfClosed.shown, new Vector2(w * 0.5f, bar.Y + bar.Height + 34f * k), 26f * k, Coral);
        }

        if (overlay.closeButtonVisible)
        {
            // Closing a rewarded advert early is allowed but costs the reward: the button says so in grey.
            var early = overlay.rewarding && !overlay.countdownDone;
            DrawButton(layout.advertClose, ServiceTexts.Close.shown, ServiceTarget.CloseAdvert, early ? Slate : Teal, true);
        }
    }

    /// <summary>A gold title centred <paramref name="below"/> units under the panel's top, shrunk to fit a long translation.</summary>
    private void Title(string text, ScreenRect panel, float below, float size) =>
        ScreenPainter.TextCentred(fonts.font, text, new Vector2(panel.center.X, panel.y + below * k), FitSize(text, panel.width - 60f * k, size * k), Gold);

    /// <summary>The countdown line, made anew only when its whole seconds (or the language) change.</summary>
    private string Countdown(AdOverlay overlay)
    {
        var key = (overlay, (int)MathF.Ceiling(overlay.remaining), ServiceTexts.language?.language);
        if (key != countdownKey)
        {
            countdownKey = key;
            countdownText = ServiceTexts.Countdown(overlay);
        }

        return countdownText;
    }

    private void DrawPanel(ScreenRect r)
    {
        var rect = Rec(r);
        Raylib.DrawRectangleRounded(rect, 0.12f, 10, Panel);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.12f, 10, MathF.Max(1f, 2f * k), new RColor(64, 206, 196, 120));
    }

    /// <summary>
    /// White body text wrapped to a width, its top centre at <paramref name="topCentre"/>; a long translation
    /// is set smaller so that it keeps to the lines the panel has room for.
    /// </summary>
    private void DrawBody(string text, Vector2 topCentre, float width)
    {
        if (!ReferenceEquals(text, wrappedText) || width != wrappedWidth)
        {
            // Wrapped once per text and window size, not every frame.
            wrappedText = text;
            wrappedWidth = width;
            wrappedSize = 27f * k;
            wrappedLines = wrap.Wrap(fonts.font, text, width, wrappedSize, wrappedSize / 24f).Split('\n');
            while (wrappedLines.Length > BodyLines && wrappedSize > 20f * k)
            {
                wrappedSize *= 0.92f;
                wrappedLines = wrap.Wrap(fonts.font, text, width, wrappedSize, wrappedSize / 24f).Split('\n');
            }
        }

        for (var i = 0; i < wrappedLines.Length; i++)
        {
            var at = topCentre + new Vector2(0f, (i + 0.5f) * wrappedSize * 1.25f);
            ScreenPainter.TextCentred(fonts.font, wrappedLines[i], at, wrappedSize, RColor.White);
        }
    }

    private void DrawButton(ScreenRect r, string label, ServiceTarget target, RColor color, bool interactable)
    {
        ScreenPainter.Button(fonts.font, Rec(r), label, interactable && hover == target, interactable && held == target && hover == target, interactable, color);
        if (focused == target)
        {
            ScreenPainter.FocusRing(Rec(r), round: false);
        }
    }

    /// <summary>
    /// A ringed planet lit from the upper left: the ring's far half goes behind the planet and its near half in front,
    /// and the planet darkens towards a terminator on its lower right.
    /// </summary>
    private static void DrawPlanet(Vector2 centre, float radius)
    {
        var ring = new RColor(255, 200, 60, 255);
        var thick = MathF.Max(1.5f, radius * 0.05f);
        RingHalf(centre, radius, thick, ring, far: true);

        // Night side first, then the lit disc moved towards the light, whose edge is the terminator.
        var light = Vector2.Normalize(new Vector2(-1f, -1f));
        Raylib.DrawCircleV(centre, radius, new RColor(26, 112, 120, 255));
        Raylib.DrawCircleV(centre + light * (radius * 0.07f), radius * 0.93f, new RColor(44, 160, 160, 255));
        Raylib.DrawCircleV(centre + light * (radius * 0.14f), radius * 0.86f, Teal);
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.3f, -radius * 0.3f), radius * 0.45f, new RColor(120, 230, 220, 255));
        RingHalf(centre, radius, thick, ring, far: false);
    }

    /// <summary>One half of the planet's ring, as a band of short segments: the far (upper) half or the near (lower) one.</summary>
    private static void RingHalf(Vector2 centre, float radius, float thick, RColor color, bool far)
    {
        const int segments = 40;
        var semi = new Vector2(radius * 1.7f, radius * 0.45f);
        var start = far ? MathF.PI : 0f;
        var previous = centre + new Vector2(MathF.Cos(start), MathF.Sin(start)) * semi;
        for (var i = 1; i <= segments; i++)
        {
            var angle = start + MathF.PI * i / segments;
            var next = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * semi;
            Raylib.DrawLineEx(previous, next, thick, color);
            previous = next;
        }
    }

    /// <summary>A five-pointed star, its tip up.</summary>
    private static void DrawStar(Vector2 centre, float radius, RColor color)
    {
        Span<Vector2> rim = stackalloc Vector2[StarPoints];
        for (var i = 0; i < StarPoints; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            rim[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        // Screen y grows down, so walking the rim backwards is raylib's counter-clockwise.
        for (var i = 0; i < StarPoints; i++)
        {
            Raylib.DrawTriangle(centre, rim[(i + 1) % StarPoints], rim[i], color);
        }
    }

    /// <summary>The size, at most <paramref name="size"/> and down to 60% of it, at which a one-line text fits <paramref name="width"/>.</summary>
    private float FitSize(string text, float width, float size)
    {
        var smallest = size * 0.6f;
        while (size > smallest && Raylib.MeasureTextEx(fonts.font, text, size, size / 24f).X > width)
        {
            size *= 0.92f;
        }

        return size;
    }

    private static Rectangle Rec(ScreenRect r) => new(r.x, r.y, r.width, r.height);

    private static Vector3[] MakeSky(int count)
    {
        // A small fixed hash: the same sky every time, without a random generator.
        var sky = new Vector3[count];
        uint h = 2166136261;
        for (var i = 0; i < count; i++)
        {
            h = (h ^ (uint)i) * 16777619;
            var x = (h & 0xFFFF) / 65535f;
            h = (h ^ 0x9E37u) * 16777619;
            var y = (h & 0xFFFF) / 65535f;
            sky[i] = new Vector3(x, y, 1f + (h >> 30));
        }

        return sky;
    }
}
