/*
 * Holds the shipped maps to the limits that make them rideable: level ends, supported props,
 * jumpable gaps, passages that force a slide, and saws out of reach where promised. Most tests run
 * once per map path, load the map through the resource system and measure it with a TrackSurvey,
 * whose Surface gives the ground height at an x, or null. Where that null could slip through a
 * comparison it is replaced by NaN or negative infinity, chosen so that missing ground fails the
 * check, or counts as a bottomless drop inside a gap. The last tests cover map lookup by path and
 * whether the committed files match their generator.
 */
using System.Diagnostics;
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace Game.Tests.Maps;

/// <summary>The maps the game ships: they load, and their tracks can be ridden as the maps' README promises.</summary>
public class ShippedMapsTests : GameTest
{
    // The rider and bike the maps are designed around (assets/maps/README.md, "Design sizes").
    const float SlidingRiderHeight = 2.8f, UprightRiderHeight = 4.2f, LongestJump = 9f, BaseSpeed = 12f;

    /// <summary>The tutorial and every level's map.</summary>
    public static TheoryData<string> Maps => new([MapFile.TutorialPath, .. Enumerable.Range(1, RagdollRally.Progression.LevelRules.MaxLevel).Select(MapFile.LevelPath)]);

    /// <summary>
    /// xUnit builds a new instance for each case, so registration runs again after the base class
    /// has reset the engine.
    /// </summary>
    public ShippedMapsTests() => MapFile.Register();

    /// <summary>
    /// Resources.Load answers null for a missing map; this turns it into a failure that names the
    /// path, not a null reference later on.
    /// </summary>
    static MapDocument Load(string path) => Resources.Load<MapDocument>(path) ?? throw new Xunit.Sdk.XunitException($"{path} is missing");

    [Theory, MemberData(nameof(Maps))]
    public void Start_and_end_lie_on_level_ground_with_laps_and_a_theme(string path)
    {
        var map = Load(path);
        var survey = new TrackSurvey(map);
        Assert.InRange(map.Laps, 1, 9);
        Assert.InRange(map.Theme, 1, 4);
        Assert.True(map.RangeX > 100, $"{path}: the track is only {map.RangeX} long");
        // vehicles are carried back to the start at the height they had: both ends sit on flat ground at one height
        Assert.Equal(map.Start.Position.Y, map.End.Position.Y, 0.01f);
        // Samples 13 points, from 6 units before each marker to 6 after. Missing ground becomes
        // NaN, which is within no tolerance of the marker's height.
        foreach (var marker in new[] { map.Start.Position, map.End.Position })
            for (float dx = -6; dx <= 6; dx += 1)
                Assert.Equal(marker.Y, survey.Surface(marker.X + dx) ?? float.NaN, 0.05f);
        Assert.True(map.Camera.Left <= map.Start.Position.X && map.Camera.Right >= map.End.Position.X);
    }

    /// <summary>The lengths of the frame pieces the game tilts by 40 to 59 degrees about their middle.</summary>
    static readonly Dictionary<string, float> FramePieceLength = new() { ["plank"] = 3f, ["beam"] = 2.6f };

    [Theory, MemberData(nameof(Maps))]
    public void Loose_bodies_and_tilted_frame_pieces_rest_on_something(string path)
    {
        var map = Load(path);
        var survey = new TrackSurvey(map);
        // Bodies with a push are driven and need no support, so they are left out, both as bodies
        // to check and as something to rest on.
        var loose = map.Bodies.Where(b => b.Push == Vector2.Zero).ToList();
        foreach (var body in loose)
        {
            float bottom = body.Position.Y - body.Size.Y / 2f;
            // With no ground below, the distance becomes infinite, so the body passes only if
            // another one carries it.
            float ground = survey.Surface(body.Position.X) ?? float.NegativeInfinity;
            // on the ground, or on top of another body (a stack of crates)
            bool onBody = loose.Any(o => o != body && MathF.Abs(o.Position.X - body.Position.X) < (o.Size.X + body.Size.X) / 2f
                && MathF.Abs(o.Position.Y + o.Size.Y / 2f - bottom) < 0.1f);
            // A supporting crate is itself in the list and has to pass too, so a stack is followed
            // down to the ground.
            Assert.True(MathF.Abs(bottom - ground) < 0.1f || onBody, $"{body.Source} hangs {bottom - ground:0.00} above the ground with nothing under it");
        }
        foreach (var piece in map.Props.Where(p => p.Class == PropClass.BgVorn))
        {
            // The indexer throws for a kind that is not in the table, so a new kind of frame piece
            // needs its length added there.
            float half = FramePieceLength[piece.Kind] * piece.Scale / 2f;
            float ground = survey.Surface(piece.Position.X) ?? float.NegativeInfinity;
            // The smallest tilt leaves the low end highest, so a piece that touches at 40 degrees
            // also touches at 59. A plank at scale 1 reaches 1.5 x sin 40, about 0.96, below its
            // centre.
            float lowEndAtLeastTilt = piece.Position.Y - half * MathF.Sin(40f * MathF.PI / 180f);
            Assert.True(lowEndAtLeastTilt <= ground + 0.02f, $"{piece.Source} floats {lowEndAtLeastTilt - ground:0.00} above the ground");
            Assert.True(piece.Position.Y > ground, $"{piece.Source} is buried");
        }
    }

