using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

/// <summary>
/// A line sensor: whether anything on the registered layers lies between two points, found with one
/// cast over all of them; an unregistered sensor never reports a hit.
/// </summary>
public sealed class LineCastCheck : Behaviour
{
    /// <summary>Layer numbers (0 to 31), not masks.</summary>
    public int[] maskChecks = [];
    public Transform? _s;
    public Transform? _e;
    public bool bRegistered;

    public void RegisterCheck(params int[] masks)
    {
        ArgumentNullException.ThrowIfNull(masks);
        for (int i = 0; i < masks.Length; i++)
            if (masks[i] is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(masks), masks[i], $"the sensor on '{name}' takes layer numbers 0 to 31, not masks");
        maskChecks = masks;
        bRegistered = true;
    }

    public bool Check()
    {
        if (!bRegistered) return false;
        var start = (_s ?? throw MissingReference.Of(this, nameof(_s))).position;
        var end = (_e ?? throw MissingReference.Of(this, nameof(_e))).position;
        var layers = maskChecks;
        int mask = 0;
        for (int i = 0; i < layers.Length; i++) mask |= 1 << layers[i];
        return mask != 0 && Physics2D.Linecast(start, end, mask);
    }

    /// <summary>Moves the end point to (<paramref name="range"/>, 0) in its parent's space: an opponent's reach.</summary>
    public void Resize(float range) => (_e ?? throw MissingReference.Of(this, nameof(_e))).localPosition = new Vector2(range, 0f);
}
