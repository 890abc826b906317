/*
 * Checks a build spot from the size of one payment step to the finished object. PaymentStep and
 * PriceLabel are tested as plain functions; the rest runs a SpotScene in which the avatar stands
 * on a spot, coins move from the balance to the price, and the paid spot builds its target and
 * reveals the next one. Restoring from a save record and the camera's short look at a distant new
 * spot are covered too.
 */
using System.Globalization;
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Progression;
using OrbitInn.Game.State;

namespace OrbitInn.Tests.Game.Progression;

public sealed class ObjectsToCreateTests
{
    /// <summary>
    /// The step is the price divided by 2 / dt, rounded up: at 1/60 s a price of 1000 gives 1000 /
    /// 120 = 8.33, so 9 coins. Rounding up keeps the step at one coin or more while anything is
    /// left to pay.
    /// </summary>
    [Theory]
    [InlineData(10, 0.02f, 1)] // a tenth of a coin rounds up to one
    [InlineData(7, 0.02f, 1)]
    [InlineData(1, 0.02f, 1)]
    [InlineData(250, 0.02f, 3)] // 2.5 rounds up
    [InlineData(300, 0.02f, 3)] // exactly 3 stays 3
    [InlineData(1000, 1f / 60f, 9)]
    [InlineData(120, 1f / 60f, 2)] // 1/60 s held as a float: 2 / dt is just under 120
    [InlineData(40, 0.05f, 1)] // 2 / dt rounds to exactly 40 in single precision (worked in double it is under 40: 2)
    [InlineData(240, 1f / 60f, 3)]
    public void Each_physics_step_takes_half_the_step_time_of_what_is_left_rounded_up(int price, float dt, int step) =>
        Assert.Equal(step, ObjectsToCreate.PaymentStep(price, dt));

