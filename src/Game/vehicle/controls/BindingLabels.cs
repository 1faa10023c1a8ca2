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

    /// <summary>Shows <paramref name="shown"/> from now on.</summary>
    public void Show(ControlBinding shown)
    {
        refresh ??= Refresh;
        if (binding != null) binding.Changed -= refresh;
        binding = shown;
        binding.Changed += refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (binding != null && refresh != null) binding.Changed -= refresh;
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
