using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// The game's button: one action registered by the screen that owns it, called on a click or on
/// <see cref="Click"/>, and a block switch that makes the engine button stop taking input.
/// </summary>
public sealed class UIButton : Behaviour
{
    /// <summary>The engine button on this object; added when the object has none.</summary>
    public Button? btn;
    public Action? cb;

    Action? onClick;

    public Button Button
    {
        get
        {
            if (!btn.IsAlive()) btn = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
            return btn!;
        }
    }

    protected override void Awake() => Button.onClick.AddListener(onClick ??= Click);

    public void Register(Action? a) => cb = a;

    public void Click() => cb?.Invoke();

    /// <summary>True: the button ignores the pointer (it shows as disabled).</summary>
    public void Block(bool b) => Button.interactable = !b;
}
