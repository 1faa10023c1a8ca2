using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Weapons.Items;

namespace RagdollRally.Boosts;

/// <summary>
/// The pre-race weapon offer: one weapon drawn from <see cref="listRandomObject"/> (never the one
/// offered just before), sold for coins or a run of videos, and kept by name for the next race,
/// whose bought-weapon button hands it over. Its video progress and price last for the run.
/// </summary>
public sealed class BuyObject : Behaviour
{
    public const string VideoEvent = "video_buyWP";

    /// <summary>One picture per weapon icon number; the one of the weapon shown is on.</summary>
    public GameObject?[] imgPreview = [];
    public ObjectType currentObjectType = ObjectType.None;
    /// <summary>[0] the offer view, [1] the bought view.</summary>
    public GameObject?[] rects = new GameObject?[2];
    /// <summary>[0] coins, [1] video.</summary>
    public ButtonBuyBoot?[] btns = new ButtonBuyBoot?[2];
    public Text? textPrice, textCountVideo, textName;
    public ObjectType[] listRandomObject = [];
    /// <summary>For each entry of <see cref="listRandomObject"/>, the number of its picture.</summary>
    public int[] indexImgs = [];
    public int countVideo;
    public int price = BoostTuning.WeaponPrice;
    public int lateRandom;

    Action<TypePurchase>? reqest;
    Action<bool>? onVideo;

    static int CoinPerVideo => Math.Max(1, CoinManager.Instance?.coinPerVideo ?? 100);

    /// <summary>Shows the weapon bought and waiting, or draws a new offer, as the screen opens.</summary>
    public void Show()
    {
        var stored = CharacterData.ObjectStart;
        var bought = stored.Length == 0 ? ObjectType.None : WeaponOffer.Parse(stored);
        if (bought != ObjectType.None)
        {
            currentObjectType = bought;
            ShowView(true);
            int at = Array.IndexOf(listRandomObject, bought);
            // A weapon no longer on the list still shows its own picture.
            ShowPicture(at >= 0 && at < indexImgs.Length ? indexImgs[at] : ItemContainer.IconIndex(bought), bought);
            return;
        }
        ShowView(false);
        reqest ??= Reqest;
        btns[0]?.Register(reqest, TypePurchase.Coin);
        btns[1]?.Register(reqest, TypePurchase.Video);
        countVideo = Math.Clamp(price / CoinPerVideo, 0, BoostTuning.MaxVideos);
        ShowPrice();
        int index = WeaponOffer.Draw(listRandomObject.Length, lateRandom);
        if (index < 0)
        {
            // Nothing to offer: the offer stays shut.
            currentObjectType = ObjectType.None;
            if (rects[0] != null) rects[0]!.SetActive(false);
            ShowPicture(-1, ObjectType.None);
            return;
        }
        lateRandom = index;
        currentObjectType = listRandomObject[index];
        ShowPicture(index < indexImgs.Length ? indexImgs[index] : ItemContainer.IconIndex(currentObjectType), currentObjectType);
        btns[0]?.Block(false);
        btns[1]?.Block(!BoostServices.Current.CheckVideoReward());
    }

    public void Reqest(TypePurchase t)
    {
        if (currentObjectType == ObjectType.None) return;
        if (t == TypePurchase.Coin)
        {
            if (CoinManager.Instance?.Spend(price) == true) TakeWeapon();
        }
        else if (t == TypePurchase.Video)
        {
            btns[1]?.Block(true);
            BoostServices.Current.Post(VideoEvent);
            BoostServices.Current.ShowVideoReward(onVideo ??= OnVideo);
        }
    }

    void OnVideo(bool watched)
    {
        if (!watched)
        {
            btns[1]?.Block(!BoostServices.Current.CheckVideoReward());
            return;
        }
        countVideo = Math.Clamp(countVideo - 1, 0, BoostTuning.MaxVideos);
        if (countVideo > 0)
        {
            btns[1]?.Block(!BoostServices.Current.CheckVideoReward());
            price = CoinPerVideo * countVideo;
            ShowPrice();
            return;
        }
        btns[1]?.Block(true);
        TakeWeapon();
    }

    /// <summary>Stores the weapon for the next race at once and shows it as bought.</summary>
    void TakeWeapon()
    {
        CharacterData.ObjectStart = currentObjectType.ToString();
        ShowView(true);
    }

    void ShowView(bool bought)
    {
        rects[0]?.SetActive(!bought);
        rects[1]?.SetActive(bought);
    }

    void ShowPicture(int picture, ObjectType type)
    {
        for (int i = 0; i < imgPreview.Length; i++) imgPreview[i]?.SetActive(i == picture);
        if (textName != null) textName.text = WeaponOffer.Name(type);
    }

    void ShowPrice()
    {
        if (textPrice != null) textPrice.text = price.ToString(CultureInfo.InvariantCulture);
        if (textCountVideo != null) textCountVideo.text = PreRaceText.Videos(countVideo);
    }
}
