using Engine;

namespace RagdollRally;

/// <summary>The reward toasts on the manager's canvas.</summary>
public static class ManagerToasts
{
    public static void Build(Manager manager, Transform canvas)
    {
    }
}
