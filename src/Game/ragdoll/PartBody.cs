using Engine;
using RagdollRally.Core;

namespace RagdollRally.Ragdoll;

/// <summary>
/// One body part of a rider's ragdoll: its body, its hinge to the part it hangs on, its colliders
/// and sprites, and the pose it had when made. The hit, death and breaking behaviour of a part is
/// added beside this file.
/// </summary>
public partial class PartBody : Behaviour
{
    public const float PartMass = 4f;

    public HingeJoint2D? hj2d;
    public Rigidbody2D? rg2d;
    public SpriteRenderer[] sprs = [];
    public Collider2D[] colls = [];

    public bool bCanBreak;
    public bool bDeath;
    /// <summary>An extra fixed joint was added beside the hinge.</summary>
    public bool bWhithFj;
    public bool bEffectBreak;
    public int idEffectBreak;

    public Vector2 localPos;
    public float localRo;

    /// <summary>Run when the part is removed.</summary>
    public readonly List<Action> listRemoveGo = new();
    public Color _colorHit = Color.red;

    /// <summary>A skin covers the part: its first sprite (the bare body) stays hidden.</summary>
    public bool bSkined;
    /// <summary>Only on "HEAD": the skin also covers the neck, the head's last sprite.</summary>
    public bool bNeck;

    /// <summary>The name of the head part, whose last sprite is the neck.</summary>
    public const string HeadName = "HEAD";

    FixedJointConnect? spring;

    public FixedJointConnect? fixedJoint => spring;

    protected override void Awake()
    {
        bDeath = false;
        var body = Body;
        body.bodyType = RigidbodyType2D.Dynamic;
        body.mass = PartMass;
        if (hj2d != null) hj2d.useLimits = true;
        localPos = transform.localPosition;
        localRo = transform.localRotation;
    }

    Rigidbody2D Body => rg2d ?? throw MissingReference.Of(this, nameof(rg2d));
    HingeJoint2D Hinge => hj2d ?? throw MissingReference.Of(this, nameof(hj2d));

    /// <summary>Layer, order and colour of every sprite; sprites tagged "skin" draw two steps above the rest.</summary>
    public void Setup(Color c, string sortingLayer, int order)
    {
        for (int i = 0; i < sprs.Length; i++)
        {
            var s = sprs[i];
            s.sortingLayerName = sortingLayer;
            s.sortingOrder = s.CompareTag(Tags.Skin) ? order + 2 : order;
            s.color = c;
        }
    }

    public void Setup(Color c)
    {
        for (int i = 0; i < sprs.Length; i++) sprs[i].color = c;
    }

    public void Setup(string sortingLayer)
    {
        for (int i = 0; i < sprs.Length; i++) sprs[i].sortingLayerName = sortingLayer;
    }

    public void Setup(JointLimit l)
    {
        ArgumentNullException.ThrowIfNull(l);
        Hinge.limits = new JointAngleLimits2D(l.min, l.max);
    }

    /// <summary>Finds the part's sprites again (a skin may have added some); the same set found again makes nothing new.</summary>
    public void RefreshSkin()
    {
        var found = foundSprites;
        found.Clear();
        gameObject.GetComponentsInChildren(found, includeInactive: true);
        if (!SameSprites(found)) sprs = found.ToArray();
        found.Clear();
    }

    static readonly List<SpriteRenderer> foundSprites = new(16);

    bool SameSprites(List<SpriteRenderer> found)
    {
        if (found.Count != sprs.Length) return false;
        for (int i = 0; i < sprs.Length; i++)
            if (!ReferenceEquals(found[i], sprs[i])) return false;
        return true;
    }

    public void Skined(bool b, bool neck)
    {
        bSkined = b;
        if (sprs.Length > 0) sprs[0].enabled = !b;
        if (gameObject.name == HeadName)
        {
            bNeck = neck;
            if (sprs.Length > 0) sprs[^1].enabled = !neck;
        }
    }

    /// <summary>Shows or hides the part's sprites, leaving hidden those a skin covers.</summary>
    public void OnOffPhy(bool b)
    {
        int first = bSkined ? 1 : 0;
        int last = bSkined && bNeck ? sprs.Length - 2 : sprs.Length - 1;
        for (int i = first; i <= last; i++)
            if (sprs[i].sprite != null) sprs[i].enabled = b;
    }

    public void SetMass(float mass) => Body.mass = mass;

    public void Stop()
    {
        var body = Body;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    /// <summary>Back to the pose recorded at creation.</summary>
    public void Reset()
    {
        transform.localPosition = localPos;
        transform.localRotation = localRo;
    }

    /// <summary>Puts every collider's object on layer <paramref name="l"/>.</summary>
    public void ChangeLayer(int l)
    {
        for (int i = 0; i < colls.Length; i++) colls[i].gameObject.layer = l;
    }

    /// <summary>Adds the springy fixed joint that keeps the part in its seated posture.</summary>
    /// <remarks>
    /// A <paramref name="held"/> spring (made while the race loads) stays switched off, with its weld made
    /// ahead, until <see cref="HoldSpring"/>.
    /// </remarks>
    public void AddFixedJoint2D(float fre, bool held = false)
    {
        bWhithFj = true;
        spring = gameObject.AddComponent<FixedJointConnect>();
        spring._Start(Hinge, fre, held);
    }

    /// <summary>A spring made held takes hold.</summary>
    public void HoldSpring()
    {
        if (spring != null && !bEffectBreak) spring.Active(true);
    }

    /// <summary>
    /// Takes the hinge out of the solver while another tie holds the part's joint point and keeps its bend
    /// inside the limits (<paramref name="rest"/>), or hands the part back to it. A part knocked off stays off.
    /// </summary>
    public void RestHinge(bool rest)
    {
        bHingeResting = rest && !bEffectBreak;
        if (!bEffectBreak) Hinge.enabled = !rest;
    }

    /// <summary>The hinge rests while another tie holds the part.</summary>
    public bool bHingeResting;

    public void RigesterOnDestroy(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        listRemoveGo.Add(a);
    }
}
