/*
 * Builds a still layout of sprites, particles, lines, text and screen widgets, with a few
 * behaviours that keep parts of it moving. Build works in two halves: world objects seen through
 * two cameras split by object layer, then two canvases, one for the panel and one for the pop-up.
 * The sprites shared by the widgets are static fields filled at the start of BuildPanel, so that
 * method has to run before BuildPopup. After that FillCycle animates the bars from a clock,
 * HoldToCharge follows pointer events, and PopupLoop alternates two clips through their end
 * events.
 */
using Engine;
using Engine.UI;
using Color = Engine.Color;

namespace RagdollRally.App.Demos;

/// <summary>
/// A showcase of the drawing layer (--scene gallery): every kind of vector sprite, sorting between
/// layers, particles, a trail, lines and world text drawn by two cameras (the sky and hills by a
/// background camera), and a screen-UI panel with fill bars of each kind, rich text, buttons that
/// react, a hold button, and a pop-up that shows and hides in a loop.
/// </summary>
public static class GalleryDemo
{
    public const string SceneName = "gallery";
    /// <summary>
    /// An object layer used as a bit in the cameras' culling masks. It is unrelated to the
    /// "Background" sorting layer, which only orders sprites within a camera's picture.
    /// </summary>
    const int BackgroundLayer = 8;

    static readonly Color Ink = Color.FromBytes(24, 28, 44);
    static readonly Color Orange = Color.FromBytes(255, 150, 40);
    static readonly Color Sky = Color.FromBytes(92, 170, 230);
    static readonly Color Mint = Color.FromBytes(90, 220, 160);
    static readonly Color Berry = Color.FromBytes(235, 70, 110);
    static readonly Color Gold = Color.FromBytes(255, 210, 60);
    static readonly Color Violet = Color.FromBytes(150, 110, 240);

    /// <summary>
    /// The seed and the time step are set before anything is built, so they hold from the first
    /// frame. BuildPanel must stay ahead of BuildPopup, which reuses its panel sprite.
    /// </summary>
    public static void Build(Scene scene)
    {
        Rand.Seed(7);
        // One 1/60 s step per frame however slowly a frame draws (software GL, first-frame baking):
        // what the gallery shows at frame N is then the same on every machine, for its screenshots.
        Time.maximumDeltaTime = 1f / 60f;
        // With this cap, a frame that took 100 ms still advances the scene by about 16.7 ms, so
        // slow machines show slow motion instead of skipping ahead.
        BuildCameras();
        BuildBackdrop();
        BuildSpriteRow();
        BuildSortingDemo();
        BuildEffects();
        BuildPanel();
        BuildPopup();
    }

    // ---- world ----

    static void BuildCameras()
    {
        // The depth of -1 makes this camera draw first, and it alone fills the screen with a
        // colour.
        var back = new GameObject("Background Camera");
        var bc = back.AddComponent<Camera>();
        bc.depth = -1;
        bc.cullingMask = 1 << BackgroundLayer;
        bc.backgroundColor = Sky;

        var main = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var mc = main.AddComponent<Camera>();
        // The main camera clears nothing, or it would wipe out the sky and hills drawn just
        // before. Its mask is the exact complement of the other camera's, so each object is drawn
        // by one camera only.
        mc.clearFlags = CameraClearFlags.Nothing;
        mc.cullingMask = ~(1 << BackgroundLayer);
    }

    static void BuildBackdrop()
    {
        var sky = Shape("Sky", Sprite.Box(new Vector2(18f, 10f), ShapeStyle.Gradient(Color.FromBytes(70, 140, 220), Color.FromBytes(190, 228, 250)), 16f),
            Vector2.Zero, "Background", -10);
        // Shape leaves new objects on the default object layer, so everything in the backdrop has
        // to be moved to the background layer by hand; otherwise the main camera would draw it.
        sky.gameObject.layer = BackgroundLayer;
        var far = Hills(new Vector2(0f, -3.2f), 7, 1.3f, Color.FromBytes(130, 190, 170), 0.0f, -5);
        var near = Hills(new Vector2(0f, -4.1f), 5, 1.1f, Color.FromBytes(85, 160, 120), 1.7f, -4);
        far.gameObject.layer = near.gameObject.layer = BackgroundLayer;
    }

