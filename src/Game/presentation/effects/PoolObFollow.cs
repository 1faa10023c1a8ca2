namespace RagdollRally.Presentation.Effects;

/// <summary>A pool of <see cref="ObFollow"/>s (stuck arrows); <see cref="_Start"/> makes <see cref="numberUpFront"/> (three unless set) once.</summary>
public sealed class PoolObFollow : PooledElements<ObFollow>
{
    public const int NumberUpFront = 3;
    public int numberUpFront = NumberUpFront;
    public bool bStarted;

    public void _Start()
    {
        if (bStarted) return;
        bStarted = true;
        MakeUpFront(numberUpFront);
    }

    protected override void Prepare(ObFollow e) => e.Active(false);
}
