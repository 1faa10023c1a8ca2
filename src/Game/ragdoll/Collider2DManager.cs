using Engine;

namespace RagdollRally.Ragdoll;

/// <summary>Switches every collider under its object together: on or off, or onto another layer.</summary>
public sealed class Collider2DManager : Behaviour
{
    public Collider2D[] colls = [];

    /// <summary>Collects the colliders of its object and everything under it, active or not.</summary>
    public void InitCollider2D() => colls = GetComponentsInChildren<Collider2D>(includeInactive: true);

    /// <summary>Puts every collider's object on layer <paramref name="l"/>.</summary>
    public void ChangeLayer(int l)
    {
        if ((uint)l > 31u) throw new ArgumentOutOfRangeException(nameof(l), l, "a physics layer is 0 to 31");
        for (int i = 0; i < colls.Length; i++)
            if (!colls[i].destroyed) colls[i].gameObject.layer = l;
    }

    public void Active(bool b)
    {
        for (int i = 0; i < colls.Length; i++)
            if (!colls[i].destroyed) colls[i].enabled = b;
    }
}
