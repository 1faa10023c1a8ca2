using Engine;
using RagdollRally.Core;
using RagdollRally.Weapons.Art;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Weapons.Items;

/// <summary>The weapon icons by the catalogue's icon index.</summary>
public static class ItemContainer
{
    static WeaponLook[]? sprites;

    /// <summary>Index i holds the drawing of the weapon whose icon index is i.</summary>
    public static WeaponLook[] sprs
    {
        get
        {
            if (sprites != null) return sprites;
            var s = new WeaponLook[ObjectData.WeaponCount];
            foreach (var row in ObjectData.All) s[row.icon] = GunArt.Of(row.type);
            return sprites = s;
        }
    }

    /// <summary>The icon of a weapon type; entry 0 for anything that is not a weapon.</summary>
    public static WeaponLook GetSprite(ObjectType type) => sprs[ObjectData.IsWeapon(type) ? ObjectData.Get(type).icon : 0];

    public static int IconIndex(ObjectType type) => ObjectData.IsWeapon(type) ? ObjectData.Get(type).icon : 0;
}

/// <summary>Pulses a glow's alpha between two values, resting half a second between fades.</summary>
public sealed class ItemEffecter : Behaviour
{
    public const float Rest = 0.5f;
    public SpriteRenderer? spr;
    public bool bOut;
    public byte[] a = [90, 230];
    public float duration = 0.6f;
    public Color color;

    float t;

    protected override void OnEnable()
    {
        spr ??= GetComponent<SpriteRenderer>();
        if (spr != null) color = spr.color;
        t = 0f;
    }

    protected override void Update()
    {
        if (spr == null) return;
        t += Time.deltaTime;
        if (t >= duration + Rest)
        {
            t = 0f;
            bOut = !bOut;
        }
        float k = Mathf.Clamp01(t / duration);
        float from = (bOut ? a[1] : a[0]) / 255f, to = (bOut ? a[0] : a[1]) / 255f;
        spr.color = color.WithAlpha(from + (to - from) * k);
    }
}
