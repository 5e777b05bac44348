/*
 * Spawns rewards through CoinBlinger and compares the counter on CommonScreen before and after.
 * The first test follows a reward from the split into coins to the landing. The second cuts a
 * flight short with Clear and then watches SpendCoins take money off step by step. Both work on
 * differences from the starting count, because the blinger and the counter are shared scene
 * objects reached through static instances.
 */
namespace BonkoVroska.Tests;

/// <summary>The reward coins on the real HUD: how many fly, what each is worth, and that every coin reaches the counter.</summary>
public class CoinBlingerTests : GameSceneTest
{
    static CoinBlinger blinger => CoinBlinger.instance!;
    static int counter => CommonScreen.instance!.coinCount;

    /// <summary>
    /// A reward of 60 is split over 25 coins: 60 / 25 gives 2 for each of the first 24, and the
    /// last carries the remaining 12 (24 * 2 + 12 = 60).
    /// </summary>
    [Theory]
    [InlineData(7, 7, 1, 1)]
    [InlineData(25, 25, 1, 1)]
    [InlineData(60, 25, 2, 12)]
    public void A_reward_flies_at_most_25_coins_and_the_counter_gains_all_of_it(int amount, int flying, int worth, int last)
    {
        int before = counter;
        int finished = 0;
        void Finished() => finished++;
        CoinBlinger.onFinishedBling += Finished;
        var start = new Vector3(400, 300, 0);
        blinger.SpawnBling(start, amount);
        // ToList fixes the set of coins now. A lazy query would filter on the flying flag again at
        // each later use, and the landed coins are still needed at the end.
        var shown = blinger.coins.Where(c => c.flying).ToList();
        Assert.Equal(flying, shown.Count);
        Assert.All(shown.SkipLast(1), c => Assert.Equal(worth, c.coinValue));
        Assert.Equal(last, shown[^1].coinValue);
        // Small rewards end in a column that starts 150 above the spawn point with 25 between
        // coins: coin 2 goes to y = 450 + 50 = 500. From 20 coins up the ends scatter within
        // spawnRadius instead.
        if (amount < 20) Assert.All(shown, (c, i) => Assert.Equal(new Vector3(400, 450 + 25 * i, 1), c.endPos));
        else Assert.All(shown, c => Assert.InRange(Vector2.Distance(new Vector2(c.endPos.X, c.endPos.Y), new Vector2(400, 300)), 0f, blinger.spawnRadius));

        Seconds(4f);
        Assert.Equal(before + amount, counter);
        Assert.Equal(0, blinger.activeCoins);
        Assert.Equal(1, finished);
        CoinBlinger.onFinishedBling -= Finished;
        // The landed coins sit where the counter is.
        var target = CommonScreen.instance!.coinsObjectTarget!.transform.position;
        Assert.InRange(Vector2.Distance(new Vector2(shown[0].transform.position.X, shown[0].transform.position.Y), new Vector2(target.X, target.Y)), 0f, 120f);
    }

    [Fact]
    public void Coins_put_away_mid_flight_still_count_and_spending_counts_down_in_steps()
    {
        int before = counter;
        blinger.SpawnBling(new Vector3(300, 300, 0), 60);
        // Ten frames leave the coins in the air, so what the counter gains by the next check comes
        // from Clear as well as from any coin already landed.
        Frames(10);
        blinger.Clear();
        Assert.Equal(before + 60, counter);
        Assert.Equal(0, blinger.activeCoins);

        var seen = new List<int>();
        blinger.SpendCoins(25);
        for (int i = 0; i < 60; i++)
        {
            // Notes the counter before the frame advances, and only when it differs from the last
            // value noted, so the list holds the steps and not the frames between them.
            if (seen.Count == 0 || seen[^1] != counter) seen.Add(counter);
            Frames(1);
        }
        // The steps give top, top - 2, up to top - 24, and the appended top - 25 ends them.
        // Prepending top and removing duplicates makes the comparison hold whether or not the
        // first step falls inside SpendCoins itself.
        int top = before + 60;
        // Twelve steps of 2 and a last one of 1, 0.05 s apart.
        Assert.Equal(Enumerable.Range(0, 13).Select(i => top - Math.Min(25, 2 * i)).Append(top - 25).Distinct(), seen.Prepend(top).Distinct());
    }
}
