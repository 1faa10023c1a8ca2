using Engine;

namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// The results screen's three star slots: slot i shows its star when i is below the number of
/// stars, and its condition's lock when that condition was not met.
/// </summary>
public sealed class ResultStars : Behaviour
{
    public Transform?[] tStar = new Transform?[RaceReward.StarCount];
    public Transform?[] tLock = new Transform?[RaceReward.StarCount];

    public int shown { get; private set; }

    public void SetStar(int numberStar, ReadOnlySpan<bool> conditions)
    {
        shown = numberStar;
        for (int i = 0; i < tStar.Length; i++) tStar[i]?.gameObject.SetActive(i < numberStar);
        for (int i = 0; i < tLock.Length; i++) tLock[i]?.gameObject.SetActive(i >= conditions.Length || !conditions[i]);
    }
}
