using Engine;
using RagdollRally.Core;

namespace RagdollRally.Ragdoll;

/// <summary>
/// A rider's ragdoll: its thirteen parts, their colours and sorting layer, and the link to the
/// vehicle it rides. The hit, health, death and breaking behaviour is in the file beside this one;
/// skins and carried effects hear of their changes through the events at the end.
/// </summary>
public partial class RagdollManager : Behaviour
{
    public TypeCharacter typeChar;
    /// <summary>The 13 parts in the order of <see cref="RagdollParts.Table"/>.</summary>
    public PartBody[] partBodies = [];
    /// <summary>Slot 0: the rider's main colour; slot 1: the left limbs.</summary>
    public Color[] colors = new Color[2];
    public string slayerName = "";
    public RagdollConnect? ragdollConnect;

    public JointLimit jointSpine = new(), jointHead = new(), jointSpineB = new();
    public JointLimit jointLegL = new(), jointLegLB = new(), jointFootL = new();
    public JointLimit jointLegR = new(), jointLegRB = new(), jointFootR = new();
    public JointLimit jointArmL = new(), jointHandL = new(), jointArmR = new(), jointHandR = new();

    /// <summary>True while the rider's sprites are shown.</summary>
    public bool bOnOffPhy = true;
    public Action? vehicleEnd;
    public Action<object?>? vehicleHit;
    public bool isP;
    public int indexSkin, indexColor;
    /// <summary>Whether the rider's carried effects are on (switched off while a lap restarts).</summary>
    public bool bEffectsOn = true;

    static int lastEnemyLayer;
    bool setUp;

    /// <summary>The limit sets in part order.</summary>
    public JointLimit[] LimitsInPartOrder() =>
    [
        jointSpine, jointHead, jointSpineB, jointLegL, jointLegLB, jointFootL,
        jointLegR, jointLegRB, jointFootR, jointArmL, jointHandL, jointArmR, jointHandR,
    ];

    protected override void Start()
    {
        SetUp();
        HoldPosture();
    }

    /// <summary>The first activation's set-up: the posture springs, in their fixed order.</summary>
    void SetUp()
    {
        if (setUp) return;
        setUp = true;
        bOnOffPhy = true;
        if (partBodies.Length == RagdollParts.Count)
        {
            foreach (int index in RagdollParts.SpringOrder)
                partBodies[index].AddFixedJoint2D(RagdollParts.Table[index].springHz, held: postureHeld);
            if (bFeetPinned && !postureHeld) RestPinnedKnees(true);
            hingesTakeOver ??= HingesTakeOver;
            foreach (var part in partBodies) part.Broke += hingesTakeOver;
        }
        else
            Log.Error($"The ragdoll on '{name}' has {partBodies.Length} parts instead of {RagdollParts.Count}: its posture springs are left out");
        SetUpHits();
    }

    // Set up while the race loaded, its springs made but switched off until the rider first rides.
    bool postureHeld;

    /// <summary>
    /// The first activation's set-up done now, while the race loads, for a rider of side <paramref name="side"/>
    /// that is parked switched off until it is sent in (an opponent): its parts' hit handlers and its posture
    /// springs are made now and the springs hold from its first start on, in the same order as when made then.
    /// </summary>
    /// <remarks>An opponent (<paramref name="enemyType"/> None) also gets its floating health bar, over <paramref name="healthBarAnchor"/>.</remarks>
    public void SetUpAhead(TypeCharacter side, EnemyType enemyType = EnemyType.None, Transform? healthBarAnchor = null)
    {
        if (setUp) return;
        typeChar = side;
        isP = side != TypeCharacter.Enemy;
        postureHeld = true;
        SetUp();
        if (!isP && enemyType == EnemyType.None) MakeHealthBarAhead(healthBarAnchor);
        // The parts' sprite lists, found again at the send-in (Init): the same sprites then keep these arrays.
        for (int i = 0; i < partBodies.Length; i++) partBodies[i].RefreshSkin();
    }

    /// <summary>At the first start of a rider set up ahead: its springs take hold and pinned knees rest, as a set-up then would.</summary>
    void HoldPosture()
    {
        if (!postureHeld) return;
        postureHeld = false;
        if (partBodies.Length != RagdollParts.Count) return;
        foreach (int index in RagdollParts.SpringOrder) partBodies[index].HoldSpring();
        if (bFeetPinned) RestPinnedKnees(true);
    }

    /// <summary>Set by the vehicle that pins both feet to its pegs and the hip to its seat (see <see cref="RagdollParts.PinnedKnees"/>).</summary>
    public bool bFeetPinned;
    Action? hingesTakeOver;

