using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>A pooled look that is switched on in a colour (blood bursts, trails).</summary>
public abstract class EffectControl : Behaviour
{
    public virtual void Active(bool b) => gameObject.SetActive(b);

    public abstract void SetColor(Color color);
}
