using Engine;
using RagdollRally.Ragdoll;

namespace RagdollRally.Vehicle;

/// <summary>
/// An opponent's bike in its rider's team colours: the painted parts (fender, side panel, tank) are
/// drawn white and tinted with the rider's main colour, the tank stripe with its second one, so a
/// glance tells whose bike it is. Until the rider is coloured the bike keeps the look's own paint.
/// </summary>
public sealed class BikePaint : Behaviour
{
    public RagdollManager? ragdoll;
    public SpriteRenderer[] main = [];
    public SpriteRenderer[] stripe = [];

    Action? onColors;

    protected override void Awake()
    {
        if (ragdoll == null) return;
        ragdoll.ColorsChanged += onColors = Repaint;
    }

    protected override void OnDestroy()
    {
        if (ragdoll != null) ragdoll.ColorsChanged -= onColors;
    }

    void Repaint()
    {
        if (ragdoll is not { colors: [var first, var second, ..] }) return;
        foreach (var r in main) r.color = first;
        foreach (var r in stripe) r.color = second;
    }
}
