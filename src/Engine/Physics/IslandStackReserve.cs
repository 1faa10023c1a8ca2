using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// The physics library walks each step's islands with a stack of bodies it keeps for 64 and doubles
/// whenever the world first holds more (a full field of riders and their weapons): that growth fell in
/// the middle of a race. The library has no setting for it, so its own field is reached once, up front,
/// and given room for a busy race; when its inside differs from what is looked for, nothing is changed
/// and the stack simply grows as before.
/// </summary>
internal static class IslandStackReserve
{
    static readonly FieldInfo? stackField = FindStack();

    public static bool Available => stackField != null;

    /// <summary>Gives <paramref name="world"/>'s island stack room for <paramref name="bodies"/>; false when it cannot be reached.</summary>
    public static bool Reserve(World world, int bodies)
    {
        if (stackField == null) return false;
        if (stackField.GetValue(world) is Body[] current && current.Length >= bodies) return true;
        stackField.SetValue(world, new Body[bodies]);
        return true;
    }

    internal static int Capacity(World world) => stackField?.GetValue(world) is Body[] s ? s.Length : -1;

    static FieldInfo? FindStack()
    {
        var field = typeof(World).GetField("_stack", BindingFlags.NonPublic | BindingFlags.Instance);
        return field != null && field.FieldType == typeof(Body[]) ? field : null;
    }
}