    [Theory, MemberData(nameof(Maps))]
    public void Ground_runs_unbroken_except_at_jumpable_gaps(string path)
    {
        var map = Load(path);
        var survey = new TrackSurvey(map);
        // Looks beyond the camera limits on both sides, so no unmarked hole lies just outside the
        // view either.
        Assert.Empty(survey.UnflaggedHoles(map.Camera.Left - 25, map.Camera.Right + 50));
        foreach (var gap in map.Gaps)
        {
            // a gap is jumped, unless a hanging bridge spans it
            bool bridged = map.Chains.Any(c => c.Deck && MathF.Abs(c.AnchorA.X - gap.Left) < 0.5f && MathF.Abs(c.AnchorB.X - gap.Right) < 0.5f);
            // A gap with a bridge from lip to lip may be up to 30 wide, as it is ridden and not
            // jumped; without one the longest jump of 9 is the limit.
            Assert.InRange(gap.Width, 2f, bridged ? 30f : LongestJump);
            // Measured 0.2 outside each edge, to read the lip and not the drop. NaN for a missing
            // lip makes the comparison below false.
            float near = survey.Surface(gap.Left - 0.2f) ?? float.NaN, far = survey.Surface(gap.Right + 0.2f) ?? float.NaN;
            Assert.True(far <= near + 0.5f, $"{gap.Source}: the far lip ({far}) is above the near one ({near})");
            // a flagged gap is a real break in the riding line, not flat ground
            float lowest = float.PositiveInfinity;
            // Steps through the gap in tenths of a unit. No ground at all counts as infinitely
            // deep, so a bottomless gap passes as well as a pit.
            for (float x = gap.Left + 0.1f; x < gap.Right; x += 0.1f) lowest = MathF.Min(lowest, survey.Surface(x) ?? float.NegativeInfinity);
            Assert.True(lowest < MathF.Min(near, far) - 1f, $"{gap.Source} is no gap");
        }
    }

    [Theory, MemberData(nameof(Maps))]
    public void Has_low_passages_to_slide_under_and_a_chain_or_free_body(string path)
    {
        var map = Load(path);
        var survey = new TrackSurvey(map);
        // The clearance has to fall between 3.1 and 3.9: the sliding height of 2.8 and the upright
        // height of 4.2, each with a margin of 0.3. The hanging chains that are no bridges keep
        // the same range.
        var overhangs = map.Ground.Where(g => g.Kind == GroundKind.Overhang).ToList();
        Assert.NotEmpty(overhangs);
        // every overhang lets a sliding rider through and stops an upright one
        foreach (var o in overhangs)
            Assert.InRange(survey.Clearance(o), SlidingRiderHeight + 0.3f, UprightRiderHeight - 0.3f);
        foreach (var vine in map.Chains.Where(c => !c.Deck))
            Assert.InRange(survey.Clearance(vine), SlidingRiderHeight + 0.3f, UprightRiderHeight - 0.3f);
        Assert.True(map.Chains.Count + map.Bodies.Count > 0);
        // a hanging bridge spans a flagged gap from lip to lip
        foreach (var bridge in map.Chains.Where(c => c.Deck))
            Assert.Contains(map.Gaps, g => MathF.Abs(g.Left - bridge.AnchorA.X) < 0.5f && MathF.Abs(g.Right - bridge.AnchorB.X) < 0.5f);
    }

    [Theory, MemberData(nameof(Maps))]
    public void Item_boxes_saws_and_scenery_stand_along_the_track(string path)
    {
        var map = Load(path);
        var survey = new TrackSurvey(map);
        // Boxes must float 1 to 2.5 above the ground below them; over a hole the height is NaN,
        // which is outside the range.
        Assert.NotEmpty(map.Items);
        Assert.NotEmpty(map.Traps);
        Assert.True(map.Props.Count >= 10, $"{path} has only {map.Props.Count} props");
        foreach (var box in map.Items)
            Assert.InRange(box.Position.Y - (survey.Surface(box.Position.X) ?? float.NaN), 1f, 2.5f);
    }

    [Fact]
    public void A_lap_of_map1_takes_35_to_50_seconds_at_the_base_speed()
    {
        var map = Load("Maps/Map1");
        // At 12 units a second this asks for a riding length of 420 to 600 units.
        Assert.InRange(new TrackSurvey(map).RidingLength() / BaseSpeed, 35f, 50f);
    }

