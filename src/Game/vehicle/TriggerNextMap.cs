using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

/// <summary>
/// The lap trigger every vehicle carries on its child "TriggerNextMap": meeting the map's end marker
/// (tag "TriggerEnd") calls the vehicle's lap repositioning, at most once per 2 s of real time.
/// </summary>
public class TriggerNextMap : Behaviour
{
    /// <summary>Real seconds after a lap end during which the end marker is ignored.</summary>
    public const float BlockSeconds = 2f;

    public Action? OnResetRace;
    public bool bBlock;

    float unblockAt;

    /// <summary>The vehicle's lap repositioning.</summary>
    public void RegisterNextRace(Action a) => OnResetRace = a;

    protected override void Awake()
    {
        // On the default layer it meets the map's triggers and nothing that pushes.
        gameObject.layer = Layers.Default;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (bBlock || !other.CompareTag(Tags.TriggerEnd)) return;
        bBlock = true;
        unblockAt = Time.unscaledTime + BlockSeconds;
        OnResetRace?.Invoke();
    }

    // A clock check rather than a scheduled delay, which would allocate at every lap end.
    protected override void Update()
    {
        if (bBlock && Time.unscaledTime + 1e-5f >= unblockAt) bBlock = false;
    }
}
