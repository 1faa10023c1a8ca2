namespace RagdollRally.Opponents;

/// <summary>What an opponent does at its two-second look at the player.</summary>
public enum RangeMove { None, UpSpeed, Brake }

/// <param name="move">Speed up, brake, or ride on.</param>
/// <param name="seconds">How long the speed-up or brake lasts (and when the next look comes).</param>
/// <param name="lastingStep">The opponent also gains a lasting speed step (far behind on the last lap).</param>
public readonly record struct RangeAction(RangeMove move, float seconds, bool lastingStep);

/// <summary>
/// The catch-up rules: behind the player in the standings an opponent speeds up when farther than
/// its preferred distance and brakes when almost on it; ahead of the player it speeds up when the
/// player is at its back wheel and brakes when it has run out of view.
/// </summary>
public static class RangeRule
{
    public const float BrakeSeconds = 1f, NudgeSeconds = 0.5f;

    /// <param name="playerAhead">The player is ahead in the standings.</param>
    /// <param name="distance">Distance between the opponent and the player.</param>
    /// <param name="rangeX">The opponent's preferred distance to the player.</param>
    /// <param name="lapPoint">The last lap has begun.</param>
    /// <param name="halfViewWidth">Half the race camera's view width.</param>
    public static RangeAction Decide(bool playerAhead, float distance, float rangeX, bool lapPoint, float halfViewWidth)
    {
        if (playerAhead)
        {
            if (distance - 2f > rangeX)
            {
                float t = Math.Clamp(distance - 2f - rangeX, 1f, 5f);
                return new RangeAction(RangeMove.UpSpeed, t, t >= 3f && lapPoint);
            }
            if (distance < 3f) return new RangeAction(RangeMove.Brake, BrakeSeconds, false);
            return default;
        }
        if (distance < 2f) return new RangeAction(RangeMove.UpSpeed, NudgeSeconds, false);
        if (distance > halfViewWidth) return new RangeAction(RangeMove.Brake, BrakeSeconds, false);
        return default;
    }
}
