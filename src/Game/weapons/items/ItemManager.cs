using Engine;
using Engine.UI;
using RagdollRally.Vehicle;

namespace RagdollRally.Weapons.Items;

/// <summary>Puts a marker for every item box on the race's progress bar, once the HUD gives it the bar.</summary>
public sealed class ItemManager : Behaviour
{
    static ItemManager? instance;

    public static ItemManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            instance = GameObject.FindObjectOfType<ItemManager>(includeInactive: true) ?? new GameObject("ItemManager").AddComponent<ItemManager>();
            return instance;
        }
    }

    Transform? rect;
    public string path = WeaponHudPaths.ItemMarker;
    readonly List<(float x, Color color)> pending = new();

    /// <summary>The progress bar's rail the markers stand on; markers asked for before it came are made now.</summary>
    public Transform? rectUI
    {
        get => rect;
        set
        {
            rect = value;
            if (rect == null) return;
            foreach (var (x, c) in pending) Make(x, c);
            pending.Clear();
        }
    }

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CreateItem(float posX, Color color)
    {
        if (rect == null) pending.Add((posX, color));
        else Make(posX, color);
    }

    void Make(float posX, Color color)
    {
        var track = RaceTrack.Current;
        if (track == null) return;
        var template = Resources.Load<Template>(path);
        if (template == null) return;
        var marker = GameObject.Instantiate(template, rect);
        marker.GetComponent<UIItemSync>()?.Setup(Mathf.Clamp01(track.GetRatioDistance(posX)), color);
    }
}

/// <summary>One item box's marker on the progress bar.</summary>
public sealed class UIItemSync : Behaviour
{
    public const float BarLength = 400f;
    public Image? img;

    public void Setup(float ratio, Color color)
    {
        if (GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(ratio * BarLength, 0f);
        if (img != null) img.color = color;
    }
}

/// <summary>The HUD templates the weapons feature registers.</summary>
public static class WeaponHudPaths
{
    public const string ItemMarker = "UI/ItemSync";
}
