namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The speed-up bar's refill routines: each adds up frame time on its own and steps once per
/// whole second. Several may run side by side (a power pick-up starts one beside the running one),
/// so the bar then refills faster. Kept as plain clocks rather than routines, so they allocate nothing.
/// </summary>
public sealed class RefillClocks
{
    /// <summary>Slack for frame times that add up to a second only within float rounding.</summary>
    const float Slack = 1e-5f;

    float[] elapsed = new float[4];
    int[] startFrame = new int[4];

    public int count { get; private set; }

    /// <summary>Starts a clock that has already counted this frame's time, as a routine does on its first run.</summary>
    public void Start(float frameTime, int frame)
    {
        if (count == elapsed.Length)
        {
            Array.Resize(ref elapsed, count * 2);
            Array.Resize(ref startFrame, count * 2);
        }
        elapsed[count] = frameTime;
        startFrame[count] = frame;
        count++;
    }

    public void Clear() => count = 0;

    /// <summary>Counts this frame's time on clock <paramref name="i"/>; true when it reached a second (it then starts over).</summary>
    public bool Tick(int i, float frameTime, int frame)
    {
        if (startFrame[i] == frame) return false;
        elapsed[i] += frameTime;
        if (elapsed[i] < 1f - Slack) return false;
        elapsed[i] = 0f;
        return true;
    }

    public void RemoveAt(int i)
    {
        count--;
        elapsed[i] = elapsed[count];
        startFrame[i] = startFrame[count];
    }
}
