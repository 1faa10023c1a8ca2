using Engine;

namespace RagdollRally.Services.Purchases;

/// <summary>Holds the game at 60 frames a second whenever it is enabled.</summary>
public sealed class TargetApp : Behaviour
{
    protected override void OnEnable() => Time.targetFrameRate = 60;
}
