using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Steering in the air, every frame while held: with <see cref="isLeft"/> the bike is sent ahead
/// at its normal speed, otherwise back at 0.8 of it. On the ground it does nothing.
/// </summary>
public sealed class JumpLeft : ButtonVorn
{
    public bool isLeft;
    /// <summary>The pressed look, shown while held.</summary>
    public GameObject? tBlock;
    public bool bClick;

    public override void Click()
    {
        if (bClick) return;
        tBlock?.SetActive(true);
        bClick = true;
    }

    public override void UnClick() => Let();

    protected override void Update()
    {
        PollBinding();
        if (bClick) PlayerControl.Instance?.Jumpmove(isLeft);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Let();
    }

    void Let()
    {
        if (!bClick) return;
        tBlock?.SetActive(false);
        bClick = false;
    }
}
