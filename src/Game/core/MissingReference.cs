using Engine;

namespace RagdollRally.Core;

/// <summary>The error for a behaviour whose object template left a reference it needs unset.</summary>
internal static class MissingReference
{
    public static InvalidOperationException Of(Behaviour owner, string field) =>
        new($"{owner.GetType().Name} on '{(owner.destroyed ? "(destroyed)" : owner.name)}' has no {field}: set it in the object template");
}