    /// <summary>
    /// Makes a ridge as a polygon: 49 crest points between two base corners at y -1.5. The bumps
    /// value counts half waves across the 19 units of width, so 7 gives three and a half waves. The
    /// crest runs from 0.1 to 1.0 of the height, for example 0.13 to 1.3 for the far ridge, so it
    /// never dips to the base. The phase shifts one ridge against the other.
    /// </summary>
    static SpriteRenderer Hills(Vector2 at, int bumps, float height, Color color, float phase, int order)
    {
        var pts = new List<Vector2> { new(-9.5f, -1.5f) };
        for (int i = 0; i <= 48; i++)
        {
            float x = -9.5f + 19f * i / 48f;
            pts.Add(new Vector2(x, height * (0.55f + 0.45f * MathF.Sin(x / 19f * MathF.PI * bumps + phase))));
        }
        pts.Add(new Vector2(9.5f, -1.5f));
        return Shape("Hills", Sprite.Polygon(pts, ShapeStyle.Solid(color), 24f), at, "Background", order);
    }

    static void BuildSpriteRow()
    {
        Label("Vector sprites", new Vector2(-8.3f, 4.35f), 0.42f, TextAnchor.MiddleLeft);
        // The shapes are filled with white or light grey and coloured through the renderer's tint,
        // so the dark outline stays dark under any tint.
        var outline = Ink.WithAlpha(0.9f);
        var kinds = new (string name, Sprite sprite, Color tint)[]
        {
            ("circle", Sprite.Circle(0.55f, ShapeStyle.Gradient(Color.white, Color.FromBytes(200, 210, 230), outline, 0.07f)), Sky),
            ("rounded box", Sprite.RoundedBox(new Vector2(1.1f, 1.0f), 0.25f, ShapeStyle.Outlined(Color.white, outline, 0.07f)), Orange),
            ("capsule", Sprite.Capsule(new Vector2(1.25f, 0.6f), ShapeStyle.Gradient(Color.white, Color.FromBytes(190, 200, 220), outline, 0.07f)), Mint),
            ("polygon", Sprite.RegularPolygon(6, 0.58f, ShapeStyle.Outlined(Color.white, outline, 0.07f)), Violet),
            ("ring", Sprite.Ring(0.55f, 0.22f, ShapeStyle.Outlined(Color.white, outline, 0.06f)), Berry),
            ("star", Sprite.Star(5, 0.62f, 0.27f, ShapeStyle.Outlined(Color.white, outline, 0.07f)), Gold),
            ("glyph", Sprite.Glyph("$", 1.2f, ShapeStyle.Outlined(Color.white, outline, 0.07f)), Mint),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            // The spacing of 1.42 sets the seven shapes from x -7.7 to 0.82.
            var at = new Vector2(-7.7f + i * 1.42f, 3.05f);
            var sr = Shape(kinds[i].name, kinds[i].sprite, at, "Default", 0);
            sr.color = kinds[i].tint;
            // The entry is picked by its name, which is also its caption, so renaming it would
            // stop the spin. The caption is a separate object and stays level while the star
            // turns.
            if (kinds[i].name == "star") sr.gameObject.AddComponent<Spin>().degreesPerSecond = -40f;
            Label(kinds[i].name, at + new Vector2(0f, -0.88f), 0.24f);
        }
    }

    /// <summary>
    /// Draws four overlapping squares from one white sprite, tinted apart. Between the two on
    /// "Default" the layer is equal, so the order number decides: 1 lies over 0.
    /// </summary>
    static void BuildSortingDemo()
    {
        Label("Sorting layers", new Vector2(-8.3f, 1.35f), 0.32f, TextAnchor.MiddleLeft);
        var square = Sprite.RoundedBox(new Vector2(1.2f, 1.2f), 0.2f, ShapeStyle.Outlined(Color.white, Ink, 0.06f));
        // Made front to back, drawn back to front: the layer decides, not the order of creation.
        var front = Shape("Foreground", square, new Vector2(-6.3f, -0.15f), "Foreground", 0);
        front.color = Gold;
        var middle = Shape("Default +1", square, new Vector2(-7.0f, 0.25f), "Default", 1);
        middle.color = Berry;
        var middleLow = Shape("Default 0", square, new Vector2(-7.35f, -0.45f), "Default", 0);
        middleLow.color = Violet;
        // This square uses the "Background" sorting layer but keeps the default object layer, so
        // the main camera draws it along with the other three.
        var back = Shape("Background", square, new Vector2(-7.7f, 0.05f), "Background", 0);
        back.color = Sky;
        Label("back", new Vector2(-8.15f, -1.1f), 0.22f);
        Label("front", new Vector2(-5.85f, -1.1f), 0.22f);
    }

