using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// The physics library keeps its lists of bodies and joints, and the stack it walks each step's islands
/// with, at a small size and doubles them whenever the world first holds more (a full field of riders
/// with their weapons): that growth fell in the middle of a race. The library has no setting for them,
/// so its own fields are reached once, up front, and given room for a busy race. Where its inside
/// differs from what is looked for, that part is left alone and simply grows as before.
/// </summary>
internal static class WorldReserve
{
    static readonly FieldInfo? stackField = Field(typeof(World), "_stack", typeof(Body[]));
    static readonly FieldInfo? bodiesField = Field(typeof(BodyCollection), "_list", typeof(List<Body>));
    static readonly FieldInfo? jointsField = Field(typeof(JointCollection), "_list", typeof(List<Joint>));

    /// <summary>Gives <paramref name="world"/> room for <paramref name="bodies"/> bodies and <paramref name="joints"/> joints.</summary>
    public static void Reserve(World world, int bodies, int joints)
    {
        if (stackField != null && !(stackField.GetValue(world) is Body[] stack && stack.Length >= bodies))
            stackField.SetValue(world, new Body[bodies]);
        if (bodiesField?.GetValue(world.BodyList) is List<Body> bodyList) bodyList.EnsureCapacity(bodies);
        if (jointsField?.GetValue(world.JointList) is List<Joint> jointList) jointList.EnsureCapacity(joints);
    }

    static FieldInfo? Field(Type owner, string name, Type type)
    {
        var field = owner.GetField(name, BindingFlags.NonPublic | BindingFlags.Instance);
        return field != null && field.FieldType == type ? field : null;
    }
}
