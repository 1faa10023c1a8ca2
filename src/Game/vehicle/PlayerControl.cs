using Engine;

namespace RagdollRally;

/// <summary>The player's controller: builds the rider from its stats and turns input into vehicle commands.</summary>
/// <remarks>Scaffold: what the vehicle asks of it; the player-control work fills in the rest.</remarks>
public partial class PlayerControl : Behaviour
{
    public static PlayerControl? Instance;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The speed stat that scales every vehicle's target speed.</summary>
    public virtual float GetSpeed => 1f;

    public virtual void ShowHit(bool b) { }
    public virtual void OnJump(bool b) { }
}