    [Fact]
    public void Map1_saws_pass_over_an_upright_rider_so_a_ride_without_input_is_never_hit()
    {
        var map = Load("Maps/Map1");
        var survey = new TrackSurvey(map);
        // A moving saw is checked at its resting place and at its destination, a fixed one just
        // where it stands. The lowest point of the blade must clear the ground by more than 4.7,
        // so a radius of 1.2 needs a centre more than 5.9 up. Over missing ground the null
        // comparison is false and the test fails.
        foreach (var saw in map.Traps)
            foreach (var at in saw.MoveTo is { } to ? new[] { saw.Position, to } : [saw.Position])
                Assert.True(at.Y - saw.Radius - survey.Surface(at.X) > UprightRiderHeight + 0.5f, $"{saw.Source} hangs too low");
    }

    [Fact]
    public void The_tutorial_teaches_slide_jump_steer_speed_health_and_shot_in_order_where_each_is_needed()
    {
        var map = Load(MapFile.TutorialPath);
        Assert.Equal(1, map.Laps);
        // Sorted by x because the order that counts is the one the rider meets, not the order in
        // the file. The indexes used below rely on the exact sequence asserted next.
        var steps = map.Tutorial.OrderBy(t => t.Center.X).ToList();
        Assert.Equal([TutorialID.Slide, TutorialID.Jump, TutorialID.JumpMove, TutorialID.UpSpeed, TutorialID.Health, TutorialID.Shot],
            steps.Select(s => s.Step));
        float Right(TutorialTrigger t) => t.Center.X + t.Size.X / 2;
        float Left(TutorialTrigger t) => t.Center.X - t.Size.X / 2;

        var slide = steps[0];
        // The low passage begins after the trigger ends and within 12 units, about one second at
        // the base speed.
        Assert.Contains(map.Ground, g => g.Kind == GroundKind.Overhang && g.Points.Min(p => p.X) - Right(slide) is > 0 and < 12);
        var jump = steps[1];
        // Measured from the trigger's centre: the near lip is less than 6 units ahead, half a
        // second at the base speed.
        Assert.Contains(map.Gaps, g => g.Left - jump.Center.X is > 0 and < 6);
        var steer = steps[2];
        // Two ranges overlap when each begins before the other ends, so the steering lesson is
        // active over the gap itself.
        Assert.Contains(map.Gaps, g => Left(steer) < g.Right && Right(steer) > g.Left);
        var health = steps[4];
        // The subtraction is the other way round here: the saw lies behind the trigger, so health
        // is explained after the rider has passed it.
        Assert.Contains(map.Traps, s => health.Center.X - s.Position.X is > 0 and < 15);
        var shot = steps[5];
        // The box also comes before its lesson. It must have a fixed type other than Power, so
        // what it gives is known when shooting is taught.
        Assert.Contains(map.Items, b => shot.Center.X - b.Position.X is > 0 and < 20 && b.Type != ObjectType.Power && !b.IsRandom);
    }

    [Fact]
    public void Every_level_map_resolves_by_path_and_a_missing_one_is_null()
    {
        for (int n = 1; n <= RagdollRally.Progression.LevelRules.MaxLevel; n++) Assert.NotNull(Resources.Load<MapDocument>(MapFile.LevelPath(n)));
        Assert.NotNull(Resources.Load<MapDocument>(MapFile.TutorialPath));
        // One past the last level has to give null and no exception, which the Load helper above
        // depends on.
        Assert.Null(Resources.Load<MapDocument>(MapFile.LevelPath(RagdollRally.Progression.LevelRules.MaxLevel + 1)));
    }

    [SkippableTheory]
    [InlineData("mapgen.py")]
    [InlineData("spawns.py")]
    public void The_committed_maps_and_spawn_lists_are_what_their_descriptions_generate(string generator)
    {
        // The tools folder is looked up next to the asset folder; where it is absent the test is
        // skipped, not failed.
        string tool = Path.Combine(AssetFolder.Root, "..", "tools", "mapgen", generator);
        Skip.IfNot(File.Exists(tool), "the map generator is not beside the assets");
        Process? run = null;
        // Process.Start throws Win32Exception when the program cannot be found. Swallowing it
        // leaves run null, which the next line reports as a skip.
        try { run = Process.Start(new ProcessStartInfo("python3", [tool, "--check"]) { RedirectStandardOutput = true, RedirectStandardError = true }); }
        catch (System.ComponentModel.Win32Exception) { }
        Skip.If(run == null, "python3 is not installed");
        string errors = run!.StandardError.ReadToEnd();
        run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        // The generator signals a mismatch by a non-zero exit code, and what it wrote to standard
        // error becomes the failure message.
        Assert.True(run.ExitCode == 0, errors);
    }
}
