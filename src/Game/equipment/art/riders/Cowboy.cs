/*
 * Draws the cowboy's head, neck, trunk and feet, and leaves the other pieces to RiderSkinArt.
 * Within each method the shapes are laid from back to front, so a later call covers an earlier
 * one. Colours come partly from the overridden palette and partly from the static fields, and the
 * star sprite is shared by all draws once made.
 */
using Engine;

namespace RagdollRally.Equipment.Art.Riders;

/// <summary>Skin 3: a cowboy with a wide hat, a moustache, a bandana, a vest with a star, jeans and heeled boots.</summary>
public sealed class Cowboy : RiderSkinArt
{
    static readonly Color Hat = Color.Hex("#6B4226");
    static readonly Color Vest = Color.Hex("#B07D48");
    /// <summary>
    /// Also colours the hat band and the boot heel, so a change here reaches beyond the face.
    /// </summary>
    static readonly Color Moustache = Color.Hex("#4A2E1A");
    static Sprite? star;

    public override string Name => "Cowboy";
    public override Color Suit => Color.Hex("#3A6EA5");
    public override Color Trim => Color.Hex("#294F78");
    public override Color Pants => Color.Hex("#2F4E7A");
    public override Color Glove => Color.Hex("#C49A6C");
    public override Color Boot => Color.Hex("#5A3A22");
    public override Color TeamOwn => Color.Hex("#C0392B");

    public override void Head(PieceKit k)
    {
        var c = HeadCentre;
        Face(k);
        Eye(k, c + new Vector2(0.12f, 0.04f));
        // Both halves of the moustache start from the same point; one runs forward, the other down
        // and back.
        k.Bar(c + new Vector2(0.12f, -0.06f), c + new Vector2(0.23f, -0.05f), 0.055f, Moustache);
        k.Bar(c + new Vector2(0.12f, -0.06f), c + new Vector2(0.08f, -0.12f), 0.04f, Moustache);
        k.Box(c + new Vector2(-0.01f, 0.26f), new Vector2(0.34f, 0.22f), 0.08f, Hat, -4f);
        k.Bar(c + new Vector2(-0.04f, 0.18f), c + new Vector2(0.14f, 0.17f), 0.05f, Moustache);
        // The brim comes last to cover the lower edges of crown and band; at 0.68 it is twice as
        // long as the crown is wide.
        k.Bar(c + new Vector2(-0.34f, 0.15f), c + new Vector2(0.34f, 0.13f), 0.07f, Hat);
    }

    public override void Neck(PieceKit k)
    {
        k.TeamBar(new Vector2(0f, 0.03f), new Vector2(0f, 0.15f), 0.16f);
        k.TeamPoly("scarf", [new(0.05f, 0.12f), new(0.17f, 0.02f), new(0.04f, -0.06f)]);
    }

    public override void Spine(PieceKit k)
    {
        k.Bar(Vector2.Zero, new Vector2(0f, Trunk), 0.31f, Suit);
        // The two vest panels leave a strip from about x -0.05 to 0.04 where the shirt shows
        // through.
        k.Poly("vestfront", [new(0.15f, 0.72f), new(0.05f, 0.76f), new(0.04f, 0.06f), new(0.15f, 0.04f)], Vest);
        k.Poly("vestback", [new(-0.05f, 0.76f), new(-0.15f, 0.72f), new(-0.15f, 0.04f), new(-0.05f, 0.06f)], Vest);
        k.Plain(new Vector2(0.10f, 0.52f), star ??= Sprite.Star(5, 0.065f, 0.03f, ShapeStyle.Outlined(Color.Hex("#FFD23F"), Ink, 0.015f)));
        k.Box(new Vector2(0f, 0.08f), new Vector2(0.33f, 0.07f), 0.02f, Color.Hex("#4A2E1A"));
        // The buckle is 0.08 high on a 0.07 belt, so it overlaps by 0.005 above and below.
        k.Box(new Vector2(0.12f, 0.08f), new Vector2(0.08f, 0.08f), 0.02f, Color.Hex("#E0B43A"));
    }

    public override void Foot(PieceKit k)
    {
        k.Bar(new Vector2(-0.03f, 0.02f), Toe + new Vector2(0.04f, 0f), 0.16f, Boot);
        // The heel reaches down to y -0.115, below the boot's own edge at about -0.06; otherwise
        // it would be hidden in the boot.
        k.Box(new Vector2(-0.02f, -0.08f), new Vector2(0.08f, 0.07f), 0.015f, Moustache);
        // The boot shaft belongs to the foot piece, so it turns with the foot and not with the
        // shin.
        k.Bar(new Vector2(-0.06f, 0.07f), new Vector2(-0.06f, 0.22f), 0.17f, Boot);
    }
}
