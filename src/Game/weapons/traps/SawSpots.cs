using Engine;
using RagdollRally.Core.Maps;

namespace RagdollRally.Weapons.Traps;

/// <summary>
/// Puts a saw on every saw spot of the race's map once the map is built: sized, spinning and, for
/// saws with a path, travelling as the map file says. The saw hangs under its spot and goes with the map.
/// </summary>
public sealed class SawSpots : Behaviour
{
    public int placed;

    protected override void Start() => PlaceAll();

    public void PlaceAll()
    {
        var template = Resources.Load<Template>(TrapTemplates.Saw);
        foreach (var spot in GameObject.FindObjectsOfType<MapSpot>(includeInactive: true))
        {
            if (spot.record is not SawTrap trap || spot.gameObject.GetComponentInChildren<TrappSaw>(includeInactive: true) != null) continue;
            if (template == null)
            {
                Log.Error($"The map's saws are left out: the template '{TrapTemplates.Saw}' is not registered");
                return;
            }
            Place(template, spot.transform, trap);
            placed++;
        }
    }

    public static TrappSaw Place(Template template, Transform spot, SawTrap trap)
    {
        var go = GameObject.Instantiate(template, trap.Position, 0f, spot);
        go.transform.localScale = new Vector2(trap.Radius, trap.Radius);
        var motion = go.GetComponent<SawMotion>()!;
        motion.spin = trap.Spin;
        if (trap.MoveTo is Vector2 end)
        {
            motion.hasPath = true;
            motion.from = trap.Position;
            motion.to = end;
            motion.speed = trap.MoveSpeed;
        }
        return go.GetComponent<TrappSaw>()!;
    }
}