    /// <summary>
    /// Sets up three particle systems, an orbiting trail and two lines. All of them then run
    /// without any code from this class.
    /// </summary>
    static void BuildEffects()
    {
        Label("Particles", new Vector2(-4.6f, 1.35f), 0.32f, TextAnchor.MiddleLeft);

        var fountain = new GameObject("Sparks");
        fountain.transform.position = new Vector2(-3.8f, -1.0f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.sortingLayerName = "Effects";
        ps.rateOverTime = 110f;
        ps.startSpeed = new MinMax(5.2f, 6.4f);
        ps.startLifetime = new MinMax(0.9f, 1.25f);
        ps.startSize = new MinMax(0.09f, 0.16f);
        ps.endSizeMultiplier = 0.4f;
        ps.sprite = Sprite.Circle(0.5f, ShapeStyle.Solid(Color.white), 48f);
        ps.startColor = Gold;
        ps.startColor2 = Orange;
        ps.gravityModifier = 1.0f;
        ps.spreadAngle = 20f;
        // At 110 particles a second living at most 1.25 s, no more than about 138 are alive at
        // once, so the cap of 150 leaves the stream unbroken.
        ps.maxParticles = 150;

        var smoke = new GameObject("Smoke");
        smoke.transform.position = new Vector2(-2.1f, -0.7f);
        var sm = smoke.AddComponent<ParticleSystem>();
        sm.sortingLayerName = "Effects";
        sm.rateOverTime = 14f;
        sm.startSpeed = new MinMax(0.6f, 1.0f);
        sm.startLifetime = new MinMax(1.6f, 2.2f);
        sm.startSize = new MinMax(0.45f, 0.7f);
        // The puffs grow to 2.2 times their size, and the slightly negative gravity lets them
        // drift upward instead of falling.
        sm.endSizeMultiplier = 2.2f;
        sm.startColor = Color.FromBytes(230, 235, 245, 200);
        sm.gravityModifier = -0.02f;
        sm.spreadAngle = 12f;
        sm.emitRadius = 0.15f;
        sm.simulationSpace = ParticleSimulationSpace.Local;

        var confetti = new GameObject("Confetti");
        confetti.transform.position = new Vector2(-0.3f, 0.1f);
        var cf = confetti.AddComponent<ParticleSystem>();
        cf.sortingLayerName = "Effects";
        // With no steady rate, all the confetti comes from the burst of 40 at time 0. The longest
        // life is 1.5 s, within the 1.6 s duration, so a burst has died out before the duration
        // ends.
        cf.rateOverTime = 0f;
        cf.duration = 1.6f;
        cf.bursts = [new ParticleBurst(0f, 40)];
        cf.startSpeed = new MinMax(1.5f, 3.2f);
        cf.startLifetime = new MinMax(1.1f, 1.5f);
        cf.startSize = new MinMax(0.12f, 0.2f);
        cf.startRotation = new MinMax(0f, 360f);
        cf.angularVelocity = new MinMax(-360f, 360f);
        cf.startColor = Berry;
        cf.startColor2 = Sky;
        // The wide spread throws the pieces in all directions, and drag slows them so that gravity
        // takes over.
        cf.spreadAngle = 180f;
        cf.gravityModifier = 0.35f;
        cf.drag = 0.6f;
        cf.sprite = Sprite.Box(new Vector2(1f, 0.55f), ShapeStyle.Solid(Color.white), 32f);

        Label("Trail", new Vector2(-8.3f, -1.55f), 0.32f, TextAnchor.MiddleLeft);
        // The comet hangs 0.85 from an empty parent, and only the parent spins, which carries the
        // comet round in a circle. At 200 degrees a second, a trail lasting 0.9 s covers 180
        // degrees, half the orbit.
        var orbit = new GameObject("Orbit");
        orbit.transform.position = new Vector2(-6.7f, -2.25f);
        var ball = new GameObject("Comet", orbit.transform);
        ball.transform.localPosition = new Vector2(0.85f, 0f);
        Shape(ball, Sprite.Circle(0.16f, ShapeStyle.Outlined(Color.white, Ink, 0.04f)), "Effects", 2).color = Mint;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.sortingLayerName = "Effects";
        trail.time = 0.9f;
        trail.startWidth = 0.26f;
        trail.endWidth = 0f;
        trail.startColor = Mint;
        // Fades to a transparent sky blue while the width tapers to 0, so the tail has no hard
        // end.
        trail.endColor = Sky.WithAlpha(0f);
        orbit.AddComponent<Spin>().degreesPerSecond = 200f;

        Label("Lines", new Vector2(-4.6f, -1.55f), 0.32f, TextAnchor.MiddleLeft);
        var wave = new GameObject("Wave").AddComponent<LineRenderer>();
        // The count is set first so that the points exist when SetPosition fills them by index.
        wave.positionCount = 40;
        for (int i = 0; i < 40; i++)
        {
            // Dividing by 39, one less than the count, puts the last of the 40 points exactly at x
            // 0.9. The sine covers 3π over the same span, which is one and a half waves.
            float x = -4.4f + 5.3f * i / 39f;
            wave.SetPosition(i, new Vector2(x, -2.1f + 0.3f * MathF.Sin(i / 39f * MathF.PI * 3f)));
        }
        wave.startWidth = 0.06f;
        wave.endWidth = 0.2f;
        wave.startColor = Sky;
        wave.endColor = Berry;
        wave.numCapVertices = 6;
        var zig = new GameObject("Zigzag").AddComponent<LineRenderer>();
        zig.SetPositions([new(-4.4f, -2.7f), new(-3.3f, -3.0f), new(-2.2f, -2.65f), new(-1.1f, -3.0f), new(0f, -2.65f), new(0.9f, -2.95f)]);
        zig.startWidth = zig.endWidth = 0.1f;
        zig.startColor = Gold;
        zig.endColor = Orange;
        zig.numCapVertices = 5;
    }

    /// <summary>
    /// Makes a new object at a world position; the overload below adds a sprite to an object that
    /// already exists, such as the comet under its orbit.
    /// </summary>
    static SpriteRenderer Shape(string name, Sprite sprite, Vector2 at, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return Shape(go, sprite, layer, order);
    }

    static SpriteRenderer Shape(GameObject go, Sprite sprite, string layer, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Text in the world, not on a canvas: height is in world units, and the anchor says which
    /// point of the text sits at the given position.
    /// </summary>
    static TextMesh Label(string text, Vector2 at, float height, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var go = new GameObject("Label " + text);
        go.transform.position = at;
        var tm = go.AddComponent<TextMesh>();
        tm.text = text;
        tm.characterSize = height;
        tm.anchor = anchor;
        tm.color = Color.white;
        tm.outlineWidth = 0.09f;
        tm.outlineColor = Ink.WithAlpha(0.85f);
        tm.sortingLayerName = "UI";
        return tm;
    }

    // ---- screen UI ----

    static Sprite? panelSprite, buttonSprite, slotSprite;

    /// <summary>
    /// The three shared sprites are made first because Panel, NewButton and the bar builders read
    /// them from the fields; called earlier, they would get null and make images without a sprite.
    /// </summary>
    static void BuildPanel()
    {
        // A small sprite with a corner radius of 20, meant to be drawn sliced, so one texture fits
        // both the 480 by 690 panel and the 460 by 104 pop-up.
        panelSprite = Sprite.RoundedBox(new Vector2(64f, 64f), 20f, ShapeStyle.Outlined(Color.FromBytes(26, 31, 50, 235), Color.FromBytes(96, 120, 190), 2.5f));
        buttonSprite = Sprite.RoundedBox(new Vector2(56f, 56f), 16f, ShapeStyle.Gradient(Color.white, Color.FromBytes(205, 205, 205), Color.FromBytes(20, 20, 30, 160), 2f));
        slotSprite = Sprite.RoundedBox(new Vector2(40f, 40f), 12f, ShapeStyle.Solid(Color.FromBytes(10, 12, 22, 220)));

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Anchored to the middle of the screen's right edge, so the negative x offset moves the
        // panel inward.
        var panel = Panel(canvas.transform, "Panel", new Vector2(1, 0.5f), new Vector2(480f, 690f), new Vector2(-15f, 0f));

        var title = NewText(panel, "Title", "Screen UI", 34, new Vector2(0.5f, 1f), new Vector2(440f, 50f), new Vector2(0f, -14f));
        title.fontStyle = FontStyle.Bold;
        title.shadowOffset = new Vector2(0f, -2f);

        var rich = NewText(panel, "Rich", "Lap <color=orange>2</color>/3 · <b>bold</b> · <i>italic</i> · <color=#4FD1FF>#4FD1FF</color> · <size=34>big</size> · <color=lime>lime</color>",
            22, new Vector2(0.5f, 1f), new Vector2(440f, 64f), new Vector2(0f, -66f));
        // Feeds the rich-text parser a colour name it should not know and a tag that is never
        // closed. The text itself says what to expect: such tags show as typed. Rich text is
        // switched on explicitly, since with it off the line would prove nothing.
        var broken = NewText(panel, "Malformed", "Kept as typed: <color=nope>x</color> <b>open", 18, new Vector2(0.5f, 1f), new Vector2(440f, 26f), new Vector2(0f, -128f));
        broken.color = Color.FromBytes(170, 180, 205);
        broken.supportRichText = true;

        // Fill bars of each kind, animated by FillCycle.
        var bars = new GameObject("Bars", panel).AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(440f, 220f), new Vector2(0f, -165f), new Vector2(0.5f, 1f));
        // The bar builders return only the moving fill image, and FillCycle holds those
        // references; the slots and captions need no further handling.
        var cycle = bars.gameObject.AddComponent<FillCycle>();
        cycle.horizontal = Bar(bars.transform, "Health", new Vector2(0f, -8f), Mint, FillMethod.Horizontal);
        // The second bar fills from the right, to show the other origin next to the default.
        cycle.horizontal2 = Bar(bars.transform, "Boost", new Vector2(0f, -62f), Orange, FillMethod.Horizontal, FillOrigin.Right);
        cycle.vertical = VerticalBar(bars.transform, new Vector2(-170f, -126f));
        (cycle.radial, cycle.radialText) = RadialTimer(bars.transform, new Vector2(150f, -170f));

        // Tests that closing a tag restores the one around it: after the green word, "then" should
        // be orange and bold again, and the next word orange only.
        var nested = NewText(panel, "Nested", "<color=orange>Nested <b>bold <color=#7CFC00>green</color> then</b> orange</color> again",
            20, new Vector2(0.5f, 1f), new Vector2(440f, 30f), new Vector2(0f, -394f));
        nested.color = Color.FromBytes(220, 226, 240);

        // Buttons.
        var row = new GameObject("Buttons", panel).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(440f, 240f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));
        var counter = NewText(row.transform, "Clicks", "Not clicked yet", 20, new Vector2(0.5f, 1f), new Vector2(440f, 28f), new Vector2(0f, 0f));
        counter.color = Color.FromBytes(200, 210, 230);
        var click = NewButton(row.transform, "Click Button", "Click me", Sky, new Vector2(-112f, 150f), new Vector2(200f, 64f));
        int clicks = 0;
        // The count is raised inside the string, and the parts of the string are evaluated from
        // left to right, so the plural check sees the new value: the first click gives "1 time",
        // the second "2 times". The counter lives in the closure, so it lasts as long as the
        // listener.
        click.onClick.AddListener(() => counter.text = $"Clicked <color=orange>{++clicks}</color> time{(clicks == 1 ? "" : "s")}");
        var locked = NewButton(row.transform, "Locked Button", "Locked", Berry, new Vector2(112f, 150f), new Vector2(200f, 64f));
        // Given no click listener; it is here to show the look of a disabled button beside a
        // working one.
        locked.interactable = false;

        var hold = NewButton(row.transform, "Hold Button", "Hold to charge", Violet, new Vector2(0f, 50f), new Vector2(424f, 76f));
        var charge = NewImage(hold.transform, "Charge", Sprite.RoundedBox(new Vector2(412f, 64f), 12f, ShapeStyle.Solid(Color.white)), Color.white.WithAlpha(0.35f));
        // The 6 unit margin leaves 424 - 12 by 76 - 12, or 412 by 64, which is the size the sprite
        // was made in, so its corners are not distorted. Change the button's size and the sprite's
        // together.
        charge.rectTransform.Stretch(6f);
        charge.type = ImageType.Filled;
        charge.fillAmount = 0f;
        // Lets the pointer pass through to the button, which carries the hold handler.
        charge.raycastTarget = false;
        // The button's label was made earlier, so the charge would be drawn over it; as first
        // child it is drawn beneath the text.
        charge.transform.SetAsFirstSibling();
        var holder = hold.gameObject.AddComponent<HoldToCharge>();
        holder.fill = charge;
        // Finds the label NewButton made, the only Text under this button. HoldToCharge rewrites
        // it every frame.
        holder.label = hold.GetComponentInChildren<Text>();
    }

