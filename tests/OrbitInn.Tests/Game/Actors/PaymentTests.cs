/*
 * Checks a cash pile from both ends: how its amount turns into visible bundles, and how the
 * avatar's visit moves that amount into the coin balance. Each test builds its scene through Pile,
 * drives the Payment directly or by moving the player, then steps the simulated frames. The amount
 * changes at once while bundles and balance catch up over later frames, so what is asserted before
 * and after a step matters.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.State;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Actors;

public sealed class PaymentTests
{
    /// <summary>
    /// Only doubled braces interpolate here, so single ones stay JSON, and the text opens with a
    /// comma because it continues a list of objects. The player starts about 7.2 units from the
    /// pile, so nothing is collected until a test moves it.
    /// </summary>
    private static GuestScene Pile(int divider = 5, int max = 600) => new($$"""
        , { "id": "rig", "prefab": "CameraRig", "position": [0, 0, -6] }
        , { "id": "hud", "prefab": "Hud" }
        , { "id": "player", "prefab": "Player", "position": [0, 0, -6], "set": { "Player.pos": [0, 0, -6] } }
        , { "id": "pile", "prefab": "CashPile", "position": [4, 0, 0],
            "set": { "Payment.itemAmountDivider": {{divider}}, "Payment.maxItemAmount": {{max}}, "Payment.projectilePrefab": "#cashFlight" } }
        """);

    private static int Shown(Payment pile) => pile.itemPacks.Count(p => p!.activeSelf);

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(10, 1, 1)] // any money shows at least one bundle
    [InlineData(5, 23, 4)]
    [InlineData(5, 60, 12)]
    [InlineData(5, 174, 12)] // more than the twelve models can show: all of them
    public void A_pile_shows_one_bundle_per_divider_coins(int divider, int amount, int shown)
    {
        using var scene = Pile(divider);
        var pile = scene.Get<Payment>("pile");
        pile.itemAmount = amount;
        // With a divider of 5, 23 coins give 4 bundles because the remainder is dropped, and 174
        // would give 34 but stop at the 12 models.
        pile.UpdateItemCount();
        Assert.Equal(shown, Shown(pile));
        Assert.Equal(shown, pile.itemPackAmount);
    }

    [Fact]
    public void Money_past_what_the_models_can_show_fills_every_model_and_past_the_maximum_is_lost()
    {
        using var scene = Pile(max: 100);
        var pile = scene.Get<Payment>("pile");
        pile.StartSequence(pile.ChangeItemNumber(40, 0.6f));
        Assert.Equal(40, pile.itemAmount); // at once
        Assert.Equal(0, Shown(pile)); // the display follows after 0.6 s
        scene.RunFor(0.7f);
        Assert.Equal(8, Shown(pile));

        // 40 + 90 would make 130, so the maximum of 100 cuts off 30 coins.
        pile.StartSequence(pile.ChangeItemNumber(90, 0f));
        Assert.Equal(100, pile.itemAmount);
        scene.Steps(1);
        Assert.Equal(pile.itemPacks.Length, Shown(pile)); // 20 models would be needed: all twelve show
    }

    [Fact]
    public void Walking_into_a_pile_counts_its_money_into_the_balance_and_an_empty_pile_changes_nothing()
    {
        using var scene = Pile();
        var pile = scene.Get<Payment>("pile");
        var player = scene.Get<Player>("player");
        scene.state.coins = 15;
        pile.itemAmount = 12;
        pile.UpdateItemCount();

        // Placing the avatar on the pile stands in for walking there. The pile empties within two
        // steps, but the balance climbs from 15 to 15 + 12 = 27 over the following frames, hence
        // the range first and the exact value later.
        player.transform.position = pile.transform.position;
        scene.Steps(2);
        Assert.Equal(0, pile.itemAmount);
        Assert.Equal(0, Shown(pile));
        Assert.True(pile.used);
        Assert.InRange(scene.state.coins, 15, 26); // counting up
        scene.RunFor(0.6f);
        Assert.Equal(27, scene.state.coins);
        Assert.Equal(12, GuestTally.Of(scene.world).coinsCollected);
        Assert.True(scene.world.FindObjectsOfType<Projectile>(false).Count == 0, "flights outlive their time");

        // Walking in again finds nothing to collect.
        player.transform.position = new Vector3(0f, 0f, -6f);
        scene.Steps(2);
        player.transform.position = pile.transform.position;
        scene.Steps(2);
        Assert.Equal(27, scene.state.coins);
    }
}
