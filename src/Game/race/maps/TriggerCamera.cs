using Engine;
using RagdollRally.Core;

namespace RagdollRally.Race.Maps;

/// <summary>
/// A map marker that fires once while the camera's view-range box overlaps it, then switches
/// itself off until its owner re-arms it.
/// </summary>
public class TriggerCamera : Behaviour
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

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other);

    protected override void OnTriggerStay2D(Collider2D other) => Check(other);

    void Check(Collider2D other)
    {
        if (bActive || !other.CompareTag(Tags.OutRange)) return;
        bActive = true;
        cb?.Invoke();
        gameObject.SetActive(false);
    }
}
