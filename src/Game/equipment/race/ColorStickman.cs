using Engine;

namespace RagdollRally.Equipment.Race;

/// <summary>One opponent colour set: the rider's main colour and its limbs'.</summary>
public sealed class ColorStickman
{
    public Color[] colors = new Color[2];

    public ColorStickman(Color main, Color limbs) => colors = [main, limbs];
}
