using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Tutorials.InRace;

/// <summary>
/// A tutorial area of the first race's map: when the player's bike reaches it, the race's tutorial
/// host shows its step. It fires once, for the player only.
/// </summary>
public sealed class TriggerTutorial : Behaviour
{
    public TutorialID tutorialID;
    public bool bSend;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (bSend || !IsPlayer(other)) return;
        bSend = true;
        TutorialManager.Instance?.ShowTutorial(tutorialID);
        gameObject.SetActive(false);
    }

    static bool IsPlayer(Collider2D other)
    {
        var bike = PlayerControl.Instance?.vehicleControl;
        return bike != null && other.gameObject.GetComponentInParent<VehicleControl>() == bike;
    }

    /// <summary>Puts a trigger on every tutorial area of the map, sized as the map file draws it.</summary>
    public static int PlaceAll()
    {
        int placed = 0;
        foreach (var spot in GameObject.FindObjectsOfType<MapSpot>(includeInactive: true))
        {
            if (spot.record is not TutorialTrigger step || spot.gameObject.GetComponentInChildren<TriggerTutorial>(includeInactive: true) != null) continue;
            var go = new GameObject("TriggerTutorial " + step.Step, spot.transform) { layer = Layers.MapTrigger };
            go.transform.position = step.Center;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = step.Size;
            go.AddComponent<TriggerTutorial>().tutorialID = step.Step;
            placed++;
        }
        return placed;
    }
}
