using Engine;
using RagdollRally.Core;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// Developer keys (with <c>--dev</c>) to see the manager's screens over any scene:
/// F2 the reward toasts, F3 the not-enough notice, F4 the waiting indicator on or off.
/// </summary>
public sealed class ManagerDevKeys : Behaviour
{
    public Manager? manager;

    protected override void Update()
    {
        if (!Application.isDeveloperMode || manager == null) return;
        if (Input.GetKeyDown(KeyCode.F2))
        {
            manager.ShowToas(250, TypeReward.Gold, true);
            manager.ShowToas(1, TypeReward.Shield, true);
            manager.ShowToas(1, TypeReward.Health, false);
        }
        if (Input.GetKeyDown(KeyCode.F3))
            manager.ShowNotEnough("1,200", "300");
        if (Input.GetKeyDown(KeyCode.F4)) manager.ShowWaitting(!manager.IsWaitting);
    }
}
