using Engine;

namespace RagdollRally.Race.Screens.Hud;

/// <summary>
/// Where a screen that the tutorials may lead through hands over its controls as it opens: the home
/// screen, the level map, the pre-race screen and the results screen each offer theirs by index, and
/// the tutorials (a higher floor) hear <see cref="Opened"/> and decide whether a step is due.
/// </summary>
public static class TutorialTargets
{
    /// <summary>The screens' names. Home: 0 the Health plus, 1 Play, 2 the ATK plus. Level: 0 the first level.
    /// BeforePlay: 0 the race button. Results: 0 home.</summary>
    public const string Home = "Home", Level = "Level", BeforePlay = "BeforePlay", Results = "Results";

    /// <summary>A screen opened with its controls listed (its root and the list on it).</summary>
    public static event Action<string, UIGame>? Opened;

    /// <summary>Lists <paramref name="controls"/> by index in a <see cref="UIGame"/> on <paramref name="screen"/> and tells the tutorials.</summary>
    public static UIGame Offer(GameObject screen, string name, params Transform?[] controls)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var ui = screen.GetComponent<UIGame>() ?? screen.AddComponent<UIGame>();
        for (int i = 0; i < controls.Length; i++)
            if (controls[i] is { } c) ui.SetRect(i, c);
        Opened?.Invoke(name, ui);
        return ui;
    }

    internal static void ResetForTests() => Opened = null;
}
