using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// On each body part that takes hits: how to release every object stuck to it (arrows), run when
/// the part breaks away, and the part's blood colour for what sticks to it.
/// </summary>
public sealed class ObFollowContainer : Behaviour
{
    /// <summary>Room for a volley of arrows, made with the part, so the first to stick in play grows nothing.</summary>
    public const int StuckRoom = 8;
    public readonly List<Action> _BreakOb = new(StuckRoom);
    public Color colorHit = Color.white;
    /// <summary>The last hit came when the rider was already dead.</summary>
    public bool bEnd;

    public void AddObject(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        _BreakOb.Add(a);
    }

    /// <summary>Takes a release back (the object now sticks elsewhere).</summary>
    public void RemoveObject(Action a) => _BreakOb.Remove(a);

    /// <summary>Runs every release in order; the list is kept.</summary>
    public void BreakObject()
    {
        var list = _BreakOb;
        for (int i = 0; i < list.Count; i++)
        {
            // One failing release must not leave the other stuck objects on a flying part.
            try { list[i](); }
            catch (Exception e) { Log.Error($"Releasing an object stuck to '{name}' failed: {e}"); }
        }
    }
}
