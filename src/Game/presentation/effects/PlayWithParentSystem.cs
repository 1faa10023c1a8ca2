using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// Plays the particle system on its object whenever the system on its parent starts (or restarts)
/// playing, so an effect played through one system can have more than one layer.
/// </summary>
public sealed class PlayWithParentSystem : Behaviour
{
    ParticleSystem? own, parent;
    bool wasPlaying;
    float lastTime;

    protected override void Awake()
    {
        own = GetComponent<ParticleSystem>();
        parent = transform.parent?.gameObject.GetComponent<ParticleSystem>();
    }

    protected override void LateUpdate()
    {
        if (own == null || parent == null) return;
        bool playing = parent.isPlaying;
        // A restart in one frame (stopped and played again) shows as its clock going back.
        if (playing && (!wasPlaying || parent.time < lastTime))
        {
            own.Stop(clear: true);
            own.Play();
        }
        wasPlaying = playing;
        lastTime = parent.time;
    }
}
