using Engine;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// A rider's health, on an object above its ragdoll. Health only moves between 0 and the maximum;
/// the first time it reaches 0 the rider is dead for good and later changes only answer "dead".
/// After every change the listeners hear the health fraction, in the order they registered.
/// </summary>
public sealed class HealthScript : Behaviour
{
    public float HP = 100f;
    public float maxHP = 100f;
    public bool bDeathed;
    public HPBar? hpBar;
    /// <summary>Told the health fraction after each damage.</summary>
    public readonly List<Action<float>> listChange = new();

    /// <summary>Shows this health on <paramref name="bar"/>, full.</summary>
    public void Init(HPBar? bar)
    {
        hpBar = bar;
        bar?.Change(1f);
    }

    /// <summary>Full health of <paramref name="hp"/> (an opponent's, from its stats); the bar argument is not used.</summary>
    public void SetHealth(float hp, HPBar? bar)
    {
        if (!(hp > 0f) || !float.IsFinite(hp))
            throw new ArgumentOutOfRangeException(nameof(hp), hp, $"the health of '{name}' must be a finite number above 0");
        HP = maxHP = hp;
    }

    public void RegisterChange(Action<float> a)
    {
        ArgumentNullException.ThrowIfNull(a);
        listChange.Add(a);
    }

    /// <summary>Takes <paramref name="d"/> off (a negative value heals); true once the rider is dead.</summary>
    public bool ChangeHealth(float d)
    {
        if (bDeathed) return true;
        if (!float.IsFinite(d))
            throw new ArgumentOutOfRangeException(nameof(d), d, $"damage to '{name}' must be a finite number");
        HP = Mathf.Clamp(HP - d, 0f, maxHP);
        bDeathed = HP == 0f;
        float ratio = Ratio;
        var listeners = listChange;
        for (int i = 0; i < listeners.Count; i++) listeners[i](ratio);
        hpBar?.Change(ratio);
        if (bDeathed) hpBar?.Disable();
        return bDeathed;
    }

    /// <summary>Gives back <paramref name="r"/> of the maximum (the health boost); the listeners are not told.</summary>
    public void RestoreHealth(float r)
    {
        if (!float.IsFinite(r))
            throw new ArgumentOutOfRangeException(nameof(r), r, $"the share of health given back to '{name}' must be a finite number");
        HP = Mathf.Clamp(HP + maxHP * r, 0f, maxHP);
        hpBar?.Change(Ratio);
    }

    float Ratio => maxHP > 0f ? HP / maxHP : 0f;
}
