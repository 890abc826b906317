/*
 * Drives the on-screen service dialogs, adverts and banner through window pixels and checks which
 * service reacts. A test usually takes a ServiceStage, puts it in one named state, sends a click,
 * a press and release or Escape to its screens, then reads the outcome from the ad and review
 * services. Where an outcome needs time, the host has to run some frames before it is read.
 * ServiceLayout is built from the window size alone, so the same stage can be tested against
 * several sizes.
 */
using System.Numerics;
using OrbitInn.Desktop.Input;
using OrbitInn.Game;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Desktop.Input;

public sealed class ServiceClickTests
{
    /// <summary>
    /// Brings a new stage into the named state and hands it to the caller, who must dispose it. An
    /// unknown name throws, so a typo in a test row fails at once.
    /// </summary>
    private static ServiceStage Stage(string state)
    {
        var stage = new ServiceStage();
        // The arms return the same stage they were called on, so the result can be dropped; only
        // their side effects matter. The watched seconds decide the case: after 2 s the
        // interstitial still refuses to close, after 6 s its countdown is over.
        _ = state switch
        {
            "consent" => stage.AskConsent(),
            "interstitial running" => stage.ShowAdvert(AdKind.Interstitial, watched: 2f),
            "interstitial done" => stage.ShowAdvert(AdKind.Interstitial, watched: 6f),
            "rewarded running" => stage.ShowAdvert(AdKind.Rewarded, watched: 2.5f),
            "review" => stage.OpenReview(),
            _ => throw new ArgumentException(state),
        };
        return stage;
    }

    // Points in window pixels where the buttons are drawn (the design is 1280×720; other sizes scale it).
    [Theory]
    [InlineData("consent", 1280, 720, 775, 630, "Accept")]
    [InlineData("consent", 1280, 720, 505, 630, "Decline")]
    [InlineData("consent", 1920, 1080, 1162, 945, "Accept")]
    [InlineData("consent", 800, 450, 484, 394, "Accept")]
    [InlineData("consent", 800, 450, 316, 394, "Decline")]
    [InlineData("consent", 1280, 720, 640, 300, "Backdrop")]
    [InlineData("consent", 1280, 720, 650, 630, "Backdrop")]
    [InlineData("consent", 1280, 720, 60, 50, "Backdrop")]
    [InlineData("interstitial running", 1280, 720, 1161, 57, "Backdrop")]
    [InlineData("interstitial done", 1280, 720, 1161, 57, "CloseAdvert")]
    [InlineData("interstitial done", 1920, 1080, 1741, 85, "CloseAdvert")]
    [InlineData("interstitial done", 800, 450, 725, 35, "CloseAdvert")]
    [InlineData("interstitial done", 1280, 720, 775, 480, "Backdrop")]
    [InlineData("rewarded running", 1280, 720, 1161, 57, "CloseAdvert")]
    [InlineData("review", 1280, 720, 824, 370, "Star5")]
    [InlineData("review", 1280, 720, 456, 370, "Star1")]
    [InlineData("review", 1280, 720, 640, 370, "Star3")]
    [InlineData("review", 1920, 1080, 1236, 555, "Star5")]
    [InlineData("review", 1280, 720, 505, 485, "NotNow")]
    [InlineData("review", 1280, 720, 775, 485, "Submit")]
    [InlineData("review", 1280, 720, 1210, 60, "Backdrop")]
    public void A_click_in_the_window_answers_the_service_whose_button_is_drawn_there(string state, int width, int height, int x, int y,
        string target)
    {
        // Target names arrive as text, and a name that is not in the enum throws here before a
        // stage is built.
        var expected = Enum.Parse<ServiceTarget>(target);
        using var stage = Stage(state);
        var ads = stage.ads;
        var review = stage.review;
        // What a Backdrop click must leave alone. The star count is stored as a value of its own,
        // so a changed rating shows up even if the screen object stays the same.
        var before = (ads.consentPending, ads.overlay, review.screen, review.screen?.stars);
        // Closing sets ads.overlay to null, so the advert is kept here for reading its countdown
        // and reward flags afterwards.
        var overlay = ads.overlay;

        // The larger and smaller windows use the design points scaled: at 1920×1080 the factor is
        // 1.5, so Accept at (775, 630) lands on (1162, 945); at 800×450 it is 0.625, giving (484,
        // 394).
        Assert.Equal(expected, stage.screens.Click(new ServiceLayout(width, height), new Vector2(x, y)));
        // Gives the services frames to act on the answer; initialization, for one, is checked only
        // after this.
        stage.host.RunFor(0.5f);
        switch (expected)
        {
            case ServiceTarget.Accept or ServiceTarget.Decline:
                Assert.Equal(expected == ServiceTarget.Accept, ads.consent);
                Assert.False(ads.consentPending);
                Assert.True(ads.isInitialized);
                break;
            case ServiceTarget.CloseAdvert:
                Assert.Null(ads.overlay);
                // For an interstitial the right side is true, so the countdown must have finished.
                // For the rewarded advert closed after 2.5 s both sides are false: countdown not
                // done, no reward earned.
                Assert.Equal(overlay!.countdownDone, overlay.rewardEarned || !overlay.rewarding);
                break;
            case >= ServiceTarget.Star1 and <= ServiceTarget.Star5:
                // Subtracting enum values gives an int, so Star1 becomes 0 + 1 = 1 and Star5
                // becomes 4 + 1 = 5. This relies on the five star targets having consecutive
                // values in order.
                Assert.Equal(expected - ServiceTarget.Star1 + 1, review.screen!.stars);
                break;
            case ServiceTarget.NotNow:
                Assert.Null(review.screen);
                Assert.Equal(0, review.submittedStars);
                Assert.True(stage.launch!.isDone);
                break;
            case ServiceTarget.Submit:
                // No stars picked yet: the button cannot send a review, and the screen stays.
                Assert.NotNull(review.screen);
                Assert.False(stage.launch!.isDone);
                break;
            default:
                // Reached by the Backdrop rows: the click is reported as a hit on the backdrop,
                // yet no dialog, advert or rating may change. The advert's countdown may advance
                // in the half second, as it is not part of the tuple.
                Assert.Equal(before, (ads.consentPending, ads.overlay, review.screen, review.screen?.stars));
                break;
        }
    }

