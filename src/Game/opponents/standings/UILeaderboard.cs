using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace RagdollRally.Opponents.Standings;

/// <summary>The standings panel: one panel per rider, moved to its place's slot at each refresh.</summary>
public sealed class UILeaderboard : Behaviour
{
    public const string PanelPath = "UI/panelRank";
    /// <summary>Height of one place's slot.</summary>
    public const float SlotHeight = 40f;

    /// <summary>Panels by rider ID.</summary>
    public readonly List<Rank> ranks = new();
    public readonly List<Vector2> rectPosition = new();
    /// <summary>Colours of places 0, 1 and 2.</summary>
    public Color[] colorsRank = [Color.Hex("#e0a526"), Color.Hex("#9fb3c8"), Color.Hex("#c07a45")];
    /// <summary>Avatars by difficulty: 0 the player, 1..5 Easy .. Boss.</summary>
    public Sprite?[] sprs = [];
    public RectTransform? content;
    /// <summary>The height the standings may take; a longer list is drawn smaller to fit (the race controls sit below).</summary>
    public float maxHeight = float.PositiveInfinity;
    /// <summary>Height of one panel.</summary>
    public float panelHeight = SlotHeight;

    /// <summary>Makes a panel for each entry in list order (the player's last) and lays out the place slots.</summary>
    public void Init(List<RankConnect> entries, Action a)
    {
        var template = Resources.Load<Template>(PanelPath);
        var parent = content != null ? content.transform : transform;
        for (int i = 0; i < entries.Count; i++)
        {
            var go = template != null ? GameObject.Instantiate(template, parent) : new GameObject("Rank", parent);
            var rank = go.GetComponent<Rank>() ?? go.AddComponent<RankScript>();
            int level = (int)entries[i].aiLevel;
            rank.Init(level >= 0 && level < sprs.Length ? sprs[level] : null, 0, 1);
            if (rank is RankScript { imgAvatar: { } avatar }) avatar.color = StandingsHudTemplate.AvatarColor(entries[i].aiLevel);
            ranks.Add(rank);
            rectPosition.Add(new Vector2(0f, -i * SlotHeight));
            Move(rank, i);
        }
        FitHeight();
        if (ranks.Count > 0 && ranks[^1] is RankScript you)
        {
            you.ActiveYou(true);
            you.Active(true);
        }
        a();
    }

    void FitHeight()
    {
        if (content == null || ranks.Count == 0) return;
        float height = (ranks.Count - 1) * SlotHeight + panelHeight;
        float scale = MathF.Min(1f, maxHeight / height);
        content.localScale = new Vector2(scale, scale);
    }

    public void SetUpRank(int i, int rank, int lap, bool bDeath)
    {
        if (i < 0 || i >= ranks.Count) return;
        var panel = ranks[i];
        if (bDeath) panel.ToDeath();
        else panel.SetRank(rank, lap, rank < colorsRank.Length ? colorsRank[rank] : RankScript.Grey);
        Move(panel, rank);
    }

    void Move(Rank panel, int rank)
    {
        if (rank < 0 || rank >= rectPosition.Count) return;
        if (panel.gameObject.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = rectPosition[rank];
    }

    public void ActiveRank(int i)
    {
        if (i >= 0 && i < ranks.Count) ranks[i].Active(true);
    }
}