    void RestPinnedKnees(bool rest)
    {
        foreach (int index in RagdollParts.PinnedKnees) partBodies[index].RestHinge(rest);
    }

    /// <summary>The rider is no longer pinned whole to the bike (death, a part knocked off): the knees' hinges hold again.</summary>
    void HingesTakeOver()
    {
        if (partBodies.Length == RagdollParts.Count) RestPinnedKnees(false);
    }

    /// <summary>Called by the vehicle at its set-up with its death and hit handlers.</summary>
    public void RegisterEnd(Action a, TypeCharacter t, Action<object?> hit, EnemyType enemyType, Transform? pHp)
    {
        vehicleEnd = a;
        vehicleHit = hit;
        typeChar = t;
        isP = t != TypeCharacter.Enemy;
        WireHealth(enemyType, pHp);
    }

    /// <summary>An opponent's own sorting layer ("E" + number), given to every part; returns its name.</summary>
    public string Init()
    {
        indexSkin = NextEnemyLayer();
        string layer = "E" + indexSkin;
        for (int i = 0; i < partBodies.Length; i++)
        {
            partBodies[i].Setup(layer);
            partBodies[i].RefreshSkin();
        }
        slayerName = layer;
        LayerChanged?.Invoke(layer);
        return layer;
    }

    /// <summary>Hands out the opponents' layer numbers when a higher feature keeps the race's palette.</summary>
    public static Func<int>? EnemyLayerSource;

    /// <summary>The opponents' layers E1 to E8 in turn (from the race's palette when there is one).</summary>
    static int NextEnemyLayer()
    {
        if (EnemyLayerSource != null) return EnemyLayerSource();
        lastEnemyLayer = lastEnemyLayer % 8 + 1;
        return lastEnemyLayer;
    }

    internal static void ResetEnemyLayers() => lastEnemyLayer = 0;

    public void CreateSkin(int idSkin) => SkinRequested?.Invoke(idSkin);

    /// <summary>Every part takes the colour of its slot.</summary>
    public void SetLayerNameAndColor(Color[] cls, int idColor)
    {
        ArgumentNullException.ThrowIfNull(cls);
        if (cls.Length < 2) throw new ArgumentException($"a rider needs 2 colours (main and left limbs), got {cls.Length}", nameof(cls));
        indexColor = idColor;
        colors = cls;
        for (int i = 0; i < partBodies.Length && i < RagdollParts.Count; i++)
            partBodies[i].Setup(cls[RagdollParts.Table[i].colorSlot]);
        ColorsChanged?.Invoke();
    }

    public void OnOffPhy(bool b)
    {
        if (b == bOnOffPhy) return;
        bOnOffPhy = b;
        for (int i = 0; i < partBodies.Length; i++) partBodies[i].OnOffPhy(b);
    }

    /// <summary>True while the living rider is out of the physics world, carried by its bike as it sat (out of view).</summary>
    public bool bCarried;
    Rigidbody2D? carrier;

    /// <summary>
    /// Out of the camera's view a living rider is not simulated: its parts leave the physics world
    /// and ride along with the bike in the pose they had, which costs nothing. Back in view (or at its
    /// death) they rejoin the world moving with the bike. Its sprites are hidden meanwhile, so the
    /// player never sees the difference.
    /// </summary>
    public void CarryOnBike(bool carried, Rigidbody2D bike)
    {
        ArgumentNullException.ThrowIfNull(bike);
        carrier = bike;
        if (carried == bCarried) return;
        bCarried = carried;
        var velocity = bike.velocity;
        for (int i = 0; i < partBodies.Length; i++)
        {
            var body = partBodies[i].rg2d;
            if (body == null) continue;
            body.simulated = !carried;
            if (carried) continue;
            body.velocity = velocity;
            body.angularVelocity = 0f;
        }
    }

    public void ActiveEffect(bool b)
    {
        bEffectsOn = b;
        EffectsSwitched?.Invoke(b);
    }

    public void StopAll()
    {
        for (int i = 0; i < partBodies.Length; i++) partBodies[i].Stop();
    }

    public void Reset()
    {
        for (int i = 0; i < partBodies.Length; i++) partBodies[i].Reset();
    }

    /// <summary>An opponent's rider took its own sorting layer.</summary>
    public event Action<string>? LayerChanged;
    /// <summary>The rider is to wear the whole skin of this number.</summary>
    public event Action<int>? SkinRequested;
    /// <summary>The parts took new colours.</summary>
    public event Action? ColorsChanged;
    /// <summary>The rider's carried effects are switched on (true) or off, as around a lap restart.</summary>
    public event Action<bool>? EffectsSwitched;
}
