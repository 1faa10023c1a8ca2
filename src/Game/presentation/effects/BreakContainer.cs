using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// The pool of break trails: <see cref="numberEfect"/> made from <see cref="pathEffect"/> when it is
/// first active, one more whenever every trail is flying. A trail's <see cref="EffectFollow.ID"/> is
/// its index, which the breaking part keeps to hand it back.
/// </summary>
public sealed class BreakContainer : Behaviour
{
    public string pathEffect = EffectPaths.BloodBreak;
    public readonly List<EffectFollow> effectFollow = new();
    public int numberEfect = 3;

    bool started;

    protected override void Awake() => MakeUpFront();

    void MakeUpFront()
    {
        if (started) return;
        started = true;
        for (int i = 0; i < numberEfect; i++) Make(i);
    }

    /// <summary>The first trail that is not flying, or a new one.</summary>
    public EffectFollow GetEffect()
    {
        MakeUpFront();
        var list = effectFollow;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.bReady && !e.destroyed) return e;
        }
        return _GetEffect();
    }

    public EffectFollow _GetEffect()
    {
        numberEfect += 1;
        return Make(numberEfect - 1);
    }

    /// <summary>Takes trail <paramref name="id"/> off its part and back into the pool.</summary>
    public void BreakEffect(int id)
    {
        if ((uint)id >= (uint)effectFollow.Count)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"'{name}' has break trails 0 to {effectFollow.Count - 1}");
        effectFollow[id].UnPlay();
    }

    EffectFollow Make(int id)
    {
        var go = PoolTemplate.Make(this, pathEffect);
        var e = go.GetComponent<EffectFollow>() ?? go.AddComponent<EffectFollow>();
        e.ID = id;
        effectFollow.Add(e);
        go.SetActive(false);
        // Under a container that is not active yet the trail never heard it was switched off.
        e.bReady = true;
        return e;
    }
}
