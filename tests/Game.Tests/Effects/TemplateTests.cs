/*
 * Tests the effect templates as real objects: copies are instantiated, stepped through their life,
 * and inspected for renderers, particles and colours. Templates are looked up by their EffectPaths
 * key, either directly through Resources or through a pool. Later tests follow a burst back into
 * its pool, an explosion's detached afterglow, and an extension that adds a component to new
 * copies.
 */
using Engine;
using RagdollRally.Presentation.Effects;

namespace Game.Tests.Effects;

public class TemplateTests : EffectTest
{
    public static TheoryData<string> Paths => new()
    {
        EffectPaths.BloodBreak, EffectPaths.BloodBurst, EffectPaths.Explosion, EffectPaths.DamageNumber, EffectPaths.CriticalNumber,
        EffectPaths.StuckArrow, EffectPaths.Trail, EffectPaths.FollowManager, EffectPaths.HitMachine, EffectPaths.HitBlue,
        EffectPaths.HitGreen, EffectPaths.HitRed, EffectPaths.HitYellow,
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_effect_template_builds_and_runs_quietly_and_shows_something(string path)
    {
        var template = Resources.Load<Template>(path);
        Assert.NotNull(template);
        var go = GameObject.Instantiate(template!);
        Step(90);
        // A warning during the 90 steps fails the test as well as an error; only Info lines are
        // tolerated.
        Assert.DoesNotContain(LogLines, l => l.level != LogLevel.Info);
        // Inactive children count because an effect may keep parts hidden until it plays, or have
        // switched itself off by now.
        Assert.NotEmpty(go.GetComponentsInChildren<Renderer>(includeInactive: true));
    }

    [Fact]
    public void A_blood_burst_sprays_when_handed_out_and_goes_back_to_its_pool_by_itself_when_done()
    {
        var pool = Make<ObjectPool>();
        pool.path = EffectPaths.BloodBurst;
        pool.CreatePool(1);
        var burst = pool.Current;
        burst.transform.position = new Vector2(2f, 1f);
        burst.SetActive(true);
        Step();
        var ps = burst.GetComponent<ParticleSystem>()!;
        Assert.True(ps.particleCount > 10);
        Assert.Equal(EffectArt.Blood, ps.startColor);

        int frames = 0;
        // The cap of 120 frames stops the loop from hanging if the burst never switches itself
        // off.
        while (burst.activeSelf && frames < 120) { Step(); frames++; }
        Assert.False(burst.activeSelf);
        Assert.InRange(frames, 20, 60);

        // Having switched itself off is what makes the burst free again, so the pool hands out the
        // same object and it must spray a second time.
        Assert.Same(burst, pool.Current);
        burst.SetActive(true);
        Step();
        Assert.True(ps.particleCount > 10);
    }

    [Fact]
    public void A_fading_damage_number_takes_its_outline_with_it()
    {
        var number = GameObject.Instantiate(Resources.Load<Template>(EffectPaths.DamageNumber)!);
        var text = number.GetComponent<TextMesh>()!;
        // Read before the colour changes, since the expected value is the starting outline alpha
        // times the text's new alpha of 0.25.
        float outline = text.outlineColor.a;
        text.color = Color.red.WithAlpha(0.25f);
        Step();
        Assert.Equal(outline * 0.25f, text.outlineColor.a, 4);
    }

    [Fact]
    public void A_blast_leaves_its_smoke_and_sparks_playing_where_it_went_off_after_its_area_is_gone()
    {
        var blast = GameObject.Instantiate(Resources.Load<Template>(EffectPaths.Explosion)!);
        Step();
        var glow = blast.GetComponent<Afterglow>()!.glow!;
        Assert.False(glow.activeSelf);
        Assert.False(blast.GetComponent<CircleCollider2D>()!.enabled);

        // Moved after instantiation and before Play, so the glow must take its position when the
        // blast plays, not when it is made.
        blast.transform.position = new Vector2(-4f, 3f);
        blast.GetComponent<ParticleSystem>()!.Play();
        Step();
        Assert.True(glow.activeInHierarchy);
        Assert.Null(glow.transform.parent);
        Assert.Equal(new Vector2(-4f, 3f), glow.transform.position);

        Step(12);
        // The glow has no parent by now, so switching off the blast does not hide it; it has to
        // finish and switch off by itself.
        blast.SetActive(false);
        Step(3);
        Assert.True(glow.GetComponent<ParticleSystem>()!.particleCount > 0);
        Step(90);
        Assert.False(glow.activeSelf);
    }

    [Fact]
    public void An_extension_runs_on_every_copy_made_afterwards_once_however_often_it_is_added()
    {
        // Kept in a variable so both calls pass the same delegate; two separately written lambdas
        // would not compare equal.
        Action<GameObject> addProbe = go => go.AddComponent<ProbeControl>();
        Resources.ExtendTemplate(EffectPaths.BloodBurst, addProbe);
        Resources.ExtendTemplate(EffectPaths.BloodBurst, addProbe);
        // Registering the templates again must neither lose the extension nor apply it twice.
        EffectTemplates.Register();

        var pool = Make<PoolEffectControl>(active: false);
        pool.path = EffectPaths.BloodBurst;
        pool.numberBulet = 2;
        pool.gameObject.SetActive(true);
        Assert.Equal(2, pool.listGo.Count);
        Assert.Single(pool.listGo[0].GetComponents<ProbeControl>());
        Assert.NotNull(pool.listGo[0].GetComponent<ParticleSystem>());
        Assert.Throws<ArgumentNullException>(() => Resources.ExtendTemplate(EffectPaths.BloodBurst, null!));
    }
}
