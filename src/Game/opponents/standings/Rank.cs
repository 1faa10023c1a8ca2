using Engine;
using Engine.UI;

namespace RagdollRally.Opponents.Standings;

/// <summary>One rider's panel in the standings.</summary>
public abstract class Rank : Behaviour
{
    public abstract void SetRank(int rank, int lap, Color color);
    public abstract void Init(Sprite? sp, int rank, int lap);
    public abstract void Active(bool b);
    public abstract void ToDeath();
}

/// <summary>
/// A standings panel: the rider's avatar and laps on a panel of its place's colour; "--" on grey
/// until the rider starts; grey with a cross once it is finished; "YOU" on the player's.
/// </summary>
public sealed class RankScript : Rank
{
    public static readonly Color Grey = Color.Hex("#6b7078");

    public Text? textLap;
    public Image? imgAvatar;
    public GameObject? tDeath, tYou;
    public Image? imgPanel;
    public bool bEnd, bActive;

    protected override void Start() => tDeath?.SetActive(bEnd);

    public override void Init(Sprite? sp, int rank, int lap)
    {
        if (imgAvatar != null) imgAvatar.sprite = sp;
        Write(bActive ? LapText(lap) : "--");
    }

    public override void SetRank(int rank, int lap, Color color)
    {
        if (bEnd) return;
        if (!bActive)
        {
            if (imgPanel != null) imgPanel.color = Grey;
            Write("--");
            return;
        }
        Write(LapText(lap));
        if (imgPanel != null) imgPanel.color = color;
    }

    public override void Active(bool b) => bActive = b;

    public void ActiveYou(bool b) => tYou?.SetActive(b);

    public override void ToDeath()
    {
        if (bEnd) return;
        bEnd = true;
        tDeath?.SetActive(true);
        if (imgPanel != null) imgPanel.color = Grey;
    }

    // Lap texts are made once per lap number and kept: the panels refresh every second.
    static readonly Dictionary<int, string> lapTexts = new();

    static string LapText(int lap)
    {
        if (!lapTexts.TryGetValue(lap, out var s)) lapTexts[lap] = s = "Lap: " + lap;
        return s;
    }

    void Write(string s)
    {
        if (textLap != null && textLap.text != s) textLap.text = s;
    }

    public string LapShown => textLap?.text ?? "";
}
