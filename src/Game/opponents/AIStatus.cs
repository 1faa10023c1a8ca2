using Engine;

namespace RagdollRally.Opponents;

/// <summary>What an opponent rider's brain and its weapon holder share.</summary>
public sealed class AIStatus : Behaviour
{
    /// <summary>Each weapon slot can fire (kept by the weapon holder).</summary>
    public readonly bool[] bAvailable = new bool[2];
    /// <summary>The rider is finished (dead or stopped).</summary>
    public bool bEnd;
    /// <summary>A jump is under way.</summary>
    public bool bJump;
}
