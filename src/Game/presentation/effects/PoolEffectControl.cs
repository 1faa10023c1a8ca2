namespace RagdollRally.Presentation.Effects;

/// <summary>A pool of <see cref="EffectControl"/>s (blood bursts); makes <see cref="numberBulet"/> when it first becomes active.</summary>
public sealed class PoolEffectControl : PooledElements<EffectControl>
{
    public int numberBulet = 5;

    protected override void Awake() => MakeUpFront(numberBulet);

    protected override void Prepare(EffectControl e) => e.Active(false);
}
