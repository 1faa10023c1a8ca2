namespace RagdollRally.Opponents.Standings;

/// <summary>
/// The standings' order: more laps first; on equal laps, further along the map first; entries equal
/// on both keep their order. The list is ordered in place by an exchange sort and each entry is
/// given its index as its place.
/// </summary>
public static class StandingsOrder
{
    public static void Sort(List<RankConnect> entries)
    {
        for (int i = 0; i < entries.Count; i++)
            for (int j = i + 1; j < entries.Count; j++)
                if (RanksHigher(entries[j], entries[i])) (entries[i], entries[j]) = (entries[j], entries[i]);
        for (int i = 0; i < entries.Count; i++) entries[i].iRank = i;
    }

    public static bool RanksHigher(RankConnect a, RankConnect b)
    {
        if (a.iLap != b.iLap) return a.iLap > b.iLap;
        return a.Progress > b.Progress;
    }
}
