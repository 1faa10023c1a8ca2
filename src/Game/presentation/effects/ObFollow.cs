using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>A pooled object that sticks to a body part or the ground (the stuck arrow).</summary>
public abstract class ObFollow : Behaviour
{
    public virtual void Active(bool b) => gameObject.SetActive(b);

    /// <summary>Lets go of what it sticks to and goes back to its pool.</summary>
    public abstract void Break();

    /// <summary>Sticks to <paramref name="parent"/>, taking the pose of <paramref name="sync"/>.</summary>
    public abstract void SetUp(Transform parent, Transform sync);

    /// <summary>Goes back to its pool after <paramref name="timer"/> seconds.</summary>
    public abstract void Disable(float timer);

    public abstract void SetColor(Color color);
}