    /// <summary>
    /// Also used for the pop-up card. It returns the transform so that callers can parent their
    /// content to it.
    /// </summary>
    static Transform Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var img = NewImage(parent, name, panelSprite, Color.white);
        img.type = ImageType.Sliced;
        img.rectTransform.Place(anchor, size, at);
        return img.transform;
    }

    /// <summary>
    /// Unlike the text helper, this sets no layout; each caller places or stretches the image
    /// itself.
    /// </summary>
    static Image NewImage(Transform parent, string name, Sprite? sprite, Color color)
    {
        var go = new GameObject(name, parent);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        return img;
    }

    static Text NewText(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 box, Vector2 at)
    {
        var t = new GameObject(name, parent).AddComponent<Text>();
        t.rectTransform.Place(anchor, box, at);
        t.text = text;
        t.fontSize = size;
        t.color = Color.white;
        return t;
    }

    /// <summary>
    /// Builds a button from the shared light sprite tinted with the given colour. It is anchored at
    /// the parent's bottom middle with a centred pivot, so the position is the button's centre: at
    /// x -112 and 112, two buttons 200 wide leave a gap of 24 and end level with the 424 wide one
    /// below.
    /// </summary>
    static Button NewButton(Transform parent, string name, string label, Color color, Vector2 at, Vector2 size)
    {
        var img = NewImage(parent, name, buttonSprite, color);
        img.type = ImageType.Sliced;
        img.rectTransform.Place(new Vector2(0.5f, 0f), size, at, new Vector2(0.5f, 0.5f));
        var b = img.gameObject.AddComponent<Button>();
        var t = NewText(img.transform, "Label", label, 24, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        t.rectTransform.Stretch();
        t.fontStyle = FontStyle.Bold;
        t.outlineWidth = 1.6f;
        t.outlineColor = Ink.WithAlpha(0.55f);
        return b;
    }

    /// <summary>
    /// Stacks a caption, a dark slot 24 below it and a fill inside the slot, and returns the fill.
    /// A bar takes 50 units of height, so the step of 54 between the two bars leaves 4 free.
    /// </summary>
    static Image Bar(Transform parent, string label, Vector2 at, Color color, FillMethod method, int origin = 0)
    {
        var caption = NewText(parent, label + " Label", label, 18, new Vector2(0.5f, 1f), new Vector2(440f, 22f), at);
        caption.alignment = TextAnchor.MiddleLeft;
        caption.color = Color.FromBytes(190, 200, 225);
        var slot = NewImage(parent, label + " Slot", slotSprite, Color.white);
        slot.type = ImageType.Sliced;
        slot.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(440f, 26f), at + new Vector2(0f, -24f), new Vector2(0.5f, 1f));
        var fill = NewImage(slot.transform, label + " Fill", Sprite.RoundedBox(new Vector2(432f, 18f), 9f, ShapeStyle.Gradient(Color.white, Color.FromBytes(170, 170, 170))), color);
        // A margin of 4 in a 440 by 26 slot leaves 432 by 18, matching the sprite. The fill always
        // covers the whole slot; only fillAmount decides how much of it shows.
        fill.rectTransform.Stretch(4f);
        fill.type = ImageType.Filled;
        fill.fillMethod = method;
        fill.fillOrigin = origin;
        return fill;
    }

    /// <summary>
    /// Same build as Bar, but upright and with the caption beside it: the 34 by 76 slot less the
    /// margin of 4 gives the sprite's 26 by 68.
    /// </summary>
    static Image VerticalBar(Transform parent, Vector2 at)
    {
        var slot = NewImage(parent, "Fuel Slot", slotSprite, Color.white);
        slot.type = ImageType.Sliced;
        slot.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(34f, 76f), at, new Vector2(0.5f, 1f));
        var fill = NewImage(slot.transform, "Fuel Fill", Sprite.RoundedBox(new Vector2(26f, 68f), 9f, ShapeStyle.Gradient(Color.white, Color.FromBytes(170, 170, 170))), Gold);
        fill.rectTransform.Stretch(4f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        var caption = NewText(parent, "Fuel Label", "Vertical", 18, new Vector2(0.5f, 1f), new Vector2(120f, 22f), at + new Vector2(100f, -28f));
        caption.alignment = TextAnchor.MiddleLeft;
        caption.color = Color.FromBytes(190, 200, 225);
        return fill;
    }

    /// <summary>
    /// Lays a coloured ring over a dark copy of the same sprite, so the dark one shows through as
    /// the upper one empties. Returns the fill and the number together because FillCycle updates
    /// both from one clock.
    /// </summary>
    static (Image, Text) RadialTimer(Transform parent, Vector2 at)
    {
        var ring = Sprite.Ring(40f, 11f, ShapeStyle.Solid(Color.white));
        var back = NewImage(parent, "Timer Back", ring, Color.FromBytes(10, 12, 22, 220));
        // The pivot is at the top edge, so raising the 96 unit image by 48 puts its centre on the
        // given position.
        back.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(96f, 96f), at + new Vector2(0f, 48f), new Vector2(0.5f, 1f));
        var fill = NewImage(back.transform, "Timer Fill", ring, Berry);
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = FillOrigin.RadialTop;
        var text = NewText(back.transform, "Timer Text", "0", 22, new Vector2(0.5f, 0.5f), new Vector2(80f, 40f), Vector2.Zero);
        text.fontStyle = FontStyle.Bold;
        var caption = NewText(parent, "Radial Label", "Radial", 18, new Vector2(0.5f, 1f), new Vector2(100f, 22f), at + new Vector2(-96f, 10f));
        caption.alignment = TextAnchor.MiddleRight;
        caption.color = Color.FromBytes(190, 200, 225);
        return (fill, text);
    }

    static void BuildPopup()
    {
        var canvas = new GameObject("Popup Canvas").AddComponent<Canvas>();
        // A canvas of its own with a higher order keeps the pop-up above the panel's canvas.
        canvas.sortingOrder = 10;
        var card = Panel(canvas.transform, "Popup", new Vector2(0f, 0f), new Vector2(460f, 104f), new Vector2(380f, 64f));
        // Moving the pivot to the middle makes any scaling of the card work from its centre
        // instead of an edge or corner.
        card.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        var star = NewImage(card, "Star", Sprite.Star(5, 30f, 13f, ShapeStyle.Outlined(Gold, Ink, 2.5f)), Color.white);
        star.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(52f, 0f), new Vector2(0.5f, 0.5f));
        star.preserveAspect = true;
        var msg = NewText(card, "Message", "<b>New record!</b>  <color=#FFD23C>+250</color> coins", 28, new Vector2(0.5f, 0.5f), new Vector2(360f, 80f), new Vector2(36f, 0f));
        msg.alignment = TextAnchor.MiddleLeft;
        var player = card.gameObject.AddComponent<UIAnimationPlayer>();
        // The end event names must match those PopupLoop listens for; with a different name the
        // loop would stop after that clip. Both clips are added before PopupLoop, which looks up
        // the player and triggers it.
        player.AddClip(PopupClips.Show(endEvent: "shown"));
        player.AddClip(PopupClips.Hide(endEvent: "hidden"));
        card.gameObject.AddComponent<PopupLoop>();
    }
}

