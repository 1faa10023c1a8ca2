using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Weapons.Hud;

/// <summary>
/// One weapon slot on the HUD: the weapon's icon, a bar that empties over its lifetime (which runs
/// only while the race runs, one second at a time) and a reject button that drops it at once.
/// </summary>
public sealed class UIItemScript : Behaviour
{
    public const float step = 1f;

    public Image? imgFill;
    /// <summary>One icon per catalogue icon index, all but the shown one hidden.</summary>
    public GameObject?[] imgAvatar = [];
    public ObjectType uiType;
    public UIButton? btnReject;
    public float duration, timer;
    public Action<ObjectType>? cb;
    public WeaponDir wpdir;
    public Action<int>? RejectObject;
    public int IndexOb;

    bool counting;
    float stepLeft;
    int shown = -1;
    Action? reject;

    public bool Counting => counting;

    public void Setup(Action<int> ejectAll, int id)
    {
        RejectObject = ejectAll;
        IndexOb = id;
        btnReject?.Register(reject ??= () => RejectObject?.Invoke(IndexOb));
        btnReject?.gameObject.SetActive(false);
        ShowIcon(-1);
        if (imgFill != null) imgFill.fillAmount = 0f;
    }

    public void Fill(ObjectType type, float t, Action<ObjectType>? a, WeaponDir dir, int icon)
    {
        counting = false;
        btnReject?.gameObject.SetActive(true);
        wpdir = dir;
        ShowIcon(icon);
        uiType = type;
        if (imgFill != null) imgFill.fillAmount = 1f;
        duration = timer = t;
        cb = a;
        stepLeft = step;
        counting = true;
    }

    protected override void Update()
    {
        if (!counting) return;
        stepLeft -= Time.deltaTime;
        if (stepLeft > 1e-5f) return;
        stepLeft += step;
        if (Logic.bStarted) duration -= step;
        if (duration > 0f)
        {
            if (imgFill != null) imgFill.fillAmount = duration / timer;
            return;
        }
        counting = false;
        CallEject();
    }

    public void Eject()
    {
        counting = false;
        CallEject();
    }

    void CallEject()
    {
        btnReject?.gameObject.SetActive(false);
        UIObjectManager.Instance?.DisableAttack(wpdir);
        if (imgFill != null) imgFill.fillAmount = 0f;
        ShowIcon(-1);
        var end = cb;
        cb = null;
        end?.Invoke(uiType);
    }

    void ShowIcon(int icon)
    {
        if (shown >= 0 && shown < imgAvatar.Length) imgAvatar[shown]?.SetActive(false);
        shown = icon;
        if (icon >= 0 && icon < imgAvatar.Length) imgAvatar[icon]?.SetActive(true);
    }

    public int ShownIcon => shown;

    protected override void OnDisable() => counting = false;
}
