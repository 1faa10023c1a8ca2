using Engine;

namespace RagdollRally.Race.Screens.Banners;

/// <summary>Marks the lose banner; the banner's behaviour is its <see cref="UIWin"/>.</summary>
public sealed class UILose : Behaviour
{
}
