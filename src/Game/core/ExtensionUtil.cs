using Engine;

namespace RagdollRally.Core;

public static class ExtensionUtil
{
    /// <summary>An element chosen uniformly at random.</summary>
    public static T PickARandom<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("The list get random need count > 0");
        return list[Rand.Range(0, list.Count)];
    }

    public static T PickARandom<T>(this T[] array)
    {
        if (array.Length == 0) throw new InvalidOperationException("The array get random need count > 0");
        return array[Rand.Range(0, array.Length)];
    }

    /// <summary>Puts the behaviour's object at the world origin with no rotation and scale 1.</summary>
    public static void ResetTransform(this Behaviour behaviour)
    {
        var t = behaviour.transform;
        t.position = Vector2.Zero;
        t.rotation = 0f;
        t.localScale = Vector2.One;
    }
}
