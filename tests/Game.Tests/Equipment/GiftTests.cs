/*
 * Follows an equipment gift from the moment it is granted to the dialog that answers it. A new
 * item is unlocked at once and worn only when the dialog's button is invoked, while an owned one
 * may lead to a coin offer, depending on the ads setting. Both paths go through GifManager, which
 * exists once the home scene is open.
 */
using RagdollRally.Core;
using RagdollRally.Equipment.Gifts;
using RagdollRally.Progression;
using RagdollRally.Progression.Daily;
using RagdollRally.Services.Ads;

namespace Game.Tests.Equipment;

/// <summary>Equipment won as a daily reward: offered to wear at once, and an owned item offered for coins only when a video is ready.</summary>
public class GiftTests : EquipmentTest
{
    /// <summary>
    /// NoAds is static and would carry over into later tests, so it is put back before the scene is
    /// torn down.
    /// </summary>
    public override void Dispose()
    {
        AdsSettings.NoAds = false;
        base.Dispose();
    }

    [Fact]
    public void A_won_helmet_is_unlocked_and_the_dialogs_wear_button_puts_it_on_through_its_panel()
    {
        Open(SceneName.Home);
        DailyItemGifts.Grant(new RagdollRally.Progression.Daily.Daily { typeReward = TypeReward.Skin, equipType = EquipType.Head, item = 3 });
        var dialog = GifManager.Instance.uiSkinEquip!;
        Assert.True(dialog.isShown);
        Assert.True(EquipData.GetUnlocked(EquipData.GetItemKey(EquipType.Head, 3)));
        // Item 3 is a level-2 helmet: two stars here, and a health bonus of 2 once it is worn.
        Assert.Equal(2, dialog.panelStar.Count(s => s.gameObject.activeSelf));

        // Invokes the button's own handler, so the wiring from the dialog to the head panel is
        // tested too.
        dialog.btnEquip!.onClick.Invoke();
        Step();
        Assert.Equal(3, EquipData.GetEquipTypeCurrentID(EquipType.Head));
        Assert.Equal("3_Head.3_Neck.", SkinData.GetSkin);
        Assert.Equal(2, UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health));
        Assert.True(Card(EquipType.Head, 3).tSelect!.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_owned_item_won_again_is_offered_for_coins_only_when_a_video_is_ready(bool ads, bool offered)
    {
        AdsSettings.NoAds = !ads;
        Open(SceneName.Home);
        // Marks the item as owned first, which sends ShowSkin down the conversion path instead of
        // the new-item dialog.
        EquipData.SetUnlocked(EquipData.GetItemKey(EquipType.Body, 2), true);
        var config = GifManager.ConfigOf(EquipType.Body, 2)!;
        GifManager.Instance.ShowSkin(config);
        Assert.False(GifManager.Instance.uiSkinEquip!.isShown);
        var convert = GifManager.Instance.uiSkinEquipConvert!;
        Assert.Equal(offered, convert.isShown);
        if (offered)
        {
            Assert.Equal("+" + CoinManager.Convert(config.price), convert.textPrice!.text);
            // The label shows the price in converted form, while coinGet must hold the raw number.
            Assert.Equal(config.price, convert.coinGet);
        }
    }
}
