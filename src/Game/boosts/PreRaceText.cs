/*
 * Formats counts with the invariant culture, so the player's locale does not alter them.
 */
using System.Globalization;

namespace RagdollRally.Boosts;

/// <summary>The pre-race screen's wording of counts.</summary>
public static class PreRaceText
{
    /// <summary>
    /// Only 1 is singular; 0 gives "0 videos".
    /// </summary>
    public static string Videos(int n) => n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " video" : " videos");

    public static string Owned(int n) => "Owned " + n.ToString(CultureInfo.InvariantCulture);
}
