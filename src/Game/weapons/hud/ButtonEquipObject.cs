/*
 * Runs two offers that share currentObject: the bought weapon, read from CharacterData in Start,
 * and a picked-up weapon handed in through ShowObject. bAvailable marks the first as waiting and
 * bSave the second, and ShowObject refuses while the first waits, so one never overwrites the
 * other. Either click clears its flag, hides its button and passes the weapon to
 * PlayerControl.EquipObject. Update shrinks the pop-up and counts the second offer down in whole
 * seconds until it lapses.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Items;

namespace RagdollRally.Weapons.Hud;

/// <summary>
/// The weapon bought before the race, waiting on its button for the player to mount it (for
/// <see cref="CoverSeconds"/> s), and the save button that keeps a weapon picked up meanwhile,
/// counting down <see cref="ObjectData"/>'s 13 s; taking it, or the bought weapon's end, mounts it
/// for the seconds left.
/// </summary>
public sealed class ButtonEquipObject : Behaviour
{
    public const float CoverSeconds = 18f;

    public UIButton? btn, btnSave;
    public GameObject? rectActive;
    public GameObject?[] imgPreview = [];
    public Transform? scaler;
    public bool bAvailable;
    public ObjectType currentObject;
    public float timer;
    public GameObject?[] imgAva = [];
    public Image? imgFill;
    public bool bSave;
    public float durationWait;

    float stepLeft, popLeft;
    bool counting;

    protected override void Start()
    {
        var stored = CharacterData.ObjectStart;
        if (stored.Length > 0)
        {
            // TryParse also accepts numeric text, so the name must match exactly: "3" may parse to
            // a defined type, but ToString gives its name, not "3", and the result is None.
            currentObject = Enum.TryParse<ObjectType>(stored, out var t) && Enum.IsDefined(t) && t.ToString() == stored ? t : ObjectType.None;
            // Clears the stored choice as it is read, so one purchase serves one start.
            CharacterData.ObjectStart = ObjectType.None.ToString();
        }
        var player = PlayerControl.Instance;
        if (currentObject != ObjectType.None && Equip.ObjectData.IsWeapon(currentObject))
        {
            Show(imgPreview, ItemContainer.IconIndex(currentObject));
            bAvailable = true;
            // The in-race tutorial (a later feature) shows its use-weapon step from this flag at the start.
            player?.ActiveTutorialWeapon(TutorialData.bUseWeapon && !TutorialData.bTutorialStart);
        }
        else
        {
            currentObject = ObjectType.None;
            player?.ActiveTutorialWeapon(false);
            bAvailable = false;
        }
        Active(bAvailable);
        btn?.Register(ClickEquip);
        btnSave?.Register(ClickSave);
        btnSave?.gameObject.SetActive(false);
    }

    public void Active(bool b)
    {
        rectActive?.SetActive(b);
        btn?.gameObject.SetActive(b);
        btn?.Block(!b);
    }

    public void ClickEquip()
    {
        if (!bAvailable) return;
        bAvailable = false;
        Active(false);
        PlayerControl.Instance?.EquipObject(currentObject, true, CoverSeconds);
    }

    public void ShowObject(ObjectType type, float time)
    {
        // The waiting bought weapon still needs currentObject, so a pick-up is not kept until that
        // one has been used.
        if (bAvailable) return;
        currentObject = type;
        counting = false;
        bSave = true;
        btnSave?.gameObject.SetActive(true);
        if (scaler != null)
        {
            scaler.gameObject.SetActive(true);
            scaler.localScale = new Vector2(1.5f, 1.5f);
            popLeft = 0.5f;
        }
        durationWait = timer = time;
        if (imgFill != null) imgFill.fillAmount = 1f;
        Show(imgAva, ItemContainer.IconIndex(type));
        stepLeft = 1f;
        counting = true;
    }

    public void ClickSave()
    {
        if (!bSave) return;
        counting = false;
        bSave = false;
        btnSave?.gameObject.SetActive(false);
        // Passes the whole seconds left: a 13 s offer taken after 4.5 s has had four steps and
        // mounts for 9 s.
        PlayerControl.Instance?.EquipObject(currentObject, false, timer);
    }

    public void ActiveSave()
    {
        if (bSave) ClickSave();
    }

    /// <summary>
    /// Changes only the button's visibility; bSave and the countdown carry on as they were.
    /// </summary>
    public void ActiveSave(bool b) => btnSave?.gameObject.SetActive(b);

    protected override void Update()
    {
        if (popLeft > 0f && scaler != null)
        {
            popLeft -= Time.deltaTime;
            // Scale falls from 1.5 to 1 over half a second: with 0.25 s left it is 1.25.
            float s = 1f + 0.5f * Mathf.Clamp01(popLeft / 0.5f);
            scaler.localScale = new Vector2(s, s);
            if (popLeft <= 0f) scaler.gameObject.SetActive(false);
        }
        if (!counting) return;
        stepLeft -= Time.deltaTime;
        if (stepLeft > 1e-5f) return;
        // Adding a second instead of resetting carries the overshoot, so -0.02 becomes 0.98 and
        // the count doesn't drift.
        stepLeft += 1f;
        timer = Mathf.Clamp(timer - 1f, 0f, durationWait);
        if (imgFill != null) imgFill.fillAmount = durationWait > 0f ? timer / durationWait : 0f;
        if (timer > 0f) return;
        // The count ran out: the saved weapon is lost.
        counting = false;
        bSave = false;
        btnSave?.gameObject.SetActive(false);
    }

    static void Show(GameObject?[] icons, int index)
    {
        // An index that matches no icon hides them all.
        for (int i = 0; i < icons.Length; i++) icons[i]?.SetActive(i == index);
    }
}
