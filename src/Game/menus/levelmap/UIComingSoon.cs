using Engine;
using RagdollRally.Menus.Notices;

namespace RagdollRally.Menus.LevelMap;

/// <summary>The notice for a level past the ones that can be played yet.</summary>
public sealed class UIComingSoon : Behaviour
{
    public MenuNotice? notice;

    public void Show() => notice?.Show("Coming soon",
        "The road goes on past here: these levels open in a coming update.\nUntil then, win three stars on every level so far.");
}
