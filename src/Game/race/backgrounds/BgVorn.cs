using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>A frame piece behind the track, tilted by a random whole 40 to 59 degrees so no two look alike.</summary>
public class BgVorn : Behaviour
{
    protected override void Start() => transform.Rotate(Rand.Range(40, 60));
}
