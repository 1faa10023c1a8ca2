/*
 * Offers a won item and reports acceptance through a callback. Show comes before any press, since
 * it keeps the callback and message that Equip hands over; Back goes straight to Close and leaves
 * the callback uncalled.
 */
using Engine;
using RagdollRally.Core;
using Engine.UI;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Equipment.Gifts;

/// <summary>The won-item dialog: the item's picture, slot and stars; Equip wears it, Back keeps it in the slot for later.</summary>
public sealed class UISkinEquip : PopUpNotice
{
    public RectTransform? imgPreview;
    public Button? btnBack, btnEquip;
    public Text? textTitle;
    public Image[] panelStar = [];
    public Action<string>? cb;
    public string mess = "";

    protected override void Awake()
    {
        base.Awake();
        btnBack?.onClick.AddListener(Close);
        btnEquip?.onClick.AddListener(Equip);
    }

    public void Show(string title, EquipType slot, int skin, EquipLevel level, Action<string> callback, string message)
    {
        if (textTitle != null) textTitle.text = title;
        // The level serves as a count: level 2 lights stars 0 and 1 and turns the rest off.
        for (int i = 0; i < panelStar.Length; i++) panelStar[i].gameObject.SetActive(i < (int)level);
        GifIcons.Fill(imgPreview, slot, skin);
        cb = callback;
        mess = message;
        ShowNotice();
    }

    void Equip()
    {
        cb?.Invoke(mess);
        Close();
    }

    public void Close() => HideNotice();
}
