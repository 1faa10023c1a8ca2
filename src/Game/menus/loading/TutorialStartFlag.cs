using RagdollRally.Progression;

namespace RagdollRally.Menus.Loading;

/// <summary>
/// Whether the first-race tutorial is still to be played: the inverted flag stored under
/// "TutorialStart" (0 or never written: still to play). The loading scene asks it on the first start.
/// </summary>
public static class TutorialStartFlag
{
    public const string Key = "TutorialStart";

    public static bool StillToPlay => TutorialData.bTutorialStart;
}
