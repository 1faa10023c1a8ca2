using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// The reward toasts (coins, shield, health) that the manager shows over any scene: a gain floats
/// up by <see cref="yPos"/>, a loss floats down, at <see cref="fSpeed"/>, then fades.
/// </summary>
public sealed class UIToast : Behaviour
{
    public const int Coin = 0, Shield = 1, Health = 2;

    /// <summary>0 coins, 1 shield, 2 health.</summary>
    public ToastScript[] Toasts = [];
    public float fSpeed = 160f;
    public float yPos = 70f;

    protected override void Awake()
    {
        for (int i = 0; i < Toasts.Length; i++)
            if (Toasts[i] != null) Toasts[i].Setup();
    }

    public void AddCoin(string text, bool bPlus) => ShowNow(Coin, text, bPlus);
    public void AddShield(string text, bool bPlus) => ShowNow(Shield, text, bPlus);
    public void AddHealth(string text, bool bPlus) => ShowNow(Health, text, bPlus);

    /// <summary>Gems have no toast.</summary>
    public void AddGem(string text, bool bPlus) { }

    public void ShowNow(int index, string text, bool bPlus)
    {
        if ((uint)index >= (uint)Toasts.Length || Toasts[index] == null)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there is no toast {index} on '{name}' (it has {Toasts.Length})");
        Toasts[index].Show((bPlus ? "+ " : "- ") + text, fSpeed, bPlus ? yPos : -yPos);
    }
}
