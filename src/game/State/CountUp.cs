using System.Collections;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.State;

/// <summary>
/// One count-up of the wallet's balance, as a routine object its wallet uses again once it has ended, since a
/// pile is collected every few seconds all game long. Like an iterator, nothing happens until the first
/// step; each step adds the frame's share and waits for the next frame, and the step after the last share
/// adds the rest.
/// </summary>
/// <remarks>
/// Each frame the balance shows the rounded point on the way from the start to the end, but the count-up
/// moves the balance by the difference to what it has already added rather than writing that point. So
/// count-ups that overlap, and coins paid into build spots meanwhile, all add up: the balance ends changed
/// by exactly the sum of every change. Alone, the balance shows the same numbers as a plain absolute write.
/// Once ended nothing may step it again, since it may already be counting for someone else; one cut off
/// before its end is left to the collector.
/// </remarks>
internal sealed class CountUp(Wallet wallet) : IEnumerator
{
    private int from;
    private int amount;
    private float seconds;
    private float elapsed;
    private int added;
    private MoneyTally? tally;
    private bool begun;

    public object? Current => null;

    /// <summary>Sets it to run the balance from <paramref name="start"/> up by <paramref name="coins"/> over <paramref name="duration"/>.</summary>
    public CountUp Over(int start, int coins, float duration)
    {
        from = start;
        amount = coins;
        seconds = duration;
        begun = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            elapsed = 0f;
            added = 0;
            tally = wallet.books;
            wallet.Begin(amount);
            tally.coinsOnTheWay += amount;
            tally.countUpsRunning++;
        }

        if (elapsed < seconds)
        {
            var to = from + amount;
            var t = Mathf.Clamp01(elapsed / seconds);
            var value = from + t * (to - from);
            var reached = (int)MathF.Round(value, MidpointRounding.ToEven) - from;
            added += wallet.Add(tally!, reached - added);
            elapsed += Time.deltaTime;
            return true;
        }

        wallet.Add(tally!, amount - added);
        tally!.countUpsRunning--;
        tally = null;
        wallet.Return(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A count-up runs once from its start.");
}
