using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Progression.Ads;

/// <summary>
/// The house "video": a full-screen card that counts down on real time. A rewarded one can be
/// closed only when its countdown is over, and reports watched; a full-screen advert between races
/// can be closed at once. It reports once, then removes itself.
/// </summary>
public sealed class HouseVideoCard : Behaviour
{
    public const float Seconds = 5f;

    public Text? textCountdown;
    public Text? textMessage;
    public UIButton? btnClose;
    public Image? barFill;
    public bool rewarded;
    public float remaining = Seconds;
    public Action<bool>? ended;

    bool done;

    public bool CanClose => !rewarded || remaining <= 0f;

    protected override void Start()
    {
        btnClose?.Register(Close);
        Refresh();
    }

    protected override void Update()
    {
        if (done || remaining <= 0f) return;
        remaining = MathF.Max(0f, remaining - Time.unscaledDeltaTime);
        Refresh();
    }

    void Refresh()
    {
        if (textCountdown != null)
            textCountdown.text = remaining > 0f ? MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture) : "";
        if (barFill != null) barFill.fillAmount = 1f - remaining / Seconds;
        btnClose?.Block(!CanClose);
        if (btnClose != null)
        {
            var label = btnClose.GetComponentInChildren<Text>();
            if (label != null) label.text = CanClose ? (rewarded ? "Collect" : "Close") : "Wait…";
        }
    }

    public void Close()
    {
        if (done || !CanClose) return;
        done = true;
        var cb = ended;
        ended = null;
        GameObject.Destroy(gameObject);
        cb?.Invoke(rewarded);
    }

    /// <summary>Takes the card down without a report.</summary>
    public void Cancel()
    {
        done = true;
        ended = null;
        GameObject.Destroy(gameObject);
    }
}
