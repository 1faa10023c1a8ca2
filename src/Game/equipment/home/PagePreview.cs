using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// An equipment page that slides in over the upgrade rows with its slot tabs: the rider's (Health)
/// or the bike's (Speed). Changing tab hides the old panel, shows the new one, puts the model back
/// as stored and hides the bonus preview.
/// </summary>
public sealed class PagePreview : Behaviour
{
    public ButtonChoose[] btns = [];
    public UpgradeType upgradeType = UpgradeType.Health;
    public Mover? mover;
    public int currentID;
    public float fSpeed = 2600f;
    /// <summary>Off-screen, where the page slides from.</summary>
    public Vector2 localTarget;
    /// <summary>On-screen, recorded at set-up.</summary>
    public Vector2 originalPos;
    public EquipHolder? holder;

    Action<int>? choose;

    /// <summary>Sets the tabs up, shows the first slot and leaves the page closed.</summary>
    public void Setup()
    {
        originalPos = WidgetPosition.Get(transform);
        choose ??= Choose;
        for (int i = 0; i < btns.Length; i++)
        {
            btns[i].Setup(i, choose);
            btns[i].Select(false);
        }
        currentID = 0;
        if (btns.Length > 0) btns[0].Select(true);
        if (holder != null)
        {
            for (int i = 0; i < holder.equips.Length; i++) holder.Hide(i);
            holder.Show(0);
            holder.RegisterPageShow(Show);
        }
        gameObject.SetActive(false);
    }

    public bool IsOpen => gameObject.activeSelf && !closing;
    bool closing;

    public void Show(bool b)
    {
        if (mover == null) return;
        if (b)
        {
            closing = false;
            WidgetPosition.Set(transform, localTarget);
            gameObject.SetActive(true);
            mover._Move(originalPos, fSpeed, null);
            return;
        }
        if (!gameObject.activeSelf) return;
        closing = true;
        holder?.ClearPreview();
        if (holder != null) holder.previewBonus = -1;
        holder?.stats?.Preview(upgradeType, 0, false);
        mover._Move(localTarget, fSpeed, () =>
        {
            closing = false;
            gameObject.SetActive(false);
        });
    }

    public void Choose(int id)
    {
        if (id < 0 || id >= btns.Length) return;
        btns[currentID].Select(false);
        holder?.Hide(currentID);
        currentID = id;
        btns[id].Select(true);
        holder?.Show(id);
        if (upgradeType == UpgradeType.Health) holder?.ClearPreview();
        holder?.stats?.Preview(upgradeType, 0, false);
        if (holder != null) holder.previewBonus = -1;
        holder?.TellChanged();
    }

    public void OffAll()
    {
        foreach (var b in btns) b.Select(false);
    }
}
