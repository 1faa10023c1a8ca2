using System.Text;
using Engine;
using RagdollRally.Menus.Notices;

namespace RagdollRally.Menus.LevelMap;

/// <summary>The notice at a star gate: how many stars are missing, which levels to replay for them, and a button that goes to the first.</summary>
public sealed class UIUnlockReport : Behaviour
{
    public MenuNotice? notice;

    /// <summary>Shows the shortfall <paramref name="need"/>; <paramref name="a"/> goes to the first level worth replaying.</summary>
    public void ShowUnlock(int need, Action? a, int levelNumber = 0, IReadOnlyList<int>? replay = null)
    {
        var text = new StringBuilder();
        string stars = need == 1 ? "1 more star" : need + " more stars";
        text.Append(levelNumber > 0 ? $"Level {levelNumber} opens with <color=#FFD23F>{stars}</color>." : $"Win <color=#FFD23F>{stars}</color> to pass the gate.");
        if (replay is { Count: > 0 })
        {
            text.Append("\nReplay for three stars: level");
            if (replay.Count > 1) text.Append('s');
            for (int i = 0; i < replay.Count; i++)
                text.Append(i == 0 ? " " : i == replay.Count - 1 ? " and " : ", ").Append(replay[i] + 1);
        }
        notice?.Show("Star gate", text.ToString(), replay is { Count: > 0 } ? a : null, "Show me");
    }
}
