using Engine;
using RagdollRally.Core;

namespace RagdollRally.Race.Maps;

/// <summary>
/// A map marker that fires once when the camera's view-range box reaches it or leaves it (the
/// subclass says which), then switches itself off until its owner re-arms it.
/// </summary>
public abstract class ViewRangeMarker : Behaviour
{
    public Action? cb;
    /// <summary>True once fired, until re-armed.</summary>
    public bool bActive;

    public void Register(Action a) => cb = a;

    /// <summary>True re-arms the marker (and switches it on); false disarms it (and switches it off).</summary>
    public void Active(bool b)
    {
        bActive = !b;
        gameObject.SetActive(b);
    }

    /// <summary>Fires if armed and <paramref name="other"/> is the view-range box.</summary>
    protected void Check(Collider2D other)
    {
        if (bActive || !other.CompareTag(Tags.OutRange)) return;
        bActive = true;
        cb?.Invoke();
        gameObject.SetActive(false);
    }
}
