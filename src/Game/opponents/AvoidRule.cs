namespace RagdollRally.Opponents;

/// <summary>
/// When a hit makes an opponent dodge: its health is cut into <see cref="numberAvoid"/> + 1 equal
/// bands, and the first time a hit leaves it at or below the next threshold it jumps. One dodge per
/// hit at most, so a heavy hit that crosses two thresholds spends one, and the next hit the other.
/// </summary>
public sealed class AvoidRule
{
    public int numberAvoid;
    public float ratioAvoid;
    public int countAvoid;
    public bool[] bAvoid = [];

    public void SetUp(int number)
    {
        numberAvoid = Math.Max(0, number);
        ratioAvoid = 1f / (numberAvoid + 1);
        countAvoid = 0;
        bAvoid = new bool[numberAvoid];
    }

    /// <summary>The health left after a hit, as a fraction; true when the rider is to dodge now.</summary>
    public bool OnHit(float ratio)
    {
        if (countAvoid >= numberAvoid || bAvoid[countAvoid]) return false;
        if (ratio > ratioAvoid * (numberAvoid - countAvoid)) return false;
        bAvoid[countAvoid] = true;
        countAvoid++;
        return true;
    }
}
