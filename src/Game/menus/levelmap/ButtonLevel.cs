using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace RagdollRally.Menus.LevelMap;

/// <summary>
/// A level on the map: its number, the open or locked look, the stars won ("2/3" and three marks),
/// a ring when it is the level the map starts on and a "replay" tag when it is worth replaying for
/// a star gate. A locked level takes no presses.
/// </summary>
public sealed class ButtonLevel : ILevel
{
    /// <summary>The open look, the locked look, the selection ring.</summary>
    public GameObject?[] rects = new GameObject?[3];
    public Text?[] texts = [];
    public UIButton? btn;
    public panelStars? stars;
    /// <summary>The replay tag.</summary>
    public GameObject? rectFocus;
    public Text? textStar;
    public string key = "";
    public int ID;
    public bool bUnlocked;
    public int star;
    public Action<int>? clickLevel;

    public override bool Setup(int id, string idLevel, Action<int> a)
    {
        ID = id;
        key = idLevel;
        bUnlocked = LevelData.GetUnlock(key);
        string number = (id + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var t in texts) if (t != null) t.text = number;
        star = 0;
        clickLevel = null;
        if (bUnlocked)
        {
            clickLevel = a;
            star = Math.Clamp(LevelData.GetStar(key), 0, 3);
        }
        btn?.Register(bUnlocked ? Click : null);
        btn?.Block(!bUnlocked);
        stars?.SetStar(star);
        if (stars != null) stars.gameObject.SetActive(bUnlocked);
        rects[0]?.SetActive(bUnlocked);
        rects[1]?.SetActive(!bUnlocked);
        if (textStar != null)
        {
            textStar.text = star.ToString(CultureInfo.InvariantCulture) + "/3";
            textStar.gameObject.SetActive(bUnlocked);
        }
        return bUnlocked;
    }

    void Click()
    {
        if (bUnlocked) clickLevel?.Invoke(ID);
    }

    public override bool Unlocked() => bUnlocked;

    public override void Select() => rects[2]?.SetActive(true);

    public override int GetStar() => star;

    public override void ShowTarget() => rectFocus?.SetActive(true);
}
