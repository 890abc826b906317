using System.Collections;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

/// <summary>
/// The game's coins and every change to them: money earned (collected cash, rewards) comes in through
/// count-ups, build spots take coins out, a level-up's reward waits here until its dialog is confirmed, and
/// the books (<see cref="MoneyTally"/>, <see cref="GuestTally.coinsCollected"/>) record each movement. The
/// interface only shows what the wallet says; a save asks the wallet what to keep.
/// </summary>
/// <remarks>
/// A count-up is a routine its caller starts on a component of its own, so it ends with that component as it
/// always has; one cut off that way loses its rest, and the books show it (<see cref="MoneyTally.countUpsRunning"/>).
/// </remarks>
public sealed class Wallet(World world)
{
    private readonly Stack<CountUp> spareCountUps = new();
    private int balance;
    private int held;

    /// <summary>A count-up of this many coins began (the coin panel shows "+N").</summary>
    public event Action<int>? CountUpBegan;

    /// <summary>The balance as it stands this frame.</summary>
    public int coins => balance;

    /// <summary>The reward a dialog holds until its OK; a save keeps it with the balance.</summary>
    public int heldReward => held;

    /// <summary>The world's books of where coins came from and went.</summary>
    public MoneyTally books => MoneyTally.Of(world);

    /// <summary>
    /// The balance as it will be once the running count-ups end and the held reward is paid: a save taken
    /// meanwhile keeps those coins too, instead of only the part already shown. The level-up restored from
    /// that save applies silently and pays nothing, so a held reward left out would be lost.
    /// </summary>
    public int toKeep => (int)Math.Clamp(balance + Math.Max(0, books.coinsOnTheWay) + held, 0, int.MaxValue);

    /// <summary>Sets the balance outright (a save read back, a wipe's start): no count-up, nothing in the books.</summary>
    public void Set(int value) => balance = value;

    /// <summary>Takes up to <paramref name="wanted"/> coins out into a build spot; returns how many there were to take.</summary>
    public int Spend(int wanted)
    {
        var taken = Math.Clamp(wanted, 0, balance);
        balance -= taken;
        books.coinsPaidIn += taken;
        return taken;
    }

    /// <summary>Cash collected from the hotel's piles, counting up into the balance over <paramref name="seconds"/>.</summary>
    public IEnumerator Collect(int amount, float seconds) => Earn(amount, 0, seconds);

    /// <summary>A reward granted (an offer, an advert's coins), counting up into the balance over <paramref name="seconds"/>.</summary>
    public IEnumerator Reward(int amount, float seconds) => Earn(0, amount, seconds);

    /// <summary>
    /// Coins coming in at once from both sources: <paramref name="collected"/> of cash from piles and
    /// <paramref name="rewarded"/> granted on top, counting up together over <paramref name="seconds"/>.
    /// </summary>
    public IEnumerator Earn(int collected, int rewarded, float seconds)
    {
        GuestTally.Of(world).coinsCollected += collected;
        books.coinsRewarded += rewarded;
        return CountUpFrom(balance, collected + rewarded, seconds);
    }

    /// <summary>A dialog holds <paramref name="reward"/> until its OK (it replaces a reward held before).</summary>
    public void Hold(int reward) => held = reward;

    /// <summary>The dialog's OK: the held reward counts up into the balance over <paramref name="seconds"/>, once.</summary>
    public IEnumerator PayHeld(float seconds)
    {
        var reward = held;
        held = 0;
        return Reward(reward, seconds);
    }

    /// <summary>The dialog went without its OK (its scene closed): the wallet holds nothing for it any more.</summary>
    public void DropHeld() => held = 0;

    /// <summary>Runs the balance from <paramref name="from"/> up by <paramref name="amount"/> over <paramref name="seconds"/> (see <see cref="CountUp"/>).</summary>
    private CountUp CountUpFrom(int from, int amount, float seconds) =>
        (spareCountUps.TryPop(out var spare) ? spare : new CountUp(this)).Over(from, amount, seconds);

    /// <summary>A count-up's first step: the coin panel is told.</summary>
    internal void Begin(int amount) => CountUpBegan?.Invoke(amount);

    /// <summary>An ended count-up, kept for the next.</summary>
    internal void Return(CountUp ended) => spareCountUps.Push(ended);

    internal int Add(MoneyTally tally, int change)
    {
        // A balance near the top of the range stops there rather than wrapping round to a debt.
        balance = (int)Math.Clamp((long)balance + change, 0, int.MaxValue);
        tally.coinsOnTheWay -= change;
        return change;
    }
}
