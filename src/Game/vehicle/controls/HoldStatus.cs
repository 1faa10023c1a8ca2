namespace RagdollRally.Vehicle.Controls;

/// <summary>The speed-up power's timing: seconds to refill from empty, seconds a full bar lasts held, and the fill at the race's start.</summary>
[Serializable]
public sealed class HoldStatus
{
    public float durationRevive = 6f;
    public float durationHold = 2.5f;
    /// <summary>0 to 1.</summary>
    public float ratio = 1f;

    /// <summary>Throws when a duration is not a finite number above 0 or the start fill is outside 0 to 1.</summary>
    public void Validate()
    {
        if (!float.IsFinite(durationRevive) || durationRevive <= 0f)
            throw new ArgumentOutOfRangeException(nameof(durationRevive), durationRevive, "the refill time must be a finite number of seconds above 0");
        if (!float.IsFinite(durationHold) || durationHold <= 0f)
            throw new ArgumentOutOfRangeException(nameof(durationHold), durationHold, "the hold time must be a finite number of seconds above 0");
        if (!(ratio >= 0f && ratio <= 1f))
            throw new ArgumentOutOfRangeException(nameof(ratio), ratio, "the start fill must lie between 0 and 1");
    }
}
