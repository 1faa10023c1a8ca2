using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Progression;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Vehicle.Controls;

// What the player sees of the rider: the health and power bars, the hit flash, the shield, the
// jump control's two looks, and the boost prompts of later races.
public partial class PlayerControl : IPlayerHealth
{
    /// <summary>A health fraction at or below this offers the health boost, and this one the shield.</summary>
    public const float HealthPromptAt = 0.7f, ShieldPromptAt = 0.4f;
    /// <summary>The take-off's sound, and the race report's moment for it.</summary>
    public const string JumpSound = "jump", JumpMoment = "jump";

    public HPBarUI? uiHpbar, uiPowerBar;
    /// <summary>The hit flash, shown (with what lies under it) while the vehicle is in its hit reaction.</summary>
    public Image? imgHit;
    /// <summary>The shield's look on the screen, shown while the player takes no hits.</summary>
    public Image? imgShield;
    /// <summary>The jump control's looks in a jump and on the ground.</summary>
    public Image? tGround, tJump;
    public Action<float>? _UpPower;
    /// <summary>The player's health as a fraction of its maximum, as last reported.</summary>
    public float rHealth = 1f;
    /// <summary>Which boost and weapon prompts this race may still show.</summary>
    public bool bUseHealth, bUseShield, bUseWeapon;

    public float GetRHealth => rHealth;
    public HoldStatus GetHold => holdStaus;
    public virtual HPBar? ChangeHP => uiHpbar;

    public virtual void ShowHit(bool b)
    {
        imgHit?.gameObject.SetActive(b);
    }

    /// <summary>The vehicle took off (true) or landed (false).</summary>
    public virtual void OnJump(bool b)
    {
        if (b)
        {
            Report.Mark(JumpMoment);
            SFXManager.Instance.Play(JumpSound);
        }
        if (tGround != null)
        {
            tGround.enabled = b;
            tGround.raycastTarget = !b;
        }
        if (tJump != null)
        {
            tJump.enabled = !b;
            tJump.raycastTarget = b;
        }
        (b ? tJump : tGround)?.transform.SetSiblingIndex(4);
    }

    /// <summary>The speed-up button's power gain, for power pick-ups.</summary>
    public void RegisterUpPower(Action<float> a) => _UpPower = a;

    public void UpPower(float ratio) => _UpPower?.Invoke(ratio);

    public void PowerUpdate(float ratio) => uiPowerBar?.Change(ratio);

    /// <summary>The rider's health changed (its listener): low health offers the boosts this race may prompt for.</summary>
    public virtual void ChangeHealth(float ratio)
    {
        rHealth = ratio;
        if (ratio <= HealthPromptAt && bUseHealth) TutorialPrompt?.Invoke(TutorialID.UseHealth, true);
        if (bUseShield && rHealth <= ShieldPromptAt) TutorialPrompt?.Invoke(TutorialID.UseShield, true);
    }

    /// <summary>Raises or lowers the shield: while it is up the player takes no hits.</summary>
    public void ShowShield(bool b)
    {
        Logic.bShield = b;
        imgShield?.gameObject.SetActive(b);
        bootConnect?.ShowShield(b);
        if (b) SkipShield();
    }

    public void SkipShield()
    {
        if (TutorialData.bUseShield) TutorialData.bUseShield = false;
        if (!bUseShield) return;
        bUseShield = false;
        TutorialPrompt?.Invoke(TutorialID.UseShield, false);
    }

    public void SkipHealth()
    {
        if (TutorialData.bUseHealth) TutorialData.bUseHealth = false;
        if (!bUseHealth) return;
        bUseHealth = false;
        TutorialPrompt?.Invoke(TutorialID.UseHealth, false);
    }

    /// <summary>The health boost: gives back <paramref name="r"/> of the rider's maximum health.</summary>
    public void RestoreHealth(float r)
    {
        SkipHealth();
        if (bootConnect != null) bootConnect.RestoreHealth(r);
        else RiderHealth()?.RestoreHealth(r);
    }

    /// <summary>The rider's health, on an object above its ragdoll.</summary>
    HealthScript? RiderHealth() => Vehicle?.ragdollManager?.GetComponentInParent<HealthScript>();

    public void UpdateTutorial(bool bH, bool bS)
    {
        bUseHealth = bH;
        bUseShield = bS;
    }

    public void ActiveTutorialWeapon(bool b) => bUseWeapon = b;

    /// <summary>The in-race prompts' host shows (true) or hides the prompt of a boost or the bought weapon.</summary>
    public event Action<TutorialID, bool>? TutorialPrompt;

    /// <summary>The boosts' link on the rider: shows the shield and plays the health effect. Without one, health comes back with no effect.</summary>
    IRiderBoosts? bootConnect;

    public void RegisterBootConnect(IRiderBoosts cn) => bootConnect = cn;
}
