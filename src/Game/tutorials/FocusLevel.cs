using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Tutorials;

/// <summary>
/// The bobbing pointer of a prompt: it moves <see cref="rangeY"/> along its own down and back at
/// <see cref="fSpeed"/>, resting a tenth of a second at each end, on real time.
/// </summary>
public sealed class FocusLevel : Behaviour
{
    public Vector2 originalPos, localEnd;
    public float rangeY = 10f;
    public float fSpeed = 10f;
    public Mover? mover;
    public bool bUp;

    Action? play, playLater;

    /// <summary>Takes the pointer's present place as its rest and the bob's end <see cref="rangeY"/> towards <paramref name="pointsTo"/>.</summary>
    public void Settle(Vector2 at, Vector2 pointsTo)
    {
        originalPos = at;
        localEnd = at + pointsTo * rangeY;
        if (mover != null) mover.Stop();
        WidgetPosition.Set(transform, at);
        if (isActiveAndEnabled) { StopAllCoroutines(); bUp = true; Play(); }
    }

    protected override void OnEnable()
    {
        bUp = true;
        Play();
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        mover?.Stop();
        WidgetPosition.Set(transform, originalPos);
    }

    public void Play()
    {
        if (mover == null) return;
        bool wasUp = bUp;
        bUp = !bUp;
        play ??= Play;
        playLater ??= () => TaskUtil.Schedule(this, play, 0.1f);
        mover._Move(wasUp ? localEnd : originalPos, fSpeed, playLater);
    }
}
