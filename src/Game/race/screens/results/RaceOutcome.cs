using RagdollRally.Progression;

namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// What a decided race pays and earns, worked out once at the moment it is decided and stored at
/// once: the coins, the stars and (after a win) the next level's unlock. The banner and the results
/// screen show these same figures, so closing the game on either loses nothing.
/// </summary>
public sealed class RaceOutcome
{
    public readonly bool win, byKills;
    public readonly RaceFigures figures;
    /// <summary>False after a loss that the standings put first: a lost race has no first place to pay.</summary>
    public readonly bool placed;
    public readonly int[] lines = new int[RaceReward.LineCount];
    public readonly bool[] conditions = new bool[RaceReward.StarCount];
    /// <summary>What one share of the race pays (a watched video adds a second share).</summary>
    public readonly int share;
    public readonly int stars;

    /// <summary>The coins credited so far: one share, then two after a watched video.</summary>
    public int credited { get; private set; }
    public bool doubled { get; private set; }

    bool settled;

    RaceOutcome(bool win, bool byKills, int timeGame, in RaceReward.Rates rates)
    {
        this.win = win;
        this.byKills = win && byKills;
        var source = RaceResultsSource.Current;
        var f = source.Read(timeGame);
        if (this.byKills) f = RaceReward.AfterWinByKills(f);
        figures = f;
        placed = win || f.rank > 0;
        share = RaceReward.Lines(f, rates, lines);
        if (!placed)
        {
            share -= lines[RaceReward.Top];
            lines[RaceReward.Top] = 0;
        }
        stars = RaceReward.Stars(win, this.byKills, source.PlayerHealthRatio, conditions);
    }

    /// <summary>Works out the race's outcome from the figures of the moment.</summary>
    public static RaceOutcome Decide(bool win, bool byKills, int timeGame, in RaceReward.Rates rates) =>
        new(win, byKills, timeGame, rates);

    /// <summary>Stores what the race earned, once: the stars, then the first share of coins.</summary>
    public RaceOutcome Settle()
    {
        if (settled) return this;
        settled = true;
        MapManager.Intance?.SetStar(stars);
        RaceReport.Stars(stars);
        RaceReport.Coins(share);
        Credit(share);
        return this;
    }

    /// <summary>A watched video: the second share, once. False when it was already paid.</summary>
    public bool Double()
    {
        if (doubled || !settled) return false;
        doubled = true;
        Credit(share);
        RaceReport.Coins(credited);
        return true;
    }

    void Credit(int coins)
    {
        credited += coins;
        if (coins != 0) CoinManager.Instance?.PurchaseCoin(coins);
        RaceReport.Credited();
    }
}
