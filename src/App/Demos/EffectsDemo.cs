/*
 * Builds a scene in which pooled effects and screen widgets play in an endless loop without input.
 * Build seeds the random numbers, registers the templates, then lays out the dummy, the flying
 * parts, the board, the blast corner and the canvas, attaching a small Demo behaviour to each and
 * handing it what it drives. From then on the behaviours run the scene: some count down in Update,
 * others restart themselves from the completion callback of a fade, a scale or a pop-up. World
 * effects come either from an ObjectPool made here or from the shared EffectFollowManager, which
 * its users look up through Instance and do without while it is null.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Presentation.UI;
using Color = Engine.Color;

namespace RagdollRally.App.Demos;

/// <summary>
/// A showcase of the pooled effects and the screen widgets (--scene effects-demo): a training
/// dummy taking hits with blood bursts and rising damage numbers, broken-off parts flying with
/// blood trails, a target board sparking in the coloured guns' colours with arrows stuck in it, a
/// blast by a spinning saw, reward toasts, a pop-up that shows and hides, and a fader and a scaler.
/// </summary>
public static class EffectsDemo
{
    /// <summary>
    /// The same name identifies the scene in the DemoScenes table and on the command line, so the
    /// two stay in step through this constant.
    /// </summary>
    public const string SceneName = "effects-demo";

    static readonly Color Ink = Color.Hex("#1D2129");
    static readonly Color Cloth = Color.Hex("#F2F4F8");
    /// <summary>
    /// Shared height of the world captions, so that they line up in one row along the top.
    /// </summary>
    const float LabelY = 4.4f;

    /// <summary>
    /// The order matters: the templates are registered before the Resources.Load calls that ask for
    /// them by path, and those results are used with a null-forgiving mark, so a missing template
    /// fails here rather than later.
    /// </summary>
    public static void Build(Scene scene)
    {
        // A fixed seed makes the sequence of random draws repeat from run to run. Adding or
        // removing a Rand call in any behaviour shifts the values all the later ones get.
        Rand.Seed(11);
        EffectTemplates.Register();
        ToastTemplate.Register();

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.backgroundColor = Color.Hex("#8CCBF2");
        BuildBackdrop();

        // The flying parts and the gunfire never receive this object. They find it through
        // EffectFollowManager.Instance, so it is made before them.
        var hub = GameObject.Instantiate(Resources.Load<Template>(EffectPaths.FollowManager)!);
        hub.name = "Effect Follow Manager";

        BuildDummy(new Vector2(-5.6f, -1.35f));
        BuildFlyingParts();
        BuildTargetBoard(new Vector2(5.4f, 0.35f));
        BuildBlastCorner(new Vector2(0.9f, -3.05f));
        BuildScreen();
    }

    // ---- world ----

    static void BuildBackdrop()
    {
        // The sky, hills and ground each sit on a different sorting layer, so their order numbers
        // can all be 0.
        Shape("Sky", Sprite.Box(new Vector2(19f, 11f), ShapeStyle.Gradient(Color.Hex("#6DB8EC"), Color.Hex("#D9F0FF")), 16f), Vector2.Zero, "Background", 0);
        // The outline starts and ends at y -1.2 to give the hills a flat base; the loop adds 41
        // crest points between, 0.48 apart, from x -9.6 to 9.6. Crest heights run from 0.3 to 1.5.
        // With the sprite placed at y -2.2 the base lies at -3.4, just below the ground's top edge
        // at -3.25, so no gap shows between them.
        var hills = new List<Vector2> { new(-9.6f, -1.2f) };
        for (int i = 0; i <= 40; i++)
        {
            float x = -9.6f + 19.2f * i / 40f;
            hills.Add(new Vector2(x, 0.9f + 0.6f * MathF.Sin(x * 0.55f + 1.2f)));
        }
        hills.Add(new Vector2(9.6f, -1.2f));
        Shape("Hills", Sprite.Polygon(hills, ShapeStyle.Solid(Color.Hex("#9ED6B0")), 24f), new Vector2(0f, -2.2f), "Far", 0);
        Shape("Ground", Sprite.Box(new Vector2(19.2f, 1.8f), ShapeStyle.Gradient(Color.Hex("#6CBF5B"), Color.Hex("#3E8E3A"), Ink.WithAlpha(0.6f), 0.05f), 24f),
            new Vector2(0f, -4.15f), "Ground", 0);
    }

    /// <summary>
    /// Builds the dummy from pieces parented to one object at the given position. The order numbers
    /// stack them on the "Player" layer: post 0, arms 1, torso 2, head and target 3, eye 4.
    /// </summary>
    static void BuildDummy(Vector2 at)
    {
        Label("Blood bursts & damage numbers", new Vector2(at.X + 0.3f, LabelY), 0.34f);
        var dummy = new GameObject("Training Dummy");
        dummy.transform.position = at;
        var post = Sprite.Capsule(new Vector2(0.22f, 2.6f), ShapeStyle.Outlined(Color.Hex("#8B5A2B"), Ink, 0.04f));
        Shape(dummy, "Post", post, new Vector2(0f, -1.15f), 0f, "Player", 0);
        // One limb sprite serves both arms. The rotations 205 and -25 mirror each other: 205 is
        // 180 + 25, so both arms droop by 25 degrees, one to each side.
        var limb = Sprite.Capsule(new Vector2(1.05f, 0.26f), ShapeStyle.Outlined(Cloth, Ink, 0.04f));
        Shape(dummy, "Torso", Sprite.Capsule(new Vector2(0.62f, 1.5f), ShapeStyle.Outlined(Cloth, Ink, 0.045f)), new Vector2(0f, 0.35f), 0f, "Player", 2);
        Shape(dummy, "Arm L", limb, new Vector2(-0.55f, 0.6f), 205f, "Player", 1);
        Shape(dummy, "Arm R", limb, new Vector2(0.55f, 0.6f), -25f, "Player", 1);
        Shape(dummy, "Head", Sprite.Circle(0.36f, ShapeStyle.Outlined(Cloth, Ink, 0.045f)), new Vector2(0f, 1.45f), 0f, "Player", 3);
        Shape(dummy, "Eye", Sprite.Circle(0.06f, ShapeStyle.Solid(Ink)), new Vector2(0.13f, 1.5f), 0f, "Player", 4);
        Shape(dummy, "Target", Sprite.Ring(0.22f, 0.07f, ShapeStyle.Solid(Color.Hex("#E8334A"))), new Vector2(0f, 0.45f), 0f, "Player", 3);

        var bursts = Pool("Blood Pool", EffectPaths.BloodBurst, 4);
        var numbers = Pool("Number Pool", EffectPaths.DamageNumber, 3);
        // DemoHits goes on the dummy itself because it scatters its hits around its own transform.
        var hitter = dummy.AddComponent<DemoHits>();
        hitter.bursts = bursts;
        hitter.numbers = numbers;
    }

    /// <summary>
    /// Sets up two parts that cross in opposite directions. The head flies 4.6 × 1.75, about 8
    /// units, to the right and peaks near y 2.2; the leg flies 3.9 × 1.95, about 7.6 units, to the
    /// left. Their periods and phases differ, so they do not stay in step.
    /// </summary>
    static void BuildFlyingParts()
    {
        Label("Break trails", new Vector2(-0.6f, LabelY), 0.34f);
        var head = new GameObject("Flying Head");
        Shape(head, "Skull", Sprite.Circle(0.34f, ShapeStyle.Outlined(Color.Hex("#FFD7B0"), Ink, 0.045f)), Vector2.Zero, 0f, "Player", 5);
        Shape(head, "Eye", Sprite.Circle(0.06f, ShapeStyle.Solid(Ink)), new Vector2(0.13f, 0.07f), 0f, "Player", 6);
        Shape(head, "Helmet", Sprite.Capsule(new Vector2(0.74f, 0.3f), ShapeStyle.Outlined(Color.Hex("#3F7CE0"), Ink, 0.04f)), new Vector2(0f, 0.2f), 0f, "Player", 7);
        var fly = head.AddComponent<DemoFlight>();
        // DemoFlight works in world space, so this start point and the velocity replace whatever
        // position the object had. The phase must stay below the period for the first frame to
        // land inside the arc.
        fly.from = new Vector2(-3.2f, -1.2f);
        fly.velocity = new Vector2(4.6f, 8.2f);
        fly.spin = -420f;
        fly.period = 1.75f;
        fly.phase = 0.55f;

        var leg = new GameObject("Flying Leg");
        Shape(leg, "Thigh", Sprite.Capsule(new Vector2(1.1f, 0.3f), ShapeStyle.Outlined(Color.Hex("#3B4252"), Ink, 0.04f)), Vector2.Zero, 0f, "Player", 5);
        Shape(leg, "Boot", Sprite.Capsule(new Vector2(0.45f, 0.3f), ShapeStyle.Outlined(Color.Hex("#7A4A2A"), Ink, 0.04f)), new Vector2(0.62f, -0.08f), 70f, "Player", 6);
        var fly2 = leg.AddComponent<DemoFlight>();
        fly2.from = new Vector2(1.9f, -1.0f);
        fly2.velocity = new Vector2(-3.9f, 9.0f);
        fly2.spin = 520f;
        fly2.period = 1.95f;
        fly2.phase = 1.2f;
    }

    /// <summary>
    /// Builds the board with its pieces parented to one object, then sticks arrows in it and adds
    /// the gunfire. The ring radii come out as 1.35, 0.90 and 0.45.
    /// </summary>
    static void BuildTargetBoard(Vector2 at)
    {
        Label("Bullet hits & stuck arrows", new Vector2(at.X, LabelY), 0.34f);
        var board = new GameObject("Target Board");
        board.transform.position = at;
        Shape(board, "Stand", Sprite.Capsule(new Vector2(0.24f, 2.6f), ShapeStyle.Outlined(Color.Hex("#8B5A2B"), Ink, 0.04f)), new Vector2(0f, -2.2f), 0f, "Middle", 0);
        Shape(board, "Board", Sprite.RoundedBox(new Vector2(3.6f, 3.4f), 0.3f, ShapeStyle.Gradient(Color.Hex("#465066"), Color.Hex("#2C3344"), Ink, 0.06f)), Vector2.Zero, 0f, "Middle", 1);
        for (int i = 0; i < 3; i++)
            Shape(board, "Ring", Sprite.Ring(1.35f - i * 0.45f, 0.09f, ShapeStyle.Solid(Color.white.WithAlpha(0.35f))), Vector2.Zero, 0f, "Middle", 2);

        var arrow = Resources.Load<Template>(EffectPaths.StuckArrow)!;
        (Vector2 at, float rot, Color tint)[] stuck =
        [
            (new(-0.9f, 0.85f), 200f, Color.white), (new(0.75f, -0.6f), 165f, Color.white), (new(1.1f, 1.05f), 215f, Color.white),
        ];
        foreach (var (p, rot, tint) in stuck)
        {
            // These arrows are children of the board and use local coordinates, so they move and
            // turn with it.
            var a = GameObject.Instantiate(arrow, board.transform);
            a.transform.localPosition = p;
            a.transform.localRotation = rot;
            a.GetComponent<SpriteRenderer>()!.color = tint;
        }
        // This arrow has no parent and is placed in world coordinates, 0.55 right of and 0.8 above
        // the dummy's origin at (-5.6, -1.35). If the dummy is moved, this position has to be
        // changed by hand.
        var inDummy = GameObject.Instantiate(arrow);
        inDummy.transform.position = new Vector2(-5.05f, -0.55f);
        inDummy.transform.rotation = 190f;
        inDummy.GetComponent<SpriteRenderer>()!.color = EffectArt.Blood;

        // Half the area that gets hit, measured from the board's centre. The board is 3.6 by 3.4,
        // so its own half size is 1.8 by 1.7 and the shots stay inside the edge.
        board.AddComponent<DemoGunfire>().halfSize = new Vector2(1.55f, 1.45f);
    }

    static void BuildBlastCorner(Vector2 at)
    {
        var saw = new GameObject("Saw");
        saw.transform.position = at + new Vector2(-2.6f, 0.3f);
        Shape(saw, "Blade", Sprite.Star(14, 0.62f, 0.48f, ShapeStyle.Gradient(Color.Hex("#E6EAF0"), Color.Hex("#9AA3B0"), Ink, 0.04f)), Vector2.Zero, 0f, "Items", 0);
        Shape(saw, "Hub", Sprite.Circle(0.16f, ShapeStyle.Outlined(Color.Hex("#E8334A"), Ink, 0.04f)), Vector2.Zero, 0f, "Items", 1);
        saw.AddComponent<RotateScript>().angle = -300f;

        // The blasts get an empty object of their own, since DemoBlasts uses its transform as the
        // centre to scatter around.
        var blaster = new GameObject("Blasts");
        blaster.transform.position = at;
        var pool = Pool("Blast Pool", EffectPaths.Explosion, 2);
        blaster.AddComponent<DemoBlasts>().pool = pool;
    }

    /// <summary>
    /// Makes a pool for one template. The path is set before CreatePool, which is given only a
    /// count and so relies on the path already being there.
    /// </summary>
    static ObjectPool Pool(string name, string path, int upFront)
    {
        var go = new GameObject(name);
        var pool = go.AddComponent<ObjectPool>();
        pool.path = path;
        pool.CreatePool(upFront);
        return pool;
    }

    // ---- screen ----

    static void BuildScreen()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var toast = GameObject.Instantiate(Resources.Load<Template>(ToastTemplate.Path)!, canvas.transform).GetComponent<UIToast>()!;
        // The toast driver sits on the canvas and calls the toast from outside, so it does not
        // depend on the toast's own object to run.
        canvas.gameObject.AddComponent<DemoToasts>().toast = toast;

        BuildWidgetPanel(canvas.transform);
        BuildPopUp(canvas.transform);
    }

    /// <summary>
    /// Builds the bottom-left panel. Widgets are placed by fractions of the panel's 330 by 118
    /// size, so 0.25 and 0.75 centre the two columns.
    /// </summary>
    static void BuildWidgetPanel(Transform canvas)
    {
        var panel = Panel(canvas, "Widgets Panel", new Vector2(0f, 0f), new Vector2(330f, 118f), new Vector2(20f, 20f), new Vector2(0f, 0f));

        var coin = NewImage(panel, "Fading Coin", ToastIcons.CoinSprite);
        coin.rectTransform.Place(new Vector2(0.25f, 0.58f), new Vector2(58f, 58f));
        var mark = NewImage(coin.transform, "Mark", ToastIcons.CoinMark);
        mark.rectTransform.Place(new Vector2(0.5f, 0.5f), ToastIcons.CoinMark.size);
        var fader = coin.gameObject.AddComponent<Fader>();
        // The mark is a child of the coin but has its own colour, so both are passed in; a fade of
        // the coin alone would leave the mark solid. Set has to come before the loop's Start,
        // which uses the fader at once.
        coin.gameObject.AddComponent<DemoFadeLoop>().Set(fader, coin, mark);
        Caption(panel, "Fader", new Vector2(0.25f, 0.17f));

        var star = NewImage(panel, "Pulsing Star", Sprite.Star(5, 30f, 13f, ShapeStyle.Gradient(Color.Hex("#FFE66B"), Color.Hex("#F2A11B"), ToastIcons.Ink, 2.6f)));
        star.rectTransform.Place(new Vector2(0.75f, 0.58f), new Vector2(62f, 62f));
        var scaler = star.gameObject.AddComponent<Scaler>();
        star.gameObject.AddComponent<DemoPulseLoop>().scaler = scaler;
        Caption(panel, "Scaler", new Vector2(0.75f, 0.17f));
    }

    /// <summary>
    /// Builds the card in the bottom-right corner. Anchor and pivot are both (1, 0), so the offset
    /// (-26, 26) is the margin between the card's corner and the screen's.
    /// </summary>
    static void BuildPopUp(Transform canvas)
    {
        var card = Panel(canvas, "Race Won Pop-up", new Vector2(1f, 0f), new Vector2(390f, 214f), new Vector2(-26f, 26f), new Vector2(1f, 0f));
        var banner = NewText(card, "Banner", "<color=#FFD54A>VICTORY!</color>", 46, new Vector2(0.5f, 1f), new Vector2(360f, 64f), new Vector2(0f, -16f), new Vector2(0.5f, 1f));
        banner.fontStyle = FontStyle.Bold;
        banner.outlineWidth = 2.5f;
        banner.outlineColor = Ink.WithAlpha(0.9f);
        banner.shadowOffset = new Vector2(0f, -3f);
        var stars = new GameObject("Stars", card).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(240f, 60f), new Vector2(0f, -6f));
        var starSprite = Sprite.Star(5, 26f, 11f, ShapeStyle.Gradient(Color.Hex("#FFE66B"), Color.Hex("#F2A11B"), ToastIcons.Ink, 2.4f));
        // The middle star is larger (62 against 50) and 6 higher; (i - 1) * 72 puts the three at
        // -72, 0 and 72.
        for (int i = 0; i < 3; i++)
        {
            var s = NewImage(stars.transform, "Star", starSprite);
            s.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(i == 1 ? 62f : 50f, i == 1 ? 62f : 50f), new Vector2((i - 1) * 72f, i == 1 ? 6f : 0f));
        }
        var reward = NewText(card, "Reward", "Reward  <color=#FFD54A><b>+250</b></color> coins", 26, new Vector2(0.5f, 0f), new Vector2(360f, 40f), new Vector2(0f, 22f), new Vector2(0.5f, 0f));
        reward.color = Color.Hex("#E4E9F5");

        var popUp = card.gameObject.AddComponent<AnimatorPopUpScript>();
        // The loop lives on the canvas, so the scheduled calls belong to an object other than the
        // card being shown and hidden.
        canvas.gameObject.AddComponent<DemoPopUpLoop>().popUp = popUp;
    }

    // ---- helpers ----

    internal static SpriteRenderer Shape(string name, Sprite sprite, Vector2 at, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Makes the sprite at the origin, parents it, then sets the pose. Position and rotation in
    /// degrees are relative to the parent, which is what lets a dummy, a saw or a flying head move
    /// as one.
    /// </summary>
    static SpriteRenderer Shape(GameObject parent, string name, Sprite sprite, Vector2 at, float rotation, string layer, int order)
    {
        var r = Shape(name, sprite, Vector2.Zero, layer, order);
        r.transform.SetParent(parent.transform, false);
        r.transform.localPosition = at;
        r.transform.localRotation = rotation;
        return r;
    }

    static void Label(string text, Vector2 at, float height)
    {
        var go = new GameObject("Label " + text);
        go.transform.position = at;
        var tm = go.AddComponent<TextMesh>();
        tm.text = text;
        tm.characterSize = height;
        tm.color = Color.white;
        tm.outlineWidth = 0.1f;
        tm.outlineColor = Ink.WithAlpha(0.8f);
        tm.sortingLayerName = "Foreground";
    }

    /// <summary>
    /// One small 64 by 64 rounded box is drawn sliced, so the corners keep their radius while the
    /// middle stretches to the panel's size.
    /// </summary>
    static Transform Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 at, Vector2 pivot)
    {
        var img = NewImage(parent, name, Sprite.RoundedBox(new Vector2(64f, 64f), 20f, ShapeStyle.Outlined(Color.FromBytes(26, 31, 50, 232), Color.FromBytes(110, 134, 200), 2.5f)));
        img.type = ImageType.Sliced;
        img.rectTransform.Place(anchor, size, at, pivot);
        return img.transform;
    }

    static Image NewImage(Transform parent, string name, Sprite sprite)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        // Decorative images take no pointer input, so they do not block anything beneath them.
        img.raycastTarget = false;
        return img;
    }

    static Text NewText(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 box, Vector2 at, Vector2? pivot = null)
    {
        var t = new GameObject(name, parent).AddComponent<Text>();
        t.rectTransform.Place(anchor, box, at, pivot);
        t.text = text;
        t.fontSize = size;
        t.color = Color.white;
        return t;
    }

    static void Caption(Transform panel, string text, Vector2 anchor)
    {
        var t = NewText(panel, text + " Caption", text, 20, anchor, new Vector2(140f, 26f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        t.color = Color.Hex("#C8D2EA");
    }
}

/// <summary>Hits the dummy a few times a second: a blood burst sprayed out of the hit and a number rising over it.</summary>
public sealed class DemoHits : Behaviour
{
    /// <summary>
    /// Both pools must be set before anything happens. The countdown runs on while they are
    /// missing, so the first hit comes on the first frame after both are there and the wait is
    /// over.
    /// </summary>
    public ObjectPool? bursts, numbers;
    float wait = 0.15f;
    int count;

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait > 0f || bursts == null || numbers == null) return;
        // The wait is reset rather than added to, so a long frame gives one hit and not several.
        // That makes about 2.4 hits a second at most.
        wait = 0.42f;
        count++;
        Vector2 hit = (Vector2)transform.position + new Vector2(Rand.Range(-0.3f, 0.3f), Rand.Range(-0.2f, 1.5f));
        // Spray away from the side the shot came from, upward-ish.
        Vector2 dir = Vector2Ext.FromAngle(count % 2 == 0 ? Rand.Range(20f, 70f) : Rand.Range(110f, 160f));
        var burst = bursts.Current;
        burst.transform.position = hit;
        // The angle less 90 degrees turns an effect's upward axis onto the spray direction: a
        // direction of 45 degrees gives a rotation of -45. Place and rotation are set before the
        // burst is switched on, so it starts from the hit.
        burst.transform.rotation = dir.AngleDegrees() - 90f;
        burst.SetActive(true);

        var number = numbers.Current;
        // Pooled numbers are reused, so the component is added only the first time a given object
        // comes round.
        var rise = number.GetComponent<DemoRisingNumber>() ?? number.AddComponent<DemoRisingNumber>();
        bool miss = count % 7 == 0;
        // Damage is 10 plus 5 for each step of the roll, so a roll of 4 shows "-30". Misses and
        // red text follow separate counts, so hit 21, divisible by both 7 and 3, is a red "Miss".
        rise.Show(hit + new Vector2(0f, 0.4f), miss ? "Miss" : "-" + (10 + Rand.Range(0, 9) * 5), count % 3 == 0 ? Color.Hex("#FF4040") : Color.white);
    }
}

/// <summary>A number that shoots up quickly, then drifts on while it fades out, and goes back to its pool.</summary>
public sealed class DemoRisingNumber : Behaviour
{
    Mover? mover;
    Fader? fader;
    TextMesh? text;
    Color color;

    /// <summary>
    /// Restarts the number from any earlier state. The components are looked up once per object and
    /// kept; the text must already be on the template, as it is used without a fallback. Setting
    /// the colour again matters because the last run left it faded to nothing.
    /// </summary>
    public void Show(Vector2 at, string value, Color c)
    {
        mover ??= GetComponent<Mover>() ?? gameObject.AddComponent<Mover>();
        fader ??= GetComponent<Fader>() ?? gameObject.AddComponent<Fader>();
        text ??= GetComponent<TextMesh>();
        color = c;
        gameObject.SetActive(true);
        transform.position = at;
        text!.text = value;
        text.color = c;
        // The steps are chained by callbacks: when the quick rise ends, the fade and the slower
        // drift start together, and the end of the drift switches the object off for reuse. The
        // drift, not the fade, decides when the number is gone.
        mover._Move(at + new Vector2(0f, 1.4f), 7f, () =>
        {
            fader.Fade(a => text.color = color.WithAlpha(a / 255f), 255f, 0f, 0.4f, null);
            mover._Move((Vector2)transform.position + new Vector2(0f, 1.1f), 2.5f, () => gameObject.SetActive(false));
        });
    }
}

/// <summary>Throws a broken-off part along an arc, over and over, with a break trail riding on it each flight.</summary>
public sealed class DemoFlight : Behaviour
{
    public Vector2 from, velocity;
    public float spin, period = 1.8f, phase;
    float t;
    /// <summary>
    /// The ID of the trail riding on this part; -1 means it has none yet, which makes Update ask
    /// for one on the first frame that has a manager.
    /// </summary>
    int trail = -1;

    protected override void Start() => t = phase;

    /// <summary>
    /// Starts a new flight when the period is over, or as soon as a first trail can be had, then
    /// places the part from t alone. Without a manager the part still flies and wraps, only with no
    /// trail.
    /// </summary>
    protected override void Update()
    {
        var hub = EffectFollowManager.Instance;
        t += Time.deltaTime;
        if (t >= period || trail < 0)
        {
            // Subtracting the period keeps the overshoot: with a period of 1.75, t of 1.76 carries
            // on at 0.01, so the rhythm does not slip.
            if (t >= period) t -= period;
            if (hub != null)
            {
                // The old trail is released before a new one is taken, so a part holds at most
                // one.
                if (trail >= 0) hub.BreakEffect(trail);
                var e = hub.GetEffect();
                trail = e.ID;
                // The part moves to its new place before Play, so the trail starts at the
                // beginning of the arc and not where the last flight ended.
                transform.position = Arc(t);
                e.Play(transform, EffectArt.Blood);
            }
        }
        transform.position = Arc(t);
        // Rotation comes from t, in degrees per second, so every flight repeats the same turn from
        // 0.
        transform.rotation = spin * t;
    }

    /// <summary>
    /// Position from start point, velocity and a fall of 9.81 units per second squared. It is
    /// computed directly from the time, so the path is the same at any frame rate.
    /// </summary>
    Vector2 Arc(float s) => from + velocity * s + new Vector2(0f, -0.5f * 9.81f * s * s);
}

/// <summary>Peppers the board with coloured bullets, cycling through the guns.</summary>
public sealed class DemoGunfire : Behaviour
{
    static readonly TypeBullet[] Guns = [TypeBullet.Red, TypeBullet.Blue, TypeBullet.Green, TypeBullet.Yellow, TypeBullet.Machine];
    public Vector2 halfSize;
    float wait;
    int shot;

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait > 0f || EffectFollowManager.Instance == null) return;
        wait = 0.13f;
        // The 0.9 scales only the random offset, not the board's position: a half width of 1.55
        // gives shots up to 1.395 from the centre.
        var at = (Vector2)transform.position + new Vector2(Rand.Range(-halfSize.X, halfSize.X), Rand.Range(-halfSize.Y, halfSize.Y)) * 0.9f;
        // The machine gun's bullets leave no spark: every fifth shot shows it.
        EffectFollowManager.Instance.PlayeEffectBulletHit(Guns[shot++ % Guns.Length], at);
    }
}

/// <summary>Sets off a blast now and then, the way a rocket's area would: switched on, played, gone 0.2 s later.</summary>
public sealed class DemoBlasts : Behaviour
{
    public ObjectPool? pool;
    float wait = 1.75f;
    GameObject? live;
    float liveFor;

    protected override void Update()
    {
        // The live blast's time runs down only while there is one. This comes before a new blast
        // is started, and as 0.2 s is far shorter than the 2.1 s wait, one is normally gone before
        // the next begins.
        if (live != null && (liveFor -= Time.deltaTime) <= 0f) { live.SetActive(false); live = null; }
        wait -= Time.deltaTime;
        if (wait > 0f || pool == null) return;
        wait = 2.1f;
        live = pool.Current;
        live.SetActive(true);
        // The position is set before Play, so the particles start from the new place.
        live.transform.position = (Vector2)transform.position + new Vector2(Rand.Range(-0.8f, 0.8f), 0.3f);
        live.GetComponent<ParticleSystem>()!.Play();
        liveFor = 0.2f;
    }
}

/// <summary>Shows coin, shield and health toasts one after another, gains and losses, on a loop.</summary>
public sealed class DemoToasts : Behaviour
{
    public UIToast? toast;
    float wait = 0.2f;
    int step;

    protected override void Update()
    {
        // Runs on unscaled time, so toasts keep coming when the game's time is slowed or stopped.
        // While the toast is null the wait does not count down, because the first test ends the
        // check.
        if (toast == null || (wait -= Time.unscaledDeltaTime) > 0f) return;
        wait = 0.45f;
        switch (step++ % 6)
        {
            case 0: toast.AddCoin("250", true); break;
            case 1: toast.AddShield("1", true); break;
            case 2: toast.AddHealth("30", false); break;
            case 3: toast.AddCoin("120", false); break;
            case 4: toast.AddShield("1", false); break;
            case 5: toast.AddHealth("50", true); break;
        }
    }
}

/// <summary>Shows the pop-up, keeps it up, hides it, and again.</summary>
public sealed class DemoPopUpLoop : Behaviour
{
    public AnimatorPopUpScript? popUp;

    protected override void Start() => Show();

    /// <summary>
    /// Show and Hide schedule each other from their completion callbacks, so the 2.6 s and 0.7 s
    /// pauses count from the end of each animation. The pop-up must be set before Start.
    /// </summary>
    void Show() => popUp!.show(() => TaskUtil.Schedule(this, Hide, 2.6f));

    void Hide() => popUp!.hide(() => TaskUtil.Schedule(this, Show, 0.7f));
}

/// <summary>Fades an icon out and in again with a <see cref="Fader"/>.</summary>
public sealed class DemoFadeLoop : Behaviour
{
    Fader? fader;
    Graphic[] parts = [];
    bool outward = true;
    Action<byte>? apply;
    Action? next;

    public void Set(Fader f, params Graphic[] graphics)
    {
        fader = f;
        parts = graphics;
    }

    protected override void Start()
    {
        // Scales the fader's 0 to 255 byte to an alpha of 0 to 1, keeping each graphic's own
        // colour. This delegate and next are made once and reused for each pass.
        apply = a => { foreach (var p in parts) p.color = p.color.WithAlpha(a / 255f); };
        next = Next;
        Next();
    }

    void Next()
    {
        // Fades to 40 rather than 0, so the icon stays faintly visible at about 16 percent. The
        // end of the fade calls Next again, with the direction by then reversed.
        fader!.Fade(apply!, outward ? 255f : 40f, outward ? 40f : 255f, 0.9f, next);
        outward = !outward;
    }
}

/// <summary>Pops a star bigger and smaller with a <see cref="Scaler"/>.</summary>
public sealed class DemoPulseLoop : Behaviour
{
    public Scaler? scaler;
    bool grow = true;
    Action? next;

    protected override void Start()
    {
        next = Next;
        Next();
    }

    void Next()
    {
        // Alternates between targets of 1.3 and 0.8; each completed scale starts the next, so the
        // loop needs no Update.
        scaler!.Scale(grow ? 1.3f : 0.8f, 1.4f, next);
        grow = !grow;
    }
}
