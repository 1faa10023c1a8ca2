namespace RagdollRally.Race.Screens.Banners;

/// <summary>A screen of the race's ending (the win or lose banner, the results): shown, and hidden with a callback.</summary>
public interface UILogEndGame
{
    void Show();

    /// <summary>Hides the screen, then calls <paramref name="a"/>.</summary>
    void Hide(Action? a);
}
