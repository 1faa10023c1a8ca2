using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Controls;

/// <summary>Keeps a control's key cap and pad badge showing its binding: a rebind shows at once, also over a paused race.</summary>
public sealed class BindingLabels : Behaviour
{
    public ControlBinding? binding { get; private set; }
    public Text? keyLabel, padLabel;
    public Image? keyCap, padBadge;

    Action? refresh;
    ControlBinding? heard;
    bool awake;

    /// <summary>Shows <paramref name="shown"/> from now on.</summary>
    public void Show(ControlBinding shown)
    {
        binding = shown;
        if (awake) Listen();
        Refresh();
    }

    // Listening from the first time the label comes on until it is destroyed: a label built on an
    // object that never comes on (a weapon button waiting for its item) gets no destroy call, and a
    // binding outlives every race, so a handler left on it would keep the race's whole screen alive.
    // Once on, it keeps listening while switched off, so showing and hiding it adds no handler.
    protected override void Awake()
    {
        awake = true;
        Listen();
        Refresh();
    }

    protected override void OnDestroy() => StopListening();

    void Listen()
    {
        if (ReferenceEquals(heard, binding)) return;
        StopListening();
        if (binding == null) return;
        refresh ??= Refresh;
        binding.Changed += refresh;
        heard = binding;
    }

    void StopListening()
    {
        if (heard != null) heard.Changed -= refresh;
        heard = null;
    }

    public void Refresh()
    {
        if (binding == null) return;
        if (keyLabel != null)
        {
            keyLabel.text = binding.keyLabel;
            if (keyCap != null)
                keyCap.rectTransform.sizeDelta = new Vector2(ControlButtonBuilder.KeyCapWidth(keyLabel), keyCap.rectTransform.sizeDelta.Y);
        }
        if (padLabel != null)
        {
            padLabel.text = binding.padLabel;
            padLabel.fontSize = ControlButtonBuilder.PadFontFor(binding.padLabel);
        }
        if (padBadge != null) padBadge.color = ControlArt.PadColor(binding.pad);
    }
}
