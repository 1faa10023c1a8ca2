using Engine;
using RagdollRally.Core;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// The race scene's hub for break trails (through its <see cref="breakContainer"/>) and the
/// bullet-hit sparks of the coloured guns.
/// </summary>
public sealed class EffectFollowManager : Behaviour
{
    public static EffectFollowManager? Instance { get; private set; }

    public BreakContainer? breakContainer;
    /// <summary>Bullet-hit sparks: [1] blue, [2] green, [3] red, [4] yellow ([0] is the machine gun's, never played).</summary>
    public ParticleSystem?[] parsS = new ParticleSystem?[5];

    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    BreakContainer Container => breakContainer.IsAlive() ? breakContainer!
        : throw new InvalidOperationException($"EffectFollowManager on '{name}' has no break container");

    public EffectFollow GetEffect() => Container.GetEffect();

    public void BreakEffect(int id) => Container.BreakEffect(id);

    /// <summary>The spark a bullet of this kind leaves where it hits; -1 for none.</summary>
    public static int SparkIndex(TypeBullet typeBullet) => typeBullet switch
    {
        TypeBullet.Red => 3,
        TypeBullet.Blue => 1,
        TypeBullet.Yellow => 4,
        TypeBullet.Green => 2,
        _ => -1,
    };

    public void PlayeEffectBulletHit(TypeBullet typeBullet, Vector2 pos)
    {
        int i = SparkIndex(typeBullet);
        if (i < 0) return;
        var ps = i < parsS.Length ? parsS[i] : null;
        if (!ps.IsAlive())
        {
            Log.Warning($"EffectFollowManager on '{name}' has no spark {i} for {typeBullet} bullets");
            return;
        }
        ps!.transform.position = pos;
        // Restarted rather than just played, so a second hit while sparks still fly bursts again here.
        ps.Stop();
        ps.Play();
    }
}