/// <summary>Moves the gallery's fill bars back and forth, and runs the radial timer down.</summary>
public sealed class FillCycle : Behaviour
{
    public Image? horizontal, horizontal2, vertical, radial;
    public Text? radialText;
    /// <summary>
    /// Starts away from 0, so the first frame already shows the bars at different levels.
    /// </summary>
    float t = 0.9f;

    protected override void Update()
    {
        t += Time.deltaTime;
        // The waves differ in speed and phase so the bars move independently, and their ranges
        // stay inside 0 to 1: this one runs from 0.15 to 0.95, the other two from 0.05 to 0.95.
        if (horizontal != null) horizontal.fillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.9f);
        if (horizontal2 != null) horizontal2.fillAmount = 0.5f + 0.45f * MathF.Sin(t * 1.3f + 1f);
        if (vertical != null) vertical.fillAmount = 0.5f + 0.45f * MathF.Sin(t * 1.1f + 2f);
        // The fraction of a 5 second round that has passed. At t = 6 it is 0.2, so the ring is 0.8
        // full and the text shows 4.
        float r = t / 5f % 1f;
        if (radial != null) radial.fillAmount = 1f - r;
        // Rounding up means the number starts at 5 and drops to 1 for the last second; it never
        // shows 0, as r stays below 1.
        if (radialText != null) radialText.text = MathF.Ceiling(5f * (1f - r)).ToString("0");
    }
}

