using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Race.Screens.Banners;

/// <summary>
/// Paper confetti over a screen: pieces burst up from two points, tumble and flutter down on real
/// time (so they fall over a paused game), and fade out at the end. The pieces are made once.
/// </summary>
public sealed class Confetti : Behaviour
{
    public int pieces = 90;
    public float seconds = 2.4f;
    public float gravity = 900f;
    public Vector2[] origins = [new(-380f, -260f), new(380f, -260f)];
    public Color[] colors = [MenuPalette.Gold, MenuPalette.Accent, MenuPalette.Mint, MenuPalette.Sky, MenuPalette.Berry, Color.white];

    struct Piece
    {
        public RectTransform rect;
        public Vector2 position, velocity;
        public float spin, flutter, phase;
    }

    Piece[] all = [];
    CanvasGroup? group;
    float age;
    // Its own random numbers: the confetti must not move the game's seeded sequence.
    readonly System.Random random = new(7);

    protected override void Awake()
    {
        ScreenKit.ScreenRoot(gameObject);
        group = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        all = new Piece[pieces];
        for (int i = 0; i < all.Length; i++)
        {
            var img = UiKit.Image(transform, "Piece", ScreenArt.ConfettiPiece, colors[i % colors.Length]);
            float s = Range(0.8f, 1.5f);
            img.rectTransform.Place(ScreenKit.Center, new Vector2(12f * s, 7f * s), Vector2.Zero, ScreenKit.Center);
            all[i].rect = img.rectTransform;
        }
        Burst();
    }

    /// <summary>Throws every piece up again from the origins.</summary>
    public void Burst()
    {
        age = 0f;
        for (int i = 0; i < all.Length; i++)
        {
            ref var p = ref all[i];
            var from = origins[i % origins.Length];
            float side = from.X < 0f ? 1f : -1f;
            p.position = from + new Vector2(Range(-30f, 30f), Range(-20f, 20f));
            // Up and in towards the middle, spread wide.
            float angle = 90f - side * Range(8f, 42f);
            p.velocity = Vector2Ext.FromAngle(angle) * Range(650f, 1150f);
            p.spin = Range(-540f, 540f);
            p.flutter = Range(4f, 9f);
            p.phase = Range(0f, MathF.Tau);
            p.rect.anchoredPosition = p.position;
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        age += dt;
        for (int i = 0; i < all.Length; i++)
        {
            ref var p = ref all[i];
            p.velocity.Y -= gravity * dt;
            // Air drag: paper soon falls at a gentle pace and drifts.
            p.velocity *= MathF.Max(0f, 1f - 1.6f * dt);
            p.position += p.velocity * dt;
            p.rect.anchoredPosition = p.position + new Vector2(MathF.Sin(age * p.flutter + p.phase) * 14f, 0f);
            p.rect.localRotation += p.spin * dt;
            // Turning over: the piece narrows and widens as it tumbles.
            p.rect.localScale = new Vector2(1f, MathF.Abs(MathF.Cos(age * p.flutter * 0.7f + p.phase)) * 0.8f + 0.2f);
        }
        if (group != null) group.alpha = Mathf.Clamp01((seconds - age) / 0.5f);
    }

    float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
