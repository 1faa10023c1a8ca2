/*
 * Builds, in code, the object trees behind three resource paths: the opponents' HUD, one standings
 * row and one progress-bar marker. Register hands the builders to Resources and has to run before
 * UILeaderboard.Init and UIDistanceEnemy.CreateUI load their templates, because both fall back to
 * bare objects when they get none. Build assembles the HUD through one helper per area and stores
 * the finished pieces in OpponentsHudParts, so callers need not search the tree. Pieces that
 * appear only on an event are built switched off, and their own components turn them on. The
 * sprites are made on first use and then shared through static fields.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Core;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Opponents.Standings;

/// <summary>
/// The opponents' part of the race HUD ("UI/OpponentsHUD", put under the in-race HUD by the race):
/// the standings down the left, the kill and rider counts, the boss panel with its warning, the
/// kill banner; and the standings panel ("UI/panelRank") and progress-bar marker ("UI/imgEnemy") templates.
/// </summary>
public static class StandingsHudTemplate
{
    public const string Path = "UI/OpponentsHUD";
    static readonly Vector2 TopLeft = new(0f, 1f), TopCenter = new(0.5f, 1f), TopRight = new(1f, 1f);
    /// <summary>
    /// A row is 36 high in a slot of UILeaderboard.SlotHeight, 40, which leaves a gap of 4 between
    /// neighbours.
    /// </summary>
    public static readonly Vector2 PanelSize = new(150f, 36f);
    /// <summary>The standings' room from their top (120 below the screen's) to just above the air-steer controls.</summary>
    public const float StandingsHeight = 240f;

    /// <summary>
    /// One white disc serves every difficulty: the Image showing it supplies the tint, so the
    /// sprite itself must stay white.
    /// </summary>
    static Sprite? avatar;
    static Sprite Avatar => avatar ??= Sprite.Circle(14f, ShapeStyle.Outlined(Color.white, ScreenArt.Rim, 2.5f));
    static Sprite? panelBox;
    /// <summary>A light panel, so that the place colour it is tinted with shows at full strength (gold, silver, bronze).</summary>
    static Sprite PanelBox => panelBox ??= Sprite.RoundedBox(new Vector2(48f, 48f), 16f,
        ShapeStyle.Gradient(Color.white, Color.Hex("#C9CED6"), Color.Hex("#10172BCC"), 2.5f), 2.5f);
    static Sprite? marker;
    static Sprite Marker => marker ??= Sprite.Polygon([new(0f, 0f), new(-8f, 14f), new(8f, 14f)], ShapeStyle.Outlined(Color.white, ScreenArt.Rim, 2f));

    /// <summary>
    /// The row and marker paths are taken from the classes that load them, so changing a path there
    /// keeps both sides in step.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(Path, Build);
        Resources.RegisterTemplate(UILeaderboard.PanelPath, BuildPanel);
        Resources.RegisterTemplate(UIDistanceEnemy.MarkerPath, BuildMarker);
    }

    /// <summary>Avatar colours by difficulty: the player, then Easy .. Boss.</summary>
    public static Color AvatarColor(AILevel level) => level switch
    {
        AILevel.None => MenuPalette.Accent,
        AILevel.Boss => OpponentColors.Boss[0],
        _ => OpponentColors.colors[OpponentColors.IndexFor(level)][0],
    };

    static void Build(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>().Stretch();
        var parts = root.AddComponent<OpponentsHudParts>();

        // The board is 320 tall, but maxHeight and not this size limits the rows.
        var board = UiKit.Group(rt.transform, "Leaderboard").Place(TopLeft, new Vector2(PanelSize.X, 320f), new Vector2(22f, -120f), TopLeft);
        var lb = board.gameObject.AddComponent<UILeaderboard>();
        lb.content = UiKit.Group(board.transform, "Content").Place(TopLeft, PanelSize, Vector2.Zero, TopLeft);
        // Six riders fit at full size above the air-steer controls; more are drawn smaller.
        lb.maxHeight = StandingsHeight;
        // FitHeight counts the last row at this height: six riders need 5 * 40 + 36 = 236 and stay
        // at full size, while seven need 276 and shrink to 240 / 276, about 0.87.
        lb.panelHeight = PanelSize.Y;
        // Indexed by the number of the rider's AILevel, 0 to 5; a level outside the array gets no
        // sprite. The entries are identical because AvatarColor tells the levels apart.
        lb.sprs = [Avatar, Avatar, Avatar, Avatar, Avatar, Avatar];
        parts.leaderboard = lb;

        parts.textKill = Count(rt.transform, "Kills", "KILLS", new Vector2(-98f, -92f));
        parts.textAlive = Count(rt.transform, "Riders", "RIDERS", new Vector2(-240f, -92f));

        // No rail is set here, so CreateUI puts the markers under this root unless a rail is
        // assigned before it is called.
        parts.distanceEnemy = root.AddComponent<UIDistanceEnemy>();
        parts.boss = Boss(rt.transform);
        parts.killLog = KillBanner(rt.transform);
    }

    /// <summary>
    /// Returns the number's label, not the chip, so the caller can rewrite the count and leave the
    /// caption alone.
    /// </summary>
    static Text Count(Transform parent, string name, string caption, Vector2 at)
    {
        var chip = ScreenKit.Chip(parent, name, TopRight, new Vector2(132f, 46f), at);
        var c = UiKit.Label(chip.transform, "Caption", caption, 14, MenuPalette.TextDim, new Vector2(60f, 20f), new Vector2(-30f, 0f));
        c.alignment = TextAnchor.MiddleCenter;
        var t = UiKit.Label(chip.transform, "Text", "0", 26, MenuPalette.Text, new Vector2(60f, 40f), new Vector2(34f, 0f));
        ScreenKit.Outlined(t, 2f, 2f);
        return t;
    }

    /// <summary>
    /// UIBoss sits on the holder, which stays active, and not on the panel it hides: its Update
    /// times the warning and polls the health bar.
    /// </summary>
    static UIBoss Boss(Transform parent)
    {
        var holder = UiKit.Group(parent, "Boss").Stretch();
        var boss = holder.gameObject.AddComponent<UIBoss>();

        var dark = UiKit.Image(holder.transform, "Darken", null, new Color(0.25f, 0f, 0f, 0.35f));
        dark.rectTransform.Stretch();
        // IntroBoss turns on the overlay, the heading and the skull. The skull flashes twice for
        // 0.1 s, and all are off again after about 1.3 s (0.1 + 0.1 + 0.1 + 1).
        dark.gameObject.SetActive(false);
        boss.imgDraken = dark;
        var warning = UiKit.Heading(holder.transform, "Warning", "WARNING: BOSS INCOMING", 54, new Vector2(900f, 90f), new Vector2(0f, 90f));
        warning.color = ScreenArt.Lose;
        warning.gameObject.SetActive(false);
        boss.tWarning = warning.gameObject;
        var skull = UiKit.Image(holder.transform, "BossImage", Sprite.Circle(46f, ShapeStyle.Outlined(OpponentColors.Boss[0], OpponentTemplates.ArmourTrim, 6f)), Color.white);
        skull.rectTransform.Place(ScreenKit.Center, new Vector2(92f, 92f), new Vector2(0f, -10f), ScreenKit.Center);
        UiKit.Label(skull.transform, "Mark", "!", 60, Color.white, new Vector2(92f, 92f), Vector2.Zero);
        skull.gameObject.SetActive(false);
        boss.imgBoss = skull;

        var panel = ScreenKit.Chip(holder.transform, "Panel", TopCenter, new Vector2(420f, 56f), new Vector2(0f, -88f));
        var label = UiKit.Label(panel.transform, "Name", "BOSS", 24, ScreenArt.Lose, new Vector2(80f, 40f), new Vector2(-160f, 0f));
        ScreenKit.Outlined(label, 2f, 2f);
        var slot = UiKit.Image(panel.transform, "Slot", ScreenArt.SlotBox, Color.white);
        slot.type = ImageType.Sliced;
        slot.rectTransform.Place(ScreenKit.Center, new Vector2(290f, 24f), new Vector2(40f, 0f), ScreenKit.Center);
        var fill = UiKit.Image(slot.transform, "Fill", ScreenArt.BarFill, ScreenArt.Lose);
        // Filled from the left, the bar shortens towards its left end: a fillAmount of 0.25 leaves
        // the left quarter.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 1f;
        fill.rectTransform.Stretch(4f);
        var bar = panel.gameObject.AddComponent<HPBarUI>();
        bar.imgFill = fill;
        boss.hpBar = bar;
        boss.panel = panel.gameObject;
        // With an animator set, UIBoss starts watching for an empty bar only when the show
        // animation calls back.
        boss.anim = panel.gameObject.AddComponent<AnimatorPopUpScript>();
        // UIBoss.Showing reads this active flag, so hiding a boss panel that was never shown skips
        // the hide animation.
        panel.gameObject.SetActive(false);
        return boss;
    }

    static UILog_Kill KillBanner(Transform parent)
    {
        var holder = UiKit.Group(parent, "KillLog").Place(TopCenter, new Vector2(520f, 90f), new Vector2(0f, -210f));
        var log = holder.gameObject.AddComponent<UILog_Kill>();
        var ribbon = UiKit.Image(holder.transform, "Ribbon", ScreenArt.Ribbon, OpponentColors.Boss[0]);
        ribbon.type = ImageType.Sliced;
        ribbon.rectTransform.Stretch();
        var text = UiKit.Label(ribbon.transform, "Title", "", 50, MenuPalette.Gold, new Vector2(500f, 86f), Vector2.Zero, FontStyle.BoldAndItalic);
        ScreenKit.Outlined(text, 3f, 3f);
        log.textTitle = text;
        // Without this, UILog_Kill would switch off its own object, the one whose Update ends the
        // two-second display. The title is the ribbon's child and disappears with it.
        log.banner = ribbon.gameObject;
        log.anim = ribbon.gameObject.AddComponent<AnimatorPopUpScript>();
        ribbon.gameObject.SetActive(false);
        return log;
    }

    static void BuildPanel(GameObject root)
    {
        // Anchored top left because Move places a row by its offset from there: place 2 sits at y
        // = -80.
        var rt = root.AddComponent<RectTransform>().Place(TopLeft, PanelSize, Vector2.Zero, TopLeft);
        var panel = root.AddComponent<Image>();
        panel.sprite = PanelBox;
        panel.type = ImageType.Sliced;
        // Also the colour SetUpRank gives to places beyond the end of colorsRank.
        panel.color = RankScript.Grey;
        var rank = root.AddComponent<RankScript>();
        rank.imgPanel = panel;
        rank.imgAvatar = UiKit.Image(rt.transform, "Avatar", Avatar, Color.white);
        rank.imgAvatar.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(20f, 0f), ScreenKit.Center);
        rank.textLap = UiKit.Label(rt.transform, "Lap", "--", 18, MenuPalette.Text, new Vector2(80f, 30f), new Vector2(4f, 0f));
        ScreenKit.Outlined(rank.textLap, 1.5f, 1.5f);
        // UILeaderboard.Init reveals this on the last row only, so the entry list must end with
        // the player.
        var you = UiKit.Label(rt.transform, "You", "YOU", 14, MenuPalette.Gold, new Vector2(40f, 30f), new Vector2(PanelSize.X * 0.5f - 22f, 0f));
        ScreenKit.Outlined(you, 1.5f, 1f);
        you.gameObject.SetActive(false);
        rank.tYou = you.gameObject;
        var cross = UiKit.Label(rt.transform, "Death", "X", 24, ScreenArt.Lose, new Vector2(30f, 30f), new Vector2(PanelSize.X * 0.5f - 20f, 0f));
        ScreenKit.Outlined(cross, 2f, 1f);
        cross.gameObject.SetActive(false);
        rank.tDeath = cross.gameObject;
    }

    static void BuildMarker(GameObject root)
    {
        // Anchored to the rail's left end, since Change sets x to fRange times the lap ratio:
        // halfway along a 400 rail is x = 200.
        var rt = root.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(16f, 14f), Vector2.Zero, new Vector2(0.5f, 1.6f));
        var img = root.AddComponent<Image>();
        img.sprite = Marker;
        img.color = OpponentColors.Boss[0];
    }
}

/// <summary>The opponents' HUD parts the race wires up.</summary>
public sealed class OpponentsHudParts : Behaviour
{
    public UILeaderboard? leaderboard;
    /// <summary>
    /// These are the number labels returned by Count, both starting at "0".
    /// </summary>
    public Text? textKill, textAlive;
    public UIDistanceEnemy? distanceEnemy;
    public UIBoss? boss;
    public UILog_Kill? killLog;
}
