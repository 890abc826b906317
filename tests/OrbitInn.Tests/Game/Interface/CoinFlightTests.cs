/*
 * Covers the way from a point in the world to a coin landing on the counter. The first test checks
 * the projection from world to window pixels on its own. The second runs the player, the cash pile
 * and the HUD together: touching the pile launches coins across the interface, each landing pulses
 * the counter, and the balance is raised apart from the flight.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Rendering;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Interface;

public sealed class CoinFlightTests
{
    /// <summary>
    /// 0.41421356 is tan 22.5°, half of the 45° vertical view. A point 2 up at depth 10 lies 2 / 10
    /// / 0.41421356 ≈ 0.483 of the half-height above the centre, so y = 360 - 174 = 186. Sideways
    /// the same value is also divided by the 16:9 aspect, giving 0.272 of 640 and x ≈ 814. At 40 to
    /// the side the result is about 5.4, far beyond the edge at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true, 640f, 360f)] // straight ahead: the window's centre
    [InlineData(2f, 0f, 10f, true, 640f + 2f / 10f / 0.41421356f / (16f / 9f) * 640f, 360f)] // right of the view: right of the centre
    [InlineData(0f, 2f, 10f, true, 640f, 360f - 2f / 10f / 0.41421356f * 360f)] // above it: nearer the top
    [InlineData(0f, 0f, -10f, false, 0f, 0f)] // behind the camera
    [InlineData(40f, 0f, 10f, false, 0f, 0f)] // far off to the side: outside the window
    public void A_world_point_lands_where_a_45_degree_camera_shows_it(float x, float y, float z, bool onScreen, float px, float py)
    {
        using var host = new HeadlessHost();
        var view = new GameObject("camera").AddComponent<CameraView>();
        view.fieldOfView = 45f;
        Assert.Equal(onScreen, ScreenPoint.TryProject(view, new Vector3(x, y, z), new Vector2(1280f, 720f), out var pixel));
        if (onScreen)
        {
            Assert.Equal(px, pixel.X, 1);
            Assert.Equal(py, pixel.Y, 1);
        }
    }

    [Fact]
    public void Collected_cash_sends_coins_into_the_counter_that_pulse_it_on_landing_and_leave_the_balance_to_the_count_up()
    {
        using var scene = new GuestScene("""
            , { "id": "rig", "prefab": "CameraRig", "position": [0, 0, -8] }
            , { "id": "hud", "prefab": "Hud" }
            , { "id": "player", "prefab": "Player", "position": [0, 0, -8], "set": { "Player.pos": [0, 0, -8] } }
            , { "id": "cash", "prefab": "CashPile", "position": [0, 0, -5], "set": { "Payment.itemAmount": 40, "Payment.itemAmountDivider": 5, "Payment.maxItemAmount": 600, "Payment.projectilePrefab": "#cashFlight" } }
            """);
        // The interface needs its size before the first frame, since coin positions are measured
        // in the laid-out window.
        scene.world.ui.Layout(1280f, 720f);
        var ui = scene.Get<UiManager>("hud");
        var flyers = ui.coinFlyers!;
        scene.state.coins = 0;
        scene.Steps(2);
        Assert.All(flyers.coins, c => Assert.False(c.gameObject.activeSelf));

        // The player is put straight onto the pile, so the pick-up does not depend on walking.
        scene.Get<Player>("player").transform.position = new Vector3(0f, 0f, -5f);
        Assert.True(scene.host.RunUntil(() => flyers.coins.Any(c => c.gameObject.activeSelf), 1f));
        Assert.Equal(5, flyers.coins.Count(c => c.gameObject.activeSelf));
        var start = flyers.coins[0].anchoredPosition;

        // A new pulse sets pulseSeconds back, so a value lower than in the frame before counts as
        // one landing. Landings close together may merge, so only two are required of the five
        // coins.
        var pulses = 0;
        var last = ui.coinCounter!.pulseSeconds;
        Assert.True(scene.host.RunUntil(() =>
        {
            scene.world.ui.Layout();
            pulses += ui.coinCounter.pulseSeconds < last ? 1 : 0;
            last = ui.coinCounter.pulseSeconds;
            return flyers.coins.All(c => !c.gameObject.activeSelf);
        }, CoinFlyers.FlightSeconds + 6 * CoinFlyers.Stagger + 0.1f));
        Assert.True(pulses >= 2, "the landings never pulsed the counter");
        Assert.NotEqual(start, flyers.coins[0].anchoredPosition);
        // The balance started at 0 and the pile is worth 40, so a coin that also paid on landing
        // would push the total above 40.
        Assert.Equal(40, scene.state.coins); // the count-up's 40, nothing added by the flight
    }
}
