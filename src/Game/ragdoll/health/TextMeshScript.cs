using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// One floating number over a hit rider: it rises half its range quickly, then fades out while it
/// rises the other half slowly, and switches itself off (back to its pool). Runs on real time.
/// </summary>
public sealed class TextMeshScript : Behaviour
{
    /// <summary>Rise speeds in units per second of real time.</summary>
    public const float RiseSpeed = 10f, DriftSpeed = 5f;
    public const float FadeSeconds = 0.25f;

    public static readonly Color PlayerColor = Color.Hex("#FF3B3B");
    public static readonly Color CriticalColor = Color.Hex("#4BE36A");
    public static readonly Color OpponentColor = Color.white;

    public TextMesh? textMesh;
    public Fader? fader;
    public Mover? mover;
    /// <summary>How far the number rises in all.</summary>
    public float range = 6f;
    public Vector2 v3Target;
    public Color colorTemp;
    public bool bFade;

    Action? risen, drifted;
    Action<byte>? setAlpha;

    protected override void Awake()
    {
        textMesh ??= GetComponent<TextMesh>();
        fader ??= gameObject.AddComponent<Fader>();
        mover ??= gameObject.AddComponent<Mover>();
        risen = OnRisen;
        drifted = OnDrifted;
        setAlpha = SetAlpha;
    }

    TextMesh Text => textMesh ?? throw MissingReference.Of(this, nameof(textMesh));

    public void SetText(Vector2 pos, string text, bool ofP, bool Critical)
    {
        ArgumentNullException.ThrowIfNull(text);
        gameObject.SetActive(true);
        transform.position = pos;
        v3Target = pos + new Vector2(0f, range * 0.5f);
        var t = Text;
        t.text = text;
        bFade = true;
        colorTemp = ofP ? PlayerColor : Critical ? CriticalColor : OpponentColor;
        t.color = colorTemp;
        fader!.Stop();
        mover!._Move(ToLocal(v3Target), RiseSpeed, risen);
    }

    void OnRisen()
    {
        fader!.Fade(setAlpha!, 255f, 0f, FadeSeconds, null);
        mover!._Move(ToLocal(v3Target + new Vector2(0f, range * 0.5f)), DriftSpeed, drifted);
    }

    void OnDrifted()
    {
        bFade = false;
        gameObject.SetActive(false);
    }

    void SetAlpha(byte a)
    {
        colorTemp = colorTemp.WithAlpha(a / 255f);
        Text.color = colorTemp;
    }

    // The mover works in the parent's space; numbers hang under their pool.
    Vector2 ToLocal(Vector2 world) => transform.parent != null ? transform.parent.InverseTransformPoint(world) : world;
}
