/*
 * Guards the cost of flying items: spawning, landing and destroying one must not make the physics
 * world rebuild its static grids. A level with one trigger and one solid box is settled first,
 * then the build count is compared before and after the item's whole life.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Game.Prefabs;

public sealed class FlightPrefabTests
{
    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    [Theory]
    [InlineData("CashFlight")]
    [InlineData("O2PackFlight")]
    public void A_flying_item_that_lands_and_goes_leaves_the_level_trigger_and_obstacle_grids_alone(string prefab)
    {
        using var host = new HeadlessHost();
        var pad = new GameObject("pad");
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        host.Step();
        host.Step();
        // Read only after the steps above, so that builds caused by the pad and wall themselves
        // are not charged to the item.
        var builds = host.world.physics.staticBuildCount;

        var item = host.world.Instantiate(Prefabs.TemplateOf(prefab), Vector3.Zero, Quaternion.Identity);
        var projectile = item.GetComponent<Projectile>()!;
        projectile.timeToDestroy = 0.2f;
        host.Step();
        projectile.myCollider!.enabled = true;
        Assert.True(host.RunUntil(() => item.isDestroyed, 2f), "the item never went");
        // One more step, so a rebuild set off by the item's removal would still be counted.
        host.Step();

        Assert.Equal(builds, host.world.physics.staticBuildCount);
    }
}
