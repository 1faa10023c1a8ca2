using System.Collections;
using Engine;
using Engine.UI;
using RagdollRally.Boosts;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace RagdollRally.Menus.LevelMap;

/// <summary>
/// The level map: the path of level buttons joined by lines, the star total and the star gates. It
/// reads every level's unlock and stars when the scene opens, always opens the first level, starts
/// on the last open one and, on a choice, either tells why the level cannot be played yet or keeps
/// the choice in <see cref="LevelData"/> and opens the race.
/// </summary>
public sealed class LevelEditor : Behaviour
{
    public ILevel[] btnsLevel = [];
    public Transform? parent;
    public LineLevel[] linesLevel = [];
    public Transform? parentLevel;
    public MapID mapID = MapID.Map1;
    public DragControl? dragControl;
    public UIComingSoon? uiComingSoon;
    public UIUnlockReport? uiReport;
    public TotalStar? totalStar;
    public MenuFocus? focus;
    /// <summary>Width of the visible part of the path, for scrolling a button into view.</summary>
    public float viewWidth = 1280f;
    public string keyLevel = "";
    public int iLevelMax;
    public bool bTutorial;
    public int maxLevel = LevelRules.MaxLevel;
    public int currentStar;
    public int targetIDMax = -1;
    /// <summary>The gate badges: the level index each stands over, coloured by whether its stars are won.</summary>
    public (int id, Graphic badge)[] gates = [];

    Action<int>? clickLevel;
    Action? showTarget;

    protected override void Awake()
    {
        keyLevel = LevelRules.KeyPrefix(mapID);
        // The first level is always open.
        LevelData.SetUnlock(keyLevel + 0, true);
        bTutorial = TutorialData.bLevelTutorial;
        clickLevel = ClickLevel;
        showTarget = ScrollToTarget;
    }

    protected override void Start()
    {
        SetupButtons();
        DrawLines();
        ColourGates();
        if (focus != null)
        {
            if (iLevelMax < btnsLevel.Length) focus.first = btnsLevel[iLevelMax].GetComponent<Button>();
            focus.FocusChanged += BringIntoView;
        }
        StartCoroutine(ScrollAtStart());
    }

    void SetupButtons()
    {
        int sum = 0;
        iLevelMax = 0;
        for (int id = 0; id < btnsLevel.Length; id++)
        {
            if (!btnsLevel[id].Setup(id, keyLevel + id, clickLevel!)) continue;
            sum += btnsLevel[id].GetStar();
            iLevelMax = id;
        }
        if (btnsLevel.Length > 0) btnsLevel[iLevelMax].Select();
        currentStar = sum;
        int total = maxLevel * LevelRules.StarsPerLevel;
        totalStar?.UpdateStar(total > 0 ? (float)sum / total : 0f, sum, total);
    }

    void DrawLines()
    {
        for (int i = 0; i < linesLevel.Length && i + 1 < btnsLevel.Length; i++)
        {
            linesLevel[i].Setup(PositionOf(i), PositionOf(i + 1));
            linesLevel[i].Active(btnsLevel[i + 1].Unlocked());
        }
    }

    void ColourGates()
    {
        foreach (var (id, badge) in gates)
            badge.color = currentStar >= LevelRules.StarsToOpen(id) ? Color.Hex("#36CF97") : Color.white;
    }

    Vector2 PositionOf(int id) => btnsLevel[id].GetComponent<RectTransform>()!.anchoredPosition;

    IEnumerator ScrollAtStart()
    {
        yield return new WaitForSeconds(0.1f);
        if (iLevelMax > 8) ScrollTo(iLevelMax);
    }

    /// <summary>Scrolls the path so that level <paramref name="id"/> stands in the middle of the view.</summary>
    public void ScrollTo(int id)
    {
        if (dragControl == null || id < 0 || id >= btnsLevel.Length) return;
        float x = PositionOf(id).X - viewWidth * 0.5f;
        dragControl.NextPage(Math.Clamp(x, -dragControl.maxX, -dragControl.minX));
    }

    void BringIntoView(Button b)
    {
        if (dragControl?.tTarget == null) return;
        int id = Array.FindIndex(btnsLevel, l => l.gameObject == b.gameObject);
        if (id < 0) return;
        float onScreen = PositionOf(id).X + WidgetPosition.Get(dragControl.tTarget).X;
        if (onScreen < 120f || onScreen > viewWidth - 120f) ScrollTo(id);
    }

    /// <summary>An unlocked level was chosen.</summary>
    public void ClickLevel(int ID)
    {
        var verdict = LevelRules.Choose(ID, currentStar, maxLevel);
        if (verdict.opening == LevelOpening.ComingSoon)
        {
            uiComingSoon?.Show();
            return;
        }
        if (verdict.opening == LevelOpening.StarGate)
        {
            var replay = CheckTarget();
            uiReport?.ShowUnlock(verdict.missingStars, showTarget, ID + 1, replay);
            return;
        }
        LevelData.aiDataLevel = LevelRules.Band(ID + 1);
        if (bTutorial)
        {
            bTutorial = false;
            TutorialData.bLevelTutorial = false;
        }
        LevelData.keyLevel = keyLevel;
        LevelData.IDLevel = ID;
        LevelData.mapID = LevelRules.Theme(ID);
        LevelData.bNext = false;
        // The pre-race screen (boosts and a weapon offer) starts the race.
        BeforeplayManager.Instance.Show();
    }

    /// <summary>Marks the levels before the last open one with two stars or fewer; the first of them is where "Show me" goes.</summary>
    public List<int> CheckTarget()
    {
        var ids = LevelRules.WorthReplaying(keyLevel, iLevelMax);
        foreach (int id in ids) btnsLevel[id].ShowTarget();
        targetIDMax = ids.Count > 0 ? ids[0] : -1;
        return ids;
    }

    void ScrollToTarget()
    {
        if (targetIDMax < 0) return;
        ScrollTo(targetIDMax);
        if (focus != null) focus.Focus(btnsLevel[targetIDMax].GetComponent<Button>());
    }
}
