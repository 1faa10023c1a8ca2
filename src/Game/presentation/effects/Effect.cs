using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>A pooled effect that strikes where it is sent (the explosion area of rockets and bombs).</summary>
public abstract class Effect : Behaviour
{
    /// <summary>One-time set-up, right after the pool makes it.</summary>
    public virtual void Init() { }

    public virtual void Active(bool b) => gameObject.SetActive(b);

    public abstract void Attack(Vector2 pos, bool isP, float damage);
}