    [Theory]
    [InlineData("consent", "None", "consent")]
    [InlineData("interstitial running", "None", "advert")]
    [InlineData("interstitial done", "CloseAdvert", "nothing")]
    [InlineData("rewarded running", "None", "advert")]
    [InlineData("review", "NotNow", "nothing")]
    public void Esc_leaves_a_finished_advert_or_the_review_screen_but_never_skips_a_reward_or_the_consent_question(string state,
        string pressed, string left)
    {
        using var stage = Stage(state);
        Assert.Equal(Enum.Parse<ServiceTarget>(pressed), stage.screens.Escape());
        stage.host.RunFor(0.5f);
        Assert.Equal(left, stage.screens.current switch
        {
            ServiceScreen.Consent => "consent",
            ServiceScreen.Advert => "advert",
            ServiceScreen.Review => "review",
            _ => "nothing",
        });
        // Consent is null until the question is answered, so this catches Escape being recorded as
        // either yes or no.
        Assert.Null(stage.ads.consent);
    }

    [Fact]
    public void A_rewarded_advert_closed_before_its_countdown_pays_nothing_and_its_screen_said_so()
    {
        using var stage = Stage("rewarded running");
        var earned = 0;
        stage.ads.rewarded.RewardEarned += () => earned++;
        var overlay = stage.ads.overlay!;
        // The text is read after 2.5 s of watching, while the reward is still 13 s away, so the
        // close below is an early one.
        Assert.Equal("Reward in 13 s", ServiceTexts.Countdown(overlay));

        var layout = new ServiceLayout(1280, 720);
        Assert.Equal(ServiceTarget.CloseAdvert, stage.screens.Click(layout, layout.advertClose.center));
        // 20 s is longer than the 13 s that were left, so a countdown still running after the
        // close would have paid out by now.
        stage.host.RunFor(20f);
        Assert.Equal(0, earned);
        Assert.False(overlay.rewardEarned);
        Assert.Equal(ServiceScreen.None, stage.screens.current);
    }

    [Fact]
    public void A_press_answers_only_when_it_comes_up_on_the_button_it_went_down_on()
    {
        using var stage = Stage("consent");
        var layout = new ServiceLayout(1280, 720);
        var accept = layout.acceptButton.center;

        // Down on Accept, dragged off and let go on the panel: the dialog stays.
        Assert.True(stage.screens.PointerDown(layout, accept));
        Assert.Equal(ServiceTarget.Accept, stage.screens.pressedTarget);
        // The release returns true although it answers nothing: the open dialog still takes the
        // pointer event.
        Assert.True(stage.screens.PointerUp(layout, layout.consentPanel.center));
        Assert.True(stage.ads.consentPending);

        // Down on the panel and up on Decline does not decline either.
        stage.screens.PointerDown(layout, layout.consentPanel.center);
        stage.screens.PointerUp(layout, layout.declineButton.center);
        Assert.True(stage.ads.consentPending);

        stage.screens.PointerDown(layout, accept);
        stage.screens.PointerUp(layout, accept);
        // No frame is run between the release and this check, so the answer has to take effect
        // within PointerUp itself.
        Assert.False(stage.ads.consentPending);
        Assert.True(stage.ads.consent);
    }

