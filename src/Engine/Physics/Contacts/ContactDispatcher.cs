namespace Engine;

/// <summary>
/// Calls the contact hooks of the behaviours on each collider's object and, when the collider sits
/// on a child, on its body's object too. As with the usual engine convention, a behaviour that is
/// disabled still hears contacts (so it can enable itself in response); behaviours on inactive or
/// destroyed objects do not. A failing hook is logged and the others still run.
/// </summary>
internal sealed class ContactDispatcher
{
    readonly Collision2D collision = new();

    /// <summary>
    /// Whether any behaviour would hear about contacts of this collider. The hearers are gathered
    /// into the collider's list once per step, so that delivery walks only them.
    /// </summary>
    public static bool Listens(Collider2D c, int step)
    {
        var list = c.listeners;
        if (c.listenerStep == step) return list.Count > 0;
        c.listenerStep = step;
        list.Clear();
        Gather(c.gameObject, list);
        var rb = c.contactBody;
        if (rb != null && !ReferenceEquals(rb.gameObject, c.gameObject)) Gather(rb.gameObject, list);
        return list.Count > 0;
    }

    static void Gather(GameObject go, List<Behaviour> into)
    {
        if (go.destroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.destroyed && b.hooks.anyContact) into.Add(b);
    }

    public void Deliver(ContactTracker.Event[] events, int count, ContactBuffer points)
    {
        for (int i = 0; i < count; i++)
        {
            ref readonly var e = ref events[i];
            if (e.trigger)
            {
                Side(e.first, e.second, e.phase, true);
                Side(e.second, e.first, e.phase, true);
            }
            else
            {
                var run = points.Slice(e.pointStart, e.pointCount);
                // Stored normals point from first to second; each side sees them from the other toward itself.
                if (e.first.listeners.Count > 0)
                {
                    collision.Fill(e.second, e.first, run, flipNormal: true);
                    Side(e.first, e.second, e.phase, false);
                }
                if (e.second.listeners.Count > 0)
                {
                    collision.Fill(e.first, e.second, run, flipNormal: false);
                    Side(e.second, e.first, e.phase, false);
                }
            }
        }
    }

    void Side(Collider2D self, Collider2D other, ContactTracker.Phase phase, bool trigger)
    {
        var list = self.listeners;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.destroyed || !b.awakened || !b.gameObject.activeInHierarchy) continue;
            var h = b.hooks;
            try
            {
                if (trigger)
                {
                    switch (phase)
                    {
                        case ContactTracker.Phase.Enter: if (h.triggerEnter) b.OnTriggerEnter2D(other); break;
                        case ContactTracker.Phase.Stay: if (h.triggerStay) b.OnTriggerStay2D(other); break;
                        default: if (h.triggerExit) b.OnTriggerExit2D(other); break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case ContactTracker.Phase.Enter: if (h.collisionEnter) b.OnCollisionEnter2D(collision); break;
                        case ContactTracker.Phase.Stay: if (h.collisionStay) b.OnCollisionStay2D(collision); break;
                        default: if (h.collisionExit) b.OnCollisionExit2D(collision); break;
                    }
                }
            }
            catch (Exception ex)
            {
                GameLoop.ReportHookFailure(b, HookName(trigger, phase), ex);
            }
        }
    }

    static string HookName(bool trigger, ContactTracker.Phase phase) => (trigger, phase) switch
    {
        (true, ContactTracker.Phase.Enter) => nameof(Behaviour.OnTriggerEnter2D),
        (true, ContactTracker.Phase.Stay) => nameof(Behaviour.OnTriggerStay2D),
        (true, _) => nameof(Behaviour.OnTriggerExit2D),
        (false, ContactTracker.Phase.Enter) => nameof(Behaviour.OnCollisionEnter2D),
        (false, ContactTracker.Phase.Stay) => nameof(Behaviour.OnCollisionStay2D),
        _ => nameof(Behaviour.OnCollisionExit2D),
    };
}
