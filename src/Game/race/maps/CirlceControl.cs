using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>
/// A chain of bodies on the map (a hanging bridge, a swinging vine) that simulates only while the
/// camera's view-range box covers it: its first and last bodies are fixed anchors and the ones
/// between are frozen in place otherwise.
/// </summary>
public class CirlceControl : Behaviour
{
    /// <summary>Wakes the chain when the view-range box reaches it.</summary>
    public TriggerCamera? tA;
    /// <summary>Freezes the chain when the view-range box leaves it.</summary>
    public TriggerEnd? tE;
    public Rigidbody2D[] rg2ds = [];

    protected override void Start()
    {
        tA?.Register(CheckActive);
        tE?.Register(CheckEnd);
        rg2ds = GetComponentsInChildren<Rigidbody2D>();
        CheckEnd();
    }

    public void CheckEnd()
    {
        tA?.Active(true);
        tE?.Active(false);
        SetInnerBodies(RigidbodyType2D.Static);
    }

    public void CheckActive()
    {
        tA?.Active(false);
        tE?.Active(true);
        SetInnerBodies(RigidbodyType2D.Dynamic);
    }

    void SetInnerBodies(RigidbodyType2D type)
    {
        for (int i = 1; i < rg2ds.Length - 1; i++) rg2ds[i].bodyType = type;
    }
}
