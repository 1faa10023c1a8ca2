using Engine;

namespace RagdollRally.Vehicle;

/// <summary>The bike's drawing: all its sprites move to one sorting layer and show or hide together.</summary>
public sealed class Bike : Behaviour
{
    public SpriteRenderer[] sprs = [];

    public void Change(string sName)
    {
        for (int i = 0; i < sprs.Length; i++) sprs[i].sortingLayerName = sName;
    }

    public void OnOff(bool b)
    {
        for (int i = 0; i < sprs.Length; i++) sprs[i].enabled = b;
    }
}
