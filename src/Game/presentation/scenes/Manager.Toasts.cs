using System.Globalization;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Scenes;

public sealed partial class Manager
{
    /// <summary>The reward toasts.</summary>
    public UIToast? uiToast;

    /// <summary>Shows the toast for a reward of <paramref name="v"/>: coins, gems, health and shield have one; other rewards show nothing.</summary>
    public void ShowToas(int v, TypeReward typeReward, bool bPlus)
    {
        if (uiToast == null) return;
        string text = v.ToString(CultureInfo.InvariantCulture);
        switch (typeReward)
        {
            case TypeReward.Gold: uiToast.AddCoin(text, bPlus); break;
            case TypeReward.Gem: uiToast.AddGem(text, bPlus); break;
            case TypeReward.Health: uiToast.AddHealth(text, bPlus); break;
            case TypeReward.Shield: uiToast.AddShield(text, bPlus); break;
        }
    }
}