    [Fact]
    public void The_consent_question_waits_out_the_start_scene_and_then_opens_over_the_hall()
    {
        using var stage = Stage("consent");
        var layout = new ServiceLayout(1280, 720);
        // The question is already pending at this point; only the active scene keeps it off the
        // screen.
        stage.world.scenes.activeScene = GameBoot.StartScene;
        Assert.Equal(ServiceScreen.None, stage.screens.current);
        Assert.False(stage.screens.ownsInput);

        // A press where its Accept button will be does not answer a question that is not shown yet.
        stage.screens.PointerDown(layout, layout.acceptButton.center);
        stage.screens.PointerUp(layout, layout.acceptButton.center);
        // The press and release would have accepted in a level scene, so a pending question here
        // shows that hidden buttons do not react.
        Assert.True(stage.ads.consentPending);

        // Changing the scene is enough: the screen must appear without a new request and without a
        // frame being run.
        stage.world.scenes.activeScene = "Level_1";
        Assert.Equal(ServiceScreen.Consent, stage.screens.current);
        Assert.True(stage.screens.ownsInput);
    }

    [Fact]
    public void A_shown_banner_sits_at_the_bottom_centre_and_takes_the_clicks_on_it_while_the_rest_goes_to_the_game()
    {
        using var stage = new ServiceStage();
        var layout = new ServiceLayout(1280, 720);
        // The same point is tested before, during and after the banner is shown, so the hit can
        // only come from the banner.
        Assert.Equal(ServiceTarget.None, stage.screens.HitTest(layout, new Vector2(640, 700)));

        var banner = stage.ShowBanner();
        var box = layout.Banner(banner.size, banner.position);
        // Centred: (1280 - 360) / 2 = 460. On the bottom edge: 720 - 56.25 = 663.75.
        Assert.Equal(new ScreenRect(460f, 663.75f, 360f, 56.25f), box);
        Assert.Equal(ServiceTarget.Banner, stage.screens.HitTest(layout, new Vector2(640, 700)));
        // Unlike a dialog, a banner takes only the clicks inside its box and leaves the rest of
        // the input to the game. The next two points lie above its top edge and 20 pixels left of
        // its left edge.
        Assert.False(stage.screens.ownsInput);
        Assert.Equal(ServiceTarget.None, stage.screens.HitTest(layout, new Vector2(640, 600)));
        Assert.Equal(ServiceTarget.None, stage.screens.HitTest(layout, new Vector2(440, 700)));

        // A bigger window shows a bigger banner, still at the bottom edge and centred.
        var wide = new ServiceLayout(1920, 1080);
        // The scale is 1.5, so the box is 540 by 84.375, at x = (1920 - 540) / 2 = 690 and y =
        // 1080 - 84.375 = 995.625.
        Assert.Equal(new ScreenRect(690f, 995.625f, 540f, 84.375f), wide.Banner(banner.size, banner.position));

        banner.Hide();
        Assert.Equal(ServiceTarget.None, stage.screens.HitTest(layout, new Vector2(640, 700)));
    }

    [Theory]
    [InlineData(BannerPosition.Top + BannerPosition.Left, 0f, 0f)]
    [InlineData(BannerPosition.Top + BannerPosition.Right, 920f, 0f)]
    [InlineData(BannerPosition.Bottom + BannerPosition.Right, 920f, 663.75f)]
    [InlineData(BannerPosition.VerticalCenter + BannerPosition.HorizontalCenter, 460f, 331.875f)]
    public void Banner_position_flags_place_it_at_that_edge_or_centre(int position, float x, float y)
    {
        // A position is the sum of one vertical and one horizontal flag. With a 360 by 56.25 box,
        // Right gives x = 1280 - 360 = 920 and VerticalCenter gives y = (720 - 56.25) / 2 =
        // 331.875.
        var box = new ServiceLayout(1280, 720).Banner(BannerSize.Standard, position);
        Assert.Equal((x, y), (box.x, box.y));
    }
}
