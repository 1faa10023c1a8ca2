/*
 * Tests which sound effects start for a request, how often, and who owns the manager. Most tests
 * make a request and at once ask JustStarted which rows are playing at time zero, so a frame has
 * to pass before the next request or the earlier sound is counted again. The hold-off test listens
 * to the cue event instead, because a paused player stays at zero. The last tests load scenes to
 * show that one manager survives while a later one removes itself.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;

namespace Game.Tests.Audio;

public class SFXManagerTests : AudioTest
{
    readonly SFXManager sfx;

    // Made after the fresh engine of the base class, not in a field initializer (which runs before it).
    public SFXManagerTests() => sfx = SFXManager.Instance;

    /// <summary>
    /// Turns the names in the theory rows into calls. Saw and bonebreak have entry points of their
    /// own, and the other names are parsed as TypeSFX, so a misspelt one throws instead of passing
    /// silently.
    /// </summary>
    void Request(string what)
    {
        switch (what)
        {
            case "saw": sfx.ObjectHit(ObjectType.Saw); break;
            case "bonebreak": sfx.PlayBreak(); break;
            default: sfx.Play(Enum.Parse<TypeSFX>(what)); break;
        }
    }

    [Theory]
    // kind, seconds between two requests, game paused, sounds heard
    [InlineData("hurt", 0.2f, false, 1)]
    [InlineData("hurt", 0.6f, false, 2)]
    [InlineData("hurt", 0.6f, true, 2)]
    [InlineData("blood", 0.2f, false, 1)]
    [InlineData("blood", 0.6f, true, 2)]
    [InlineData("saw", 0.2f, false, 1)]
    [InlineData("saw", 0.6f, true, 2)]
    [InlineData("bonebreak", 0.4f, false, 1)]
    [InlineData("bonebreak", 0.6f, true, 2)]
    [InlineData("dead", 0.1f, false, 2)]
    [InlineData("pickwp", 0.1f, false, 2)]
    [InlineData("gunmachine", 0.1f, false, 2)]
    public void Held_off_kinds_play_once_per_half_second_of_real_time_even_while_paused(string kind, float gap, bool paused, int heard)
    {
        // Counted by the starts the players tell: under the pause a started sound holds at its first sample.
        var started = new List<string>();
        Action<AudioCue> listen = c => { if (c.started) started.Add(c.clip.name); };
        // The event is static and outlives the manager, so the listener is taken off again before
        // the asserts, where a failure would leave the method early.
        AudioCues.cue += listen;
        if (paused) Logic.PAUSE();
        Request(kind);
        var first = started.ToList();
        Wait(gap);
        started.Clear();
        Request(kind);
        var second = started.ToList();
        AudioCues.cue -= listen;

        Assert.Single(first);
        // The first request is asserted to start one sound, so heard - 1 is what the second may
        // add: hurt after 0.2 seconds gives 0, after 0.6 seconds gives 1.
        Assert.Equal(heard - 1, second.Count);
        // Kinds with variants never repeat the one just played.
        if (second.Count == 1 && kind is not ("gunmachine" or "saw")) Assert.NotEqual(first[0], second[0]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Blood_a_second_apart_alternates_between_its_two_splats(int seed)
    {
        // A fixed seed makes the random choice repeatable. Which splat comes first is left open,
        // so both alternating orders are accepted.
        Rand.Seed(seed);
        var heard = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            sfx.Play(TypeSFX.blood);
            heard.AddRange(JustStarted(sfx));
            Wait(1f);
        }
        Assert.True(heard.SequenceEqual(["blood1", "blood2", "blood1"]) || heard.SequenceEqual(["blood2", "blood1", "blood2"]),
            string.Join(", ", heard));
    }

    [Theory]
    [InlineData(TypeSFX.dead, 5, 0f)]
    [InlineData(TypeSFX.pickwp, 3, 0f)]
    [InlineData(TypeSFX.hurt, 4, 0.55f)]
    public void Variants_never_play_twice_in_a_row_and_all_of_them_come_up(TypeSFX kind, int variants, float gap)
    {
        Rand.Seed(11);
        var heard = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            sfx.Play(kind);
            heard.AddRange(JustStarted(sfx));
            // At least one frame must pass even for kinds without a hold-off, so that the player
            // leaves time zero and JustStarted does not report it twice. Hurt waits 0.55 seconds
            // to get past its half second.
            Wait(MathF.Max(gap, Frame));
        }
        // Exactly 60 names from 60 requests rules out both refused requests and doubled starts,
        // which would upset the comparison of neighbours below.
        Assert.Equal(60, heard.Count);
        for (int i = 1; i < heard.Count; i++) Assert.NotEqual(heard[i - 1], heard[i]);
        // Sorting as text gives the numeric order here because the variant numbers have one digit:
        // dead1 to dead5.
        Assert.Equal(Enumerable.Range(1, variants).Select(n => kind + n.ToString()), heard.Distinct().Order());
    }

    [Theory]
    [InlineData(TypeSFX.None)]
    [InlineData((TypeSFX)9)]
    [InlineData((TypeSFX)(-1))]
    public void No_kind_plays_nothing(TypeSFX kind)
    {
        sfx.Play(kind);
        Assert.Empty(JustStarted(sfx));
    }

    /// <summary>
    /// Built from the enum itself, so a newly added object type is tested without a change here.
    /// </summary>
    public static TheoryData<ObjectType> EveryObjectType() => new(Enum.GetValues<ObjectType>());

    [Theory]
    [MemberData(nameof(EveryObjectType))]
    public void Only_the_saw_makes_a_sound_when_it_strikes(ObjectType weapon)
    {
        sfx.ObjectHit(weapon);
        Assert.Equal(weapon == ObjectType.Saw ? ["saw1"] : Array.Empty<string>(), JustStarted(sfx));
    }

    [Fact]
    public void Playing_by_name_restarts_that_row_and_an_unknown_name_plays_nothing()
    {
        sfx.Play("victory");
        Wait(0.5f);
        var victory = Array.Find(sfx.audioData!.Sounds, r => r.sName == "victory")!.audioSource!;
        Assert.True(victory.time > 0.4f);
        sfx.Play("victory");
        Assert.Equal(["victory"], JustStarted(sfx));

        // Moves the restarted victory off time zero, otherwise it would still be listed after the
        // two unknown names.
        Wait(0.1f);
        sfx.Play("legendarykill");
        sfx.Play("");
        Assert.Empty(JustStarted(sfx));
    }

    [Fact]
    public void The_manager_is_made_on_first_use_with_one_player_per_row()
    {
        Assert.Equal("Singleton - SFXManager", sfx.name);
        Assert.True(SFXManager.HasInstance());
        Assert.Same(sfx, SFXManager.Instance);
        var rows = sfx.audioData!.Sounds;
        var players = sfx.gameObject.GetComponents<AudioSource>();
        Assert.Equal(rows.Length, players.Length);
        // The same clip object is expected, not an equal one: the player uses the clip the row
        // holds.
        Assert.All(rows, r => Assert.Same(r.clip, r.audioSource!.clip));
        Assert.All(rows, r => Assert.Equal(r.fVolume, r.audioSource!.volume));
    }

    [Fact]
    public void A_second_manager_placed_in_a_scene_removes_itself_and_the_first_survives_scene_changes()
    {
        // The constructor has already made a manager, so the one placed by scene 7 is the second
        // and has to give way.
        SFXManager? placed = null;
        SceneManager.Register(7, "Second", scene => placed = new GameObject("Placed SFX").AddComponent<SFXManager>());
        SceneManager.Register(8, "Third", _ => { });
        SceneManager.LoadScene(7);
        Step(2);

        Assert.NotNull(placed);
        Assert.False(placed.IsAlive());
        Assert.Same(sfx, SFXManager.Instance);

        SceneManager.LoadScene(8);
        Step(2);
        Assert.True(sfx.IsAlive());
        sfx.Play(TypeSFX.bow);
        Assert.Equal(["bow"], JustStarted(sfx));
    }

    [Fact]
    public void A_manager_placed_in_a_scene_first_becomes_the_one_and_outlives_its_scene()
    {
        // Drops the manager the constructor made. Without this the placed one would be second and
        // would remove itself, as in the test above.
        GameLoop.Reset();
        SFXManager? placed = null;
        SceneManager.Register(7, "Race", scene => placed = new GameObject("Placed SFX").AddComponent<SFXManager>());
        SceneManager.Register(8, "Home", _ => { });
        SceneManager.LoadScene(7);
        Step();
        SceneManager.LoadScene(8);
        Step(2);

        Assert.True(placed.IsAlive());
        // Instance must return the placed manager and not make a new one after the scene that held
        // it is gone.
        Assert.Same(placed, SFXManager.Instance);
    }
}
