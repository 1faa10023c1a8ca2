using Engine;
using Engine.Storage;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Notices;

/// <summary>
/// Tells the player, on screen and above every scene, what the save has to say: a damaged save that
/// was restored (or could not be), progress that will not be kept. Each notice shows once, one at a
/// time, until the player closes it with its button, Enter or the pad's A.
/// </summary>
[TemplatePath(TemplatePath)]
public sealed class NoticeBoard : PersistentManager<NoticeBoard>
{
    public const string TemplatePath = "Manager/NoticeBoard";
    /// <summary>The --report key holding the title of the last notice shown.</summary>
    public const string ReportKey = "notice";

    public GameObject? panel;
    public Text? textTitle, textBody;
    public UIButton? btnOk;

    /// <summary>The notice on screen now, or null.</summary>
    public StorageNotice? shown { get; private set; }

    protected override void OnManagerAwake()
    {
        btnOk?.Register(Close);
        panel?.SetActive(false);
    }

    static readonly Queue<StorageNotice> pending = new();

    /// <summary>Puts a notice up (after any already waiting) for something the player must know.</summary>
    public static void Tell(string title, string text)
    {
        pending.Enqueue(new StorageNotice(title, text));
        _ = Instance;
    }

    protected override void Update()
    {
        if (shown != null) return;
        if (!StorageNotices.TryTake(out var notice) && !pending.TryDequeue(out notice)) return;
        shown = notice;
        if (textTitle != null) textTitle.text = notice.title;
        if (textBody != null) textBody.text = notice.text;
        panel?.SetActive(true);
        Report.Publish(ReportKey, notice.title);
    }

    public void Close()
    {
        shown = null;
        panel?.SetActive(false);
    }
}
