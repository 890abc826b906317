/*
 * Checks that ShipShade hides a spot's price bubble while the ship of a ShipFlight is over the
 * spot and shows it again afterwards. Each test builds a bay with a ship and a spot with a bubble,
 * then steps the host so that the shade can react.
 */
using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Game.Progression;

public sealed class ShipShadeTests
{
    [Theory]
    [InlineData(1f, 5f, false)] // right over the spot, high up
    [InlineData(3f, 1f, false)] // low and a hull's width off
    [InlineData(4f, 1f, true)]  // passing beside it
    public void A_spot_hides_its_price_while_a_ship_flies_over_it_and_shows_it_once_the_ship_is_gone(float across, float height, bool shown)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var bay = new GameObject("bay");
        var flight = bay.AddComponent<ShipFlight>();
        var ship = new GameObject("ship", bay.transform);
        flight.ship = ship;
        // The spot stays at the origin, so across is the sideways distance. A ship 5 up still
        // hides the price at 1 across, while one only 1 up no longer does at 4 across.
        ship.transform.position = new Vector3(across, height, 0f);
        var spot = new GameObject("spot");
        var bubble = new GameObject("bubble", spot.transform);
        spot.AddComponent<ShipShade>().bubble = bubble;

        host.Step();
        Assert.Equal(shown, bubble.activeSelf);

        // The ship goes inactive without moving, so an inactive ship must count as gone wherever
        // it stands.
        ship.SetActive(false);
        host.Step();
        Assert.True(bubble.activeSelf);
    }

    [Fact]
    public void A_bubble_whose_display_was_hidden_under_a_ship_shows_again_with_the_display_once_the_ship_is_gone()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var bay = new GameObject("bay");
        var flight = bay.AddComponent<ShipFlight>();
        var ship = new GameObject("ship", bay.transform);
        flight.ship = ship;
        var spot = new GameObject("spot");
        var display = new GameObject("display", spot.transform);
        var bubble = new GameObject("bubble", display.transform);
        spot.AddComponent<ShipShade>().bubble = bubble;
        host.Step();
        Assert.False(bubble.activeSelf);

        // The ship leaves while the display is off, so the bubble has to recover although its
        // parent was hidden at that moment.
        display.SetActive(false);
        ship.SetActive(false);
        host.Step();
        display.SetActive(true);
        host.Step();
        // activeInHierarchy needs both the display and the bubble's own flag to be on.
        Assert.True(bubble.activeInHierarchy);
    }
}
