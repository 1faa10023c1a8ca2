namespace RagdollRally.Presentation.Effects;

/// <summary>A pool of <see cref="Effect"/>s (explosion areas); <see cref="_Start"/> makes <see cref="numberEffect"/> once.</summary>
public sealed class PoolEffect : PooledElements<Effect>
{
    public int numberEffect = 3;
    public bool bStarted;

    public void _Start()
    {
        if (bStarted) return;
        bStarted = true;
        MakeUpFront(numberEffect);
    }

    protected override void Prepare(Effect e)
    {
        e.Init();
        e.Active(false);
    }

    protected override void PrepareUpFront(Effect e) => e.Init();
}
