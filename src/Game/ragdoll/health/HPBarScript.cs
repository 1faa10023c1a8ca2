using Engine;
using RagdollRally.Core;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// An opponent's health bar floating over its bike: the fill's x scale is the fraction shown, and
/// the bar stays level however the bike tilts.
/// </summary>
public sealed class HPBarScript : Behaviour, HPBar
{
    /// <summary>Scaled along x from the bar's left end.</summary>
    public Transform? tFill;

    public void Change(float ratio)
    {
        if (tFill == null) throw MissingReference.Of(this, nameof(tFill));
        tFill.localScale = new Vector2(ratio, tFill.localScale.Y);
    }

    public void Disable() => gameObject.SetActive(false);

    /// <summary>A floating bar is only ever written to.</summary>
    public float Ratio() => throw new NotSupportedException($"the floating health bar on '{name}' does not report its fraction");

    protected override void LateUpdate() => transform.rotation = 0f;
}
