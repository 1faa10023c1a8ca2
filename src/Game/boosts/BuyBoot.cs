using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace RagdollRally.Boosts;

/// <summary>
/// One boost row of the pre-race screen (Health or Shield): the number owned, a coin price and a run
/// of videos, each watched video taking <see cref="CoinManager.coinPerVideo"/> coins off. The run's
/// progress is stored, so a row left half way shows the same when it opens again, also after a restart.
/// </summary>
public sealed class BuyBoot : Behaviour
{
    public const string GrantEvent = "BuyBot";

    public Text? textCount, textPrice, textCountVideo;
    public BootType bootType;
    public ButtonBuyBoot? btnCoin, btnVideo;
    public int countBoot, countVideo, price;

    Action<TypePurchase>? reqest;
    Action<bool>? onVideo;
    Action? resetRow;

    static int CoinPerVideo => Math.Max(1, CoinManager.Instance?.coinPerVideo ?? 100);
    static int PriceBoot => CoinManager.Instance?.priceBoot ?? 200;
    static int FullVideos => Math.Clamp(PriceBoot / CoinPerVideo, 1, BoostTuning.MaxVideos);

    /// <summary>Fills the row from the store, as the screen opens.</summary>
    public void Show()
    {
        reqest ??= Reqest;
        countBoot = CharacterData.GetBoot(bootType);
        ShowCount();
        btnCoin?.Register(reqest, TypePurchase.Coin);
        btnVideo?.Register(reqest, TypePurchase.Video);
        countVideo = Math.Clamp(CharacterData.GetCountVideoBoot(bootType), 0, BoostTuning.MaxVideos);
        if (countVideo != 0) price = CoinPerVideo * countVideo;
        else
        {
            price = PriceBoot;
            countVideo = FullVideos;
        }
        ShowPrice();
        btnCoin?.Block(false);
        btnVideo?.Block(!BoostServices.Current.CheckVideoReward());
    }

    public void Reqest(TypePurchase t)
    {
        if (t == TypePurchase.Coin) BuyWithCoins();
        else if (t == TypePurchase.Video) WatchVideo();
    }

    void BuyWithCoins()
    {
        // Short of coins, the not-enough notice opens and the row stays as it was.
        if (CoinManager.Instance?.Spend(price) != true) return;
        Grant();
    }

    void WatchVideo()
    {
        btnCoin?.Block(true);
        btnVideo?.Block(true);
        BoostServices.Current.ShowVideoReward(onVideo ??= OnVideo);
    }

    void OnVideo(bool watched)
    {
        if (!watched)
        {
            btnCoin?.Block(false);
            btnVideo?.Block(!BoostServices.Current.CheckVideoReward());
            return;
        }
        countVideo = Math.Clamp(countVideo - 1, 0, BoostTuning.MaxVideos);
        CharacterData.SetCountVideoBoot(bootType, countVideo);
        if (countVideo == 0)
        {
            Grant();
            return;
        }
        btnCoin?.Block(false);
        btnVideo?.Block(!BoostServices.Current.CheckVideoReward());
        price = CoinPerVideo * countVideo;
        ShowPrice();
    }

    /// <summary>One more boost, stored at once; the row starts again from its full price a moment later.</summary>
    void Grant()
    {
        BoostServices.Current.Post(GrantEvent + StoredKey.Name(bootType));
        countBoot = (int)Math.Min((long)CharacterData.GetBoot(bootType) + 1, int.MaxValue);
        CharacterData.SetBoot(bootType, countBoot);
        // The run is over (or a coin purchase ended it): stored now, shown after the pause below.
        CharacterData.SetCountVideoBoot(bootType, 0);
        ShowCount();
        btnCoin?.Block(true);
        btnVideo?.Block(true);
        TaskUtil.Schedule(this, resetRow ??= ResetRow, BoostTuning.RowResetSeconds);
    }

    void ResetRow()
    {
        price = PriceBoot;
        countVideo = FullVideos;
        ShowPrice();
        btnCoin?.Block(false);
        btnVideo?.Block(!BoostServices.Current.CheckVideoReward());
    }

    void ShowCount()
    {
        if (textCount != null) textCount.text = PreRaceText.Owned(countBoot);
    }

    void ShowPrice()
    {
        if (textPrice != null) textPrice.text = price.ToString(CultureInfo.InvariantCulture);
        if (textCountVideo != null) textCountVideo.text = PreRaceText.Videos(countVideo);
    }
}
