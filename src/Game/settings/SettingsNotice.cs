using Engine;
using Engine.UI;
using RagdollRally.Core.Settings;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Settings;

/// <summary>
/// Tells the player, once, on screen, when the settings file was damaged or held values that made no
/// sense (or could not be saved): a banner at the top for a few seconds, over every scene. A click or
/// Enter puts it away sooner.
/// </summary>
public sealed class SettingsNotice : Behaviour
{
    public const float ShowSeconds = 9f;

    public Text? text;
    public GameObject? banner;
    float left;

    static SettingsNotice? instance;

    /// <summary>Makes the persistent banner (hidden until there is something to tell).</summary>
    public static SettingsNotice Ensure()
    {
        if (instance.IsAlive()) return instance!;
        var root = new GameObject("SettingsNotice");
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SettingsTemplate.SortingOrder + 50;
        var panel = UiKit.Panel(root.transform, "Banner", new Vector2(1000f, 96f), Vector2.Zero);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 96f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        panel.gameObject.AddComponent<Button>().onClick.AddListener(() => instance?.Hide());
        var t = UiKit.Label(panel.transform, "Text", "", 21, MenuPalette.Text, new Vector2(960f, 86f), Vector2.Zero, FontStyle.Normal);
        t.supportRichText = false;
        instance = root.AddComponent<SettingsNotice>();
        instance.text = t;
        instance.banner = panel.gameObject;
        panel.gameObject.SetActive(false);
        return instance;
    }

    protected override void Update()
    {
        if (banner == null || text == null) return;
        if (banner.activeSelf)
        {
            left -= Time.unscaledDeltaTime;
            if (left <= 0f || Input.GetKeyDown(KeyCode.Enter)) Hide();
            return;
        }
        if (SettingsFile.TakeNotice() is not { } message) return;
        text.text = message;
        left = ShowSeconds;
        banner.SetActive(true);
    }

    void Hide() => banner?.SetActive(false);
}