/// <summary>A hold control: charges while the pointer holds it down, empties when let go.</summary>
public sealed class HoldToCharge : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Image? fill;
    public Text? label;
    /// <summary>
    /// Only the pointer handlers change this flag; Update turns it into movement, so the charge
    /// moves smoothly whatever the timing of the events.
    /// </summary>
    bool held;
    float charge;

    public void OnPointerDown(PointerEventData e) => held = true;
    public void OnPointerUp(PointerEventData e) => held = false;

    protected override void Update()
    {
        // Fills in 1.5 s and empties from full in 0.5 s, held between 0 and 1. Letting go halfway
        // drains from there rather than resetting. Unscaled time keeps the control working when
        // game time is paused.
        charge = held ? MathF.Min(1f, charge + Time.unscaledDeltaTime / 1.5f) : MathF.Max(0f, charge - Time.unscaledDeltaTime * 2f);
        if (fill != null) fill.fillAmount = charge;
        // The text depends on the hold first, so it returns to the prompt at once on release,
        // while the bar is still draining.
        if (label != null) label.text = held ? (charge >= 1f ? "Charged!" : $"Charging {charge * 100f:0}%") : "Hold to charge";
    }
}

/// <summary>Shows its pop-up, keeps it up a while, hides it, waits, and again: on real time.</summary>
public sealed class PopupLoop : Behaviour
{
    public float shownFor = 3f, hiddenFor = 0.8f;

    /// <summary>
    /// Needs a UIAnimationPlayer with its clips on the same object. Both listeners are in place
    /// before the first trigger; from then on each clip's end event starts a wait, and the wait
    /// triggers the other clip. The shown and hidden times therefore exclude the animations.
    /// </summary>
    protected override void Start()
    {
        var player = GetComponent<UIAnimationPlayer>()!;
        player.AddEventListener("shown", () => StartCoroutine(After(shownFor, () => player.SetTrigger("hide"))));
        player.AddEventListener("hidden", () => StartCoroutine(After(hiddenFor, () => player.SetTrigger("show"))));
        player.SetTrigger("show");
    }

    /// <summary>
    /// Runs an action after a delay measured in real time, so the pop-up's rhythm ignores changes
    /// to the time scale. It does nothing until passed to StartCoroutine.
    /// </summary>
    static System.Collections.IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }
}
