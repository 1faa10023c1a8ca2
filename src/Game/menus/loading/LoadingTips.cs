/*
 * Holds the loading tips and picks one by random index, which PreloadScene.Build writes into a
 * label once as it builds the scene.
 */
using Engine;

namespace RagdollRally.Menus.Loading;

/// <summary>The hints the loading scene shows under its bar, one at random per visit.</summary>
public static class LoadingTips
{
    /// <summary>
    /// Pick reads the length, so tips can be added or removed, but at least one must remain.
    /// </summary>
    public static readonly string[] All =
    [
        "Hold speed-up and jump together to clear a saw trap.",
        "Ride through item boxes: each one hands you a weapon or a power.",
        "Knock a rival's health to zero and its limbs start coming off.",
        "Win races for stars; stars open the gates on the level map.",
        "A shield bought before the race keeps you standing a while longer.",
        "Come back every day: the daily reward grows through the week.",
        "Land on both wheels. A rider who lands on the head loses health.",
        "Take out every rival and the race is yours, whatever the lap.",
    ];

    /// <summary>
    /// The colour tag only works in a label with supportRichText on, which PreloadScene sets.
    /// </summary>
    public static string Pick() => "<color=#FFB54D>Tip:</color> " + All[Rand.Range(0, All.Length)];
}
