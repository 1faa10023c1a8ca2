using System.Linq.Expressions;
using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// Moves a weld joint that is out of the world onto two other bodies, as if it were made anew for them.
/// The physics library only sets a joint's bodies when it makes one, so this reaches its own setters
/// once, up front; a weapon taken from its pool and welded to another bike then makes no new joint.
/// When the library's inside differs from what is looked for, <see cref="Available"/> is false and
/// joints are simply made anew.
/// </summary>
internal static class WeldRetarget
{
    static readonly Action<Joint, Body>? setBodyA = Setter(nameof(Joint.BodyA));
    static readonly Action<Joint, Body>? setBodyB = Setter(nameof(Joint.BodyB));
    static readonly Action<WeldJoint>? clearImpulse = ImpulseClearer();

    public static bool Available => setBodyA != null && setBodyB != null && clearImpulse != null;

    /// <summary>Puts <paramref name="weld"/> (not in a world) on the two bodies, with nothing left of its last hold.</summary>
    public static bool Move(WeldJoint weld, Body bodyA, Body bodyB)
    {
        if (!Available || weld.World != null) return false;
        setBodyA!(weld, bodyA);
        setBodyB!(weld, bodyB);
        return true;
    }

    /// <summary>A new joint starts without the last hold's impulse; so does a reused one (else its first step pushes the bodies).</summary>
    public static void ClearImpulse(WeldJoint weld) => clearImpulse?.Invoke(weld);

    static Action<Joint, Body>? Setter(string property)
    {
        var set = typeof(Joint).GetProperty(property, BindingFlags.Public | BindingFlags.Instance)?.GetSetMethod(nonPublic: true);
        return set == null ? null : set.CreateDelegate<Action<Joint, Body>>();
    }

    static Action<WeldJoint>? ImpulseClearer()
    {
        var field = typeof(WeldJoint).GetField("_impulse", BindingFlags.NonPublic | BindingFlags.Instance);
        if (field == null || !field.FieldType.IsValueType) return null;
        var weld = Expression.Parameter(typeof(WeldJoint), "weld");
        var body = Expression.Assign(Expression.Field(weld, field), Expression.Default(field.FieldType));
        return Expression.Lambda<Action<WeldJoint>>(body, weld).Compile();
    }
}
