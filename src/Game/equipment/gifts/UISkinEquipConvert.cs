using Engine;
using RagdollRally.Core;
using Engine.UI;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Equipment.Gifts;

/// <summary>The dialog for a won item the player owns already: a reward video turns it into coins instead.</summary>
public sealed class UISkinEquipConvert : PopUpNotice
{
    public const float CloseDelay = 0.25f;

    public RectTransform? imgPreview;
    public Button? btnBack, btnEquip;
    public Text? textTitle, textPrice;
    public Action<Action<bool>>? cb;
    public string mess = "";
    public int coinGet;

    protected override void Awake()
    {
        base.Awake();
        btnBack?.onClick.AddListener(Close);
        btnEquip?.onClick.AddListener(Convert);
    }

    public void Show(EquipType slot, int skin, int price, Action<Action<bool>> callback, string message)
    {
        if (textTitle != null) textTitle.text = "Skin available";
        if (textPrice != null) textPrice.text = "+" + Core.TaskUtil.Convert(price);
        GifIcons.Fill(imgPreview, slot, skin);
        coinGet = price;
        cb = callback;
        mess = message;
        if (btnEquip != null) btnEquip.interactable = true;
        ShowNotice();
    }

    /// <summary>Starts the video; the dialog closes a moment after it ends, watched or not.</summary>
    void Convert()
    {
        if (btnEquip != null) btnEquip.interactable = false;
        cb?.Invoke(_ => StartCoroutine(CloseSoon()));
    }

    System.Collections.IEnumerator CloseSoon()
    {
        yield return new WaitForSecondsRealtime(CloseDelay);
        Close();
    }

    public void Close() => HideNotice();
}
