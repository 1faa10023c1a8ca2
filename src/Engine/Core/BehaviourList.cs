namespace Engine;

/// <summary>
/// An ordered list of behaviours for one frame phase. Removal leaves a hole that is closed after
/// the phase, so behaviours can come and go while the phase runs without copying the list.
/// </summary>
internal sealed class BehaviourList
{
    public enum Slot { Update, Fixed, Late }

    readonly Slot slot;
    // Room for a busy race up front (each rider brings dozens of behaviours): an opponent sent in mid-race
    // would otherwise double a phase's list in the frame it starts. Three lists, 8 KB each.
    internal const int Room = 1024;
    Behaviour?[] items = new Behaviour?[Room];
    int count;
    int holes;

    public BehaviourList(Slot slot) => this.slot = slot;

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        if (GetSlot(b) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        SetSlot(b, count);
        count++;
    }

    public void Remove(Behaviour b)
    {
        int i = GetSlot(b);
        if (i < 0) return;
        items[i] = null;
        SetSlot(b, -1);
        holes++;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } b) SetSlot(b, -1);
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    public void RunUpdate() => Run<UpdatePhase>();
    public void RunFixedUpdate() => Run<FixedPhase>();
    public void RunLateUpdate() => Run<LatePhase>();

    interface IPhase
    {
        static abstract string Name { get; }
        static abstract void Invoke(Behaviour b);
    }

    struct UpdatePhase : IPhase
    {
        public static string Name => "Update";
        public static void Invoke(Behaviour b) => b.Update();
    }

    struct FixedPhase : IPhase
    {
        public static string Name => "FixedUpdate";
        public static void Invoke(Behaviour b) => b.FixedUpdate();
    }

    struct LatePhase : IPhase
    {
        public static string Name => "LateUpdate";
        public static void Invoke(Behaviour b) => b.LateUpdate();
    }

    // Generic over a struct phase so each phase compiles to its own direct call, with no delegate.
    void Run<TPhase>() where TPhase : struct, IPhase
    {
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (b == null) continue;
            try { TPhase.Invoke(b); }
            catch (Exception e) { GameLoop.ReportHookFailure(b, TPhase.Name, e); }
        }
        Compact();
    }

    void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            items[write] = b;
            SetSlot(b, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    int GetSlot(Behaviour b) => slot switch
    {
        Slot.Update => b.updateSlot,
        Slot.Fixed => b.fixedSlot,
        _ => b.lateSlot,
    };

    void SetSlot(Behaviour b, int value)
    {
        switch (slot)
        {
            case Slot.Update: b.updateSlot = value; break;
            case Slot.Fixed: b.fixedSlot = value; break;
            default: b.lateSlot = value; break;
        }
    }
}
