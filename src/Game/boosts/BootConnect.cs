using Engine;
using RagdollRally.Opponents;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Boosts;

/// <summary>
/// The boosts on the player's rider: the shield bubble around bike and rider, and the health
/// effect that plays as a health boost gives health back. It tells the player's controller it is there.
/// </summary>
public sealed class BootConnect : Behaviour, IRiderBoosts
{
    public const string ShieldPath = "Boot/Shield", HealthEffectPath = "Boot/RestoreHealth";

    public Transform? shieldConnect, healthConnect;
    /// <summary>The health effect, made the first time a health boost is used in the race.</summary>
    public ParticleSystem? parSHealth;
    /// <summary>Gives back a share of the rider's maximum health.</summary>
    public Action<float>? aReHealth;
    /// <summary>The shield bubble, made the first time a shield goes up in the race.</summary>
    public GameObject? shield;

    // Both are made on first use: made at the start of every race, their drawings would be baked for
    // each race and let go again unseen at its end whenever no boost was used.
    bool shieldMade, effectMade;

    protected override void Start()
    {
        var vehicle = GetComponent<VehicleControl>();
        var player = PlayerControl.Instance;
        if (player != null && (player.vehicleControl == null || player.vehicleControl == vehicle)) player.RegisterBootConnect(this);
        var rider = vehicle?.ragdollManager;
        aReHealth ??= r => RiderHealth(rider)?.RestoreHealth(r);
    }

    HealthScript? RiderHealth(Ragdoll.RagdollManager? rider) =>
        rider?.health ?? rider?.GetComponentInParent<HealthScript>() ?? GetComponent<HealthScript>();

    GameObject? Make(string path, Transform? at)
    {
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Warning($"The boost template '{path}' is missing: the rider shows no such effect");
            return null;
        }
        var go = GameObject.Instantiate(template, at ?? transform);
        go.transform.localPosition = Vector2.Zero;
        return go;
    }

    public void ShowShield(bool b)
    {
        if (b && !shieldMade)
        {
            shieldMade = true;
            shield = Make(ShieldPath, shieldConnect);
        }
        shield?.SetActive(b);
        EnemyLogic.isShield = b;
    }

    public void RestoreHealth(float r)
    {
        if (!effectMade)
        {
            effectMade = true;
            parSHealth = Make(HealthEffectPath, healthConnect)?.GetComponent<ParticleSystem>();
        }
        if (parSHealth != null)
        {
            parSHealth.gameObject.SetActive(true);
            parSHealth.Play();
        }
        aReHealth?.Invoke(r);
    }
}
