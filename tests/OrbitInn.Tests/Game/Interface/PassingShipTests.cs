using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Game.Interface;

public sealed class PassingShipTests
{
    private const float Frame = 1f / 50f;

    // 100 m at 10 m/s: 10 s across, then 5 s out of sight; a cycle is 15 s.
    [Theory]
    [InlineData(5f, 0f)] // half-way across
    [InlineData(9.9f, 49f)] // nearly at the far end
    [InlineData(12f, -50f)] // the pause: back at the start, out of sight
    [InlineData(20f, 0f)] // half-way across again on the next pass
    public void The_ship_crosses_at_its_speed_then_waits_out_of_sight_at_the_start(float seconds, float x)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var layer = new GameObject("layer");
        layer.transform.position = new Vector3(7f, -30f, 0f);
        var ship = new GameObject("ship", layer.transform).AddComponent<PassingShip>();
        ship.transform.localPosition = new Vector3(0f, -6f, 2f); // where the scene puts it: the way is measured from here
        ship.from = new Vector3(-50f, 0f, 0f);
        ship.to = new Vector3(50f, 0f, 0f);
        ship.speed = 10f;
        ship.pause = 5f;
        host.Step();
        for (var t = 0f; t < seconds - Frame * 0.5f; t += Frame)
        {
            host.Step();
        }

        var at = ship.transform.localPosition;
        Assert.Equal(x, at.X, 0.5f);
        Assert.Equal((-6f, 2f), (at.Y, at.Z));
        Assert.Equal(new Vector3(7f + at.X, -36f, 2f), ship.transform.position); // it keeps to its layer, which does the parallax
        Assert.Equal(1f, Vector3.Dot(ship.transform.forward, Vector3.UnitX), 3); // nose first
    }

    [Fact]
    public void A_ship_with_no_speed_stays_where_it_starts()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var ship = new GameObject("ship").AddComponent<PassingShip>();
        ship.transform.localPosition = new Vector3(1f, -20f, 3f);
        ship.speed = 0f;
        ship.pause = 0f;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
        }

        Assert.Equal(new Vector3(1f, -20f, 3f) + ship.from, ship.transform.localPosition);
    }
}
