namespace RagdollRally.Presentation.Effects;

/// <summary>A pool of <see cref="ObFollow"/>s (stuck arrows); <see cref="_Start"/> makes three once.</summary>
public sealed class PoolObFollow : PooledElements<ObFollow>
{
    public const int NumberUpFront = 3;
    public bool bStarted;

    public void _Start()
    {
        if (bStarted) return;
        bStarted = true;
        MakeUpFront(NumberUpFront);
    }

    protected override void Prepare(ObFollow e) => e.Active(false);
}
