using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Which of the 32 layers meet. Layer n is collision category bit n; every pair meets until told
/// otherwise. The matrix stays symmetric.
/// </summary>
internal sealed class LayerMatrix
{
    readonly uint[] meets = new uint[32];

    public LayerMatrix() => Array.Fill(meets, uint.MaxValue);

    public static void CheckLayer(int layer, string argument)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(argument, layer, "a layer is 0 to 31");
    }

    public bool Meet(int a, int b) => (meets[a] & (1u << b)) != 0;

    /// <summary>Returns true when the matrix changed.</summary>
    public bool Set(int a, int b, bool meet)
    {
        if (Meet(a, b) == meet) return false;
        if (meet) { meets[a] |= 1u << b; meets[b] |= 1u << a; }
        else { meets[a] &= ~(1u << b); meets[b] &= ~(1u << a); }
        return true;
    }

    public uint MaskOf(int layer) => meets[layer];

    public static Category CategoryOf(int layer) => (Category)(int)(1u << layer);

    public Category CollidesWith(int layer) => (Category)(int)meets[layer];
}
