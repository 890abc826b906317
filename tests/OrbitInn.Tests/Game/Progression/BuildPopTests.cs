/*
 * Checks how built objects appear and how a spot's price disc reacts to payment. A spot bought in
 * play makes its parts grow past their size and settle, with a confetti burst, while one restored
 * from its save record appears at full size with neither. PopIn.PlayBuilt is also tried on its
 * own, with an object that must pop as a whole instead of part by part.
 */
using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Game.Progression;

public sealed class BuildPopTests
{
    /// <summary>
    /// Counts bursts by the prefab's name, so only objects carrying exactly that name are included.
    /// </summary>
    private static int BurstsShowing(SpotScene scene) =>
        scene.host.world.FindObjectsOfType<DestroyScript>(false).Count(d => d.gameObject.name == FeedbackPrefabs.BuildBurst.name);

    [Fact]
    public void A_spot_bought_in_play_pops_each_built_part_past_its_size_and_settles_exactly_at_it_with_confetti()
    {
        using var scene = new SpotScene(price: 7, coins: 100);
        var part = scene.pile.transform;
        part.localScale = new Vector3(2f, 1f, 2f); // a part made larger in the scene keeps its own size
        scene.StandOnSpot();
        Assert.True(scene.host.RunUntil(() => scene.target.activeSelf, 3f));
        Assert.Equal(1, BurstsShowing(scene));
        Assert.Equal(Vector3.One, scene.target.transform.localScale); // the bare group stays put at the origin

        var widths = new List<float>();
        // The condition never holds, so RunUntil serves as a sampler: it records the part's width
        // at each check until the pop is over.
        scene.host.RunUntil(() =>
        {
            widths.Add(part.localScale.X);
            return false;
        }, PopIn.Seconds + 0.2f);
        Assert.InRange(widths[0], 0.01f, 1f);
        // The part must overshoot its own width of 2 by 5 to 20 percent; the next check wants it
        // back at exactly 2.
        Assert.InRange(widths.Max(), 2.1f, 2.4f);
        Assert.Equal(new Vector3(2f, 1f, 2f), part.localScale);
        Assert.False(part.GetComponent<PopIn>()!.enabled);
        Assert.Equal(Vector3.One, scene.next.transform.localScale); // the spot it revealed popped in too
        Assert.NotNull(scene.next.GetComponent<PopIn>());
    }

    [Fact]
    public void A_spot_restored_as_built_shows_its_object_at_its_size_at_once_without_confetti()
    {
        // The spot starts inactive so that its record can be filled in before it wakes and reads
        // it.
        using var scene = new SpotScene(price: 7, coins: 100, active: false);
        scene.spot.dataToSave!.activated = 1;
        scene.spot.dataToSave.currentPaid = 7;
        scene.spot.gameObject.SetActive(true);
        Assert.True(scene.host.RunUntil(() => scene.target.activeSelf, 3f));
        scene.Steps(1);

        Assert.Equal(Vector3.One, scene.pile.transform.localScale);
        Assert.Null(scene.pile.GetComponent<PopIn>());
        Assert.Equal(0, BurstsShowing(scene));
    }

    [Fact]
    public void A_built_object_that_is_not_a_bare_group_pops_as_a_whole()
    {
        using var host = new HeadlessHost();
        var desk = new GameObject("desk");
        // The rigidbody and the place away from the origin set the desk apart from the bare group
        // in the first test, whose parts pop one by one.
        desk.AddComponent<Rigidbody>();
        var leg = new GameObject("leg", desk.transform);
        desk.transform.position = new Vector3(5f, 0f, 5f);

        PopIn.PlayBuilt(desk);
        Assert.NotNull(desk.GetComponent<PopIn>());
        Assert.Null(leg.GetComponent<PopIn>());
        host.RunFor(PopIn.Seconds + 0.1f);
        Assert.Equal(Vector3.One, desk.transform.localScale);
    }

    [Fact]
    public void The_price_disc_swells_while_coins_go_in_and_shrinks_back_when_the_avatar_steps_off()
    {
        // The price is far above the balance, so payment is still under way when the swollen disc
        // is checked.
        using var scene = new SpotScene(price: 400, coins: 100);
        var disc = scene.spot.GetComponent<SpotPayFeel>()!.disc!;
        scene.RunFor(0.3f);
        Assert.Equal(1f, disc.scale);

        scene.StandOnSpot();
        scene.RunFor(0.4f);
        Assert.Equal(SpotPayFeel.PayingScale, disc.scale);
        Assert.InRange(scene.spot.alreadyPaid, 1, 99);

        scene.StepAway();
        scene.RunFor(0.4f);
        Assert.Equal(1f, disc.scale);
    }
}
