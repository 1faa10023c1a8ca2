using Engine;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Equipment.Home;

/// <summary>One tab of an equipment page (a slot): pressing it shows that slot's panel; its look shows whether it is chosen.</summary>
public sealed class ButtonChoose : Behaviour
{
    public int index;
    public Action<int>? _Choose;
    public bool bBlock;
    /// <summary>[0] the unchosen look, [1] the chosen look.</summary>
    public GameObject?[] rects = new GameObject?[2];
    public UIButton? button;

    public void Setup(int id, Action<int> a)
    {
        index = id;
        _Choose = a;
        button?.Register(Choose);
    }

    public void Choose()
    {
        if (!bBlock) _Choose?.Invoke(index);
    }

    public void Select(bool b)
    {
        rects[0]?.SetActive(!b);
        rects[1]?.SetActive(b);
    }
}
