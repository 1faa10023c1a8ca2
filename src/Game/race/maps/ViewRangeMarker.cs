using Engine;
using RagdollRally.Core;

namespace RagdollRally.Race.Maps;

/// <summary>
/// A map marker that fires once when the camera's view-range box reaches it or leaves it (the
/// subclass says which), then switches itself off until its owner re-arms it.
/// </summary>
/// <remarks>
/// Switching off moves its collider to <see cref="Layers.Disarmed"/>, which meets nothing: switching the
/// object off and on would rebuild the collider's shapes in the physics world (and allocate) every time
/// the camera passes.
/// </remarks>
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
        Switch(b);
    }

    // The layer it was given (where it meets the view-range box), kept while it is switched off.
    int armedLayer = Layers.MapTrigger;

    void Switch(bool on)
    {
        if (gameObject.layer != Layers.Disarmed) armedLayer = gameObject.layer;
        gameObject.layer = on ? armedLayer : Layers.Disarmed;
    }

    /// <summary>Fires if armed and <paramref name="other"/> is the view-range box.</summary>
    protected void Check(Collider2D other)
    {
        if (bActive || !other.CompareTag(Tags.OutRange)) return;
        bActive = true;
        cb?.Invoke();
        Switch(false);
    }
}