    /// <summary>
    /// From 1000 on the price is divided by 1000 and rounded to one decimal, and a zero decimal is
    /// dropped: 12345 gives 12.3K, and 99999 gives 99.999, which rounds to 100K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(12345, "12.3K")]
    [InlineData(99999, "100K")]
    public void The_price_label_shows_thousands_with_at_most_one_decimal(int price, string label)
    {
        // The machine's own number format (a decimal comma here) must not leak into the game's labels.
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is needed to change the separator.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(label, ObjectsToCreate.PriceLabel(price));
        }
        finally
        {
            // Put back even when the assertion fails, so that later tests on this thread don't run
            // with the comma.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void With_one_coin_left_and_a_step_of_three_the_price_falls_by_three_and_the_balance_to_zero()
    {
        // The single coin buys a whole step: the price drops by 3, and the balance stops at 0
        // instead of going to -2.
        using var scene = new SpotScene(price: 300, coins: 1);
        Assert.Equal(3, ObjectsToCreate.PaymentStep(300, 0.02f));
        scene.StandOnSpot();
        // More steps than the one that empties the balance, to show that a spot takes nothing from
        // an empty one.
        scene.Steps(10);

        Assert.Equal(297, scene.spot.currentPrice);
        Assert.Equal(3, scene.spot.alreadyPaid);
        Assert.Equal(0, scene.state.coins);
        Assert.Equal(3, scene.spot.dataToSave!.currentPaid);
        // 3 paid of 300 is a fill of 0.01.
        Assert.Equal(0.01f, scene.spot.fillImage!.fillAmount, 5);
        Assert.Equal("297", scene.spot.paidValueText!.text);
    }

    [Fact]
    public void A_spot_paid_coin_by_coin_builds_once_shows_the_next_spot_and_counts_one_unlocked_object()
    {
        using var scene = new SpotScene(price: 7, coins: 100);
        Assert.Equal("7", scene.spot.paidValueText!.text);
        scene.StandOnSpot();

        // "the last coins go at one a step"
        var prices = new List<int>();
        // Records the price at each check. Neighbouring values may be equal, when no payment fell
        // between two checks, but may never differ by more than one coin.
        Assert.True(scene.host.RunUntil(() =>
        {
            prices.Add(scene.spot.currentPrice);
            return scene.spot.currentPrice == 0;
        }, 2f));
        Assert.All(prices.Zip(prices.Skip(1)), p => Assert.InRange(p.First - p.Second, 0, 1));
        Assert.Equal(93, scene.state.coins);
        // The unlocked object is counted on payment, while the target is still hidden, and not
        // when it appears.
        Assert.Equal(1, scene.state.unlockedObjects);
        Assert.Equal("0", scene.spot.paidValueText.text);
        Assert.Equal(1f, scene.spot.fillImage!.fillAmount);
        Assert.NotEmpty(scene.host.world.FindObjectsOfType<Projectile>(false)); // coins flew into the spot

        // "paid: the build waits timeToCreate"
        Assert.False(scene.target.activeSelf);
        scene.RunFor(0.45f);
        Assert.True(scene.target.activeSelf);
        Assert.True(scene.next.gameObject.activeSelf);
        Assert.Equal(1, scene.spot.dataToSave!.activated);
        Assert.Equal(7, scene.spot.dataToSave.currentPaid);
        // Building turns off the spot's collider and price display, so standing on it has no
        // further effect.
        Assert.False(scene.spot.myCollider!.enabled);
        Assert.False(scene.spot.canvas!.activeSelf);

        // Standing on, with money left, pays and counts nothing more.
        scene.RunFor(1f);
        Assert.Equal(93, scene.state.coins);
        Assert.Equal(1, scene.state.unlockedObjects);
        Assert.Equal(1, scene.next.dataToSave!.apeared);
    }

    [Fact]
    public void A_walking_avatar_pays_nothing_and_stopping_on_the_spot_starts_the_payment()
    {
        using var scene = new SpotScene(price: 50, coins: 100);
        scene.player.transform.position = new Vector3(-0.9f, 0f, 0f);
        scene.host.SetStick(1f, 0f);
        scene.Steps(10);
        // Makes sure the avatar really was above the standing speed; otherwise the unchanged price
        // would prove nothing.
        Assert.True(scene.player.playerCurrentSpeed > ObjectsToCreate.StandStillSpeed);
        Assert.Equal(50, scene.spot.currentPrice);
        Assert.Equal(100, scene.state.coins);

        scene.host.SetStick(0f, 0f);
        scene.StandOnSpot();
        Assert.True(scene.host.RunUntil(() => scene.spot.currentPrice < 50, 0.5f));
        // Every coin that left the balance must be in alreadyPaid. This holds because the balance
        // covers each step here.
        Assert.Equal(100 - scene.spot.alreadyPaid, scene.state.coins);
    }

    /// <summary>
    /// The first row restores 3 / 10 = 0.3 of the fill and a rest of 7. In the second, activated
    /// outweighs a paid amount of 0, so the label is 0 and the fill is full.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "7", 0.3f, false)] // partly paid: the saved fill and the rest of the price
    [InlineData(0, 1, "0", 1f, true)] // built: builds again, with its pile's money
    [InlineData(10, 0, "0", 1f, true)] // paid but not built when saved: builds now
    public void A_spot_rebuilds_from_its_save_record_without_counting_an_unlocked_object(int paid, int activated, string label,
        float fill, bool built)
    {
        // Kept inactive until the record is filled in, because the spot restores itself from it on
        // waking.
        using var scene = new SpotScene(price: 10, coins: 100, active: false);
        // Starting from 4 instead of 0 reveals a reset of the count as well as an extra unlock.
        scene.state.unlockedObjects = 4;
        var record = scene.spot.GetComponent<DataToSave>()!;
        record.apeared = 1;
        record.currentPaid = paid;
        record.activated = activated;
        record.moneyAmount = 23;
        scene.spot.gameObject.SetActive(true);
        scene.RunFor(0.7f);

        Assert.Equal(label, scene.spot.paidValueText!.text);
        Assert.Equal(fill, scene.spot.fillAmount, 5);
        Assert.Equal(built, scene.target.activeSelf);
        Assert.Equal(built, scene.next.gameObject.activeSelf);
        Assert.Equal(built, !scene.spot.myCollider!.enabled);
        // Only a spot saved as built gets its pile's money back. The one paid but not yet built
        // starts with an empty pile, although its record holds 23.
        Assert.Equal(activated == 1 ? 23 : 0, scene.pile.itemAmount);
        Assert.Equal(4, scene.state.unlockedObjects);
        Assert.Equal(100, scene.state.coins);
    }

    [Theory]
    [InlineData(10f, false, true)]
    [InlineData(4f, false, false)] // within 5 m of the avatar it is in view anyway
    [InlineData(10f, true, false)] // a longer shot is running
    public void A_spot_that_appears_far_away_is_shown_for_a_moment_unless_the_camera_is_busy(float nextAt, bool busy, bool shown)
    {
        using var scene = new SpotScene(price: 10, coins: 100, nextAt: nextAt);
        // Waits out the introduction first, so that its own camera work can't be mistaken for the
        // shot under test.
        scene.RunFor(2.1f); // the level's introduction is over
        scene.camera.busy = busy;
        scene.StandOnSpot();
        Assert.True(scene.host.RunUntil(() => scene.next.isActiveAndEnabled, 2f));

        scene.RunFor(0.6f);
        var player = scene.player.transform;
        // Single also demands that exactly one target is set, so the shot replaces the avatar as
        // target and doesn't join it.
        Assert.Equal(shown ? scene.next.transform : player, scene.camera.cameraTargets.Single());
        scene.RunFor(1.5f);
        Assert.Equal(player, scene.camera.cameraTargets.Single());
    }
}
