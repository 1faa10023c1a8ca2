using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// One reward toast: shows a value beside its icon, floats up (or down) from where it rests, then
/// fades out and goes back to rest, hidden. All on real time, so it plays over a paused game.
/// </summary>
public sealed class ToastScript : Behaviour
{
    /// <summary>The alpha byte a toast fades out to before it hides.</summary>
    public const byte FadeEndAlpha = 9;
    public const float FadeSeconds = 0.5f;

    public Text? textValue;
    public Image? imgPreview;
    /// <summary>More parts that fade with the toast (the icon's details, a backing plate), each keeping its own colour.</summary>
    public Graphic[] extraGraphics = [];
    public Mover? mover;
    public Fader? fader;
    public Vector2 originalocalPos;
    public Color colorOriginal = Color.white;

    Color[] extraColors = [];
    Color textOutline, textShadow;
    Action? onArrived, onFaded;
    Action<byte>? applyAlpha;
    bool setUp;

    /// <summary>Adds the mover and fader and records where the toast rests.</summary>
    public void Setup()
    {
        mover = GetComponent<Mover>() ?? gameObject.AddComponent<Mover>();
        fader = GetComponent<Fader>() ?? gameObject.AddComponent<Fader>();
        originalocalPos = WidgetPosition.Get(transform);
        extraColors = new Color[extraGraphics.Length];
        for (int i = 0; i < extraGraphics.Length; i++) extraColors[i] = extraGraphics[i].color;
        if (textValue != null) { textOutline = textValue.outlineColor; textShadow = textValue.shadowColor; }
        onArrived = FadeOut;
        onFaded = Finish;
        applyAlpha = ApplyAlpha;
        setUp = true;
    }

    public void Show(string text, float speed, float yPos)
    {
        if (!setUp) Setup();
        fader!.Stop();
        mover!.Stop();
        ApplyAlpha(255);
        WidgetPosition.Set(transform, originalocalPos);
        gameObject.SetActive(true);
        if (textValue != null) textValue.text = text;
        mover._Move(originalocalPos + new Vector2(0f, yPos), speed, onArrived);
    }

    void FadeOut() => fader!.Fade(applyAlpha!, 255f, FadeEndAlpha, FadeSeconds, onFaded);

    void Finish()
    {
        fader!.Stop();
        mover!.Stop();
        gameObject.SetActive(false);
        ApplyAlpha(255);
        WidgetPosition.Set(transform, originalocalPos);
    }

    void ApplyAlpha(byte alpha)
    {
        float a = alpha / 255f;
        if (imgPreview != null) imgPreview.color = colorOriginal.WithAlpha(a);
        if (textValue != null)
        {
            textValue.color = colorOriginal.WithAlpha(a);
            // The engine draws a text's outline and shadow at their own alpha: fade them along.
            textValue.outlineColor = textOutline.WithAlpha(textOutline.a * a);
            textValue.shadowColor = textShadow.WithAlpha(textShadow.a * a);
        }
        for (int i = 0; i < extraGraphics.Length && i < extraColors.Length; i++)
            if (extraGraphics[i] != null) extraGraphics[i].color = extraColors[i].WithAlpha(extraColors[i].a * a);
    }
}
