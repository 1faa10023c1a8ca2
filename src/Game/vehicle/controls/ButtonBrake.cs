using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>The brake: held, the bike slows to a stop; let go, it drives on at its normal speed.</summary>
public sealed class ButtonBrake : ButtonVorn
{
    /// <summary>The pressed look, shown while held.</summary>
    public GameObject? tBlock;
    public bool bClick;

    public override void Click()
    {
        PlayerControl.Instance?.Breake(true);
        if (bClick) return;
        tBlock?.SetActive(true);
        bClick = true;
    }

    public override void UnClick()
    {
        PlayerControl.Instance?.Breake(false);
        if (!bClick) return;
        tBlock?.SetActive(false);
        bClick = false;
    }

    public override void Active(bool b) { }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!bClick) return;
        tBlock?.SetActive(false);
        bClick = false;
        PlayerControl.Instance?.Breake(false);
    }
}
