using RagdollRally.Core;

namespace RagdollRally.Ragdoll;

/// <summary>Which physics layers can hurt which side's riders.</summary>
public static class LayerCollisionRagoll
{
    /// <summary>What can hurt the player: the opponents' weapons and traps.</summary>
    public static readonly int[] layerColl_P = [LayerConfig._layerEWP, Layers.Trap];
    /// <summary>What can hurt an opponent: the player's weapons and traps.</summary>
    public static readonly int[] layerColl_E = [LayerConfig._layerPWP, Layers.Trap];
    public const int layerGround = Layers.Ground;

    /// <summary>Whether something on <paramref name="layer"/> can hurt a rider of side <paramref name="t"/>.</summary>
    public static bool CanHurt(TypeCharacter t, int layer)
    {
        var list = t == TypeCharacter.Player ? layerColl_P : layerColl_E;
        for (int i = 0; i < list.Length; i++)
            if (list[i] == layer) return true;
        return false;
    }
}
