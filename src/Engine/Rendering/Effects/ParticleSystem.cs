using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// Short-lived sprites thrown out of a point: bursts and a steady rate, a random start colour,
/// size, speed, lifetime and spin, gravity, fading over their life. Steps on game time in
/// Update; its particles live in one preallocated array of <see cref="maxParticles"/>.
/// Particles leave within <see cref="spreadAngle"/> degrees either side of the object's up
/// direction (rotated by <see cref="direction"/> degrees), from a disc of <see cref="emitRadius"/>.
/// </summary>
public sealed class ParticleSystem : Renderer, ISpriteUser
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation, spin;
        public Color color;
    }

    static Sprite? defaultSprite;

    Particle[] particles = new Particle[100];
    int alive;
    float cycleTime, emitDebt;
    int nextBurst;
    bool playing, emittingNow, playedOnce;
    Sprite? particleSprite;

    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public MinMax startLifetime = 1f;
    public MinMax startSpeed = 3f;
    public MinMax startSize = 0.2f;
    public MinMax startRotation = 0f;
    public MinMax angularVelocity = 0f;
    public Color startColor = Color.white;
    /// <summary>When set, each particle's colour is picked between <see cref="startColor"/> and this.</summary>
    public Color? startColor2;
    /// <summary>Multiples of the world's gravity (9.81 units/s² down).</summary>
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = [];
    public float direction;
    public float spreadAngle = 25f;
    public float emitRadius;
    /// <summary>Colour multiplied in at the end of each particle's life (clear: fade out).</summary>
    public Color endColor = Color.white.WithAlpha(0f);
    public bool colorOverLifetime = true;
    public float endSizeMultiplier = 1f;
    public ParticleStopAction stopAction;

    public const float Gravity = 9.81f;

    public int maxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(maxParticles), value, "a particle system needs room for at least one particle");
            if (value == particles.Length) return;
            Array.Resize(ref particles, value);
            alive = Math.Min(alive, value);
        }
    }

    /// <summary>The shape each particle is drawn with (a soft dot unless set).</summary>
    public Sprite sprite
    {
        get => particleSprite ??= DefaultSprite();
        set { particleSprite = value; SpriteBaker.RequestAhead(value, this); }
    }

    public bool isPlaying => playing;
    public bool isEmitting => emittingNow;
    public bool isStopped => !playing && alive == 0;
    public int particleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    static Sprite DefaultSprite()
    {
        defaultSprite ??= Sprite.Circle(0.5f, ShapeStyle.Soft(Color.white), 64f);
        return defaultSprite;
    }

    protected internal override void Awake()
    {
        SpriteBaker.RequestAhead(sprite, this);
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (playing && emittingNow) return;
        playing = true;
        emittingNow = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        playedOnce = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emittingNow = false;
        if (clear) Clear();
    }

    public void Clear() => alive = 0;

    /// <summary>Where a live particle is, in the system's simulation space.</summary>
    internal Vector2 ParticlePosition(int index) => particles[index].position;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances emission and particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (emittingNow) Emission(dt);
        Vector2 g = new(0f, -Gravity * gravityModifier * dt);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive]; // order within a system does not matter
                continue;
            }
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            i++;
        }
        if (!playing && alive == 0 && playedOnce)
        {
            playedOnce = false;
            if (stopAction == ParticleStopAction.Disable) gameObject.SetActive(false);
            else if (stopAction == ParticleStopAction.Destroy) GameObject.Destroy(gameObject);
        }
    }

    void Emission(float dt)
    {
        float before = cycleTime;
        cycleTime += dt;
        while (nextBurst < bursts.Length && bursts[nextBurst].time <= cycleTime)
        {
            if (bursts[nextBurst].time >= before || before == 0f) Emit(bursts[nextBurst].count);
            nextBurst++;
        }
        emitDebt += rateOverTime * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
        if (cycleTime >= duration)
        {
            if (loop)
            {
                cycleTime -= duration;
                nextBurst = 0;
                while (nextBurst < bursts.Length && bursts[nextBurst].time < cycleTime) Emit(bursts[nextBurst++].count);
            }
            else
            {
                emittingNow = false;
                playing = false;
            }
        }
    }

    void Spawn()
    {
        if (alive == particles.Length) return;
        float angle = 90f + direction + Rand.Range(-spreadAngle, spreadAngle);
        Vector2 offset = emitRadius > 0f ? Vector2Ext.FromAngle(Rand.Range(0f, 360f)) * (emitRadius * MathF.Sqrt(Rand.value)) : Vector2.Zero;
        Vector2 dir = Vector2Ext.FromAngle(angle);
        var p = new Particle
        {
            lifetime = MathF.Max(0.001f, startLifetime.Pick()),
            size = startSize.Pick(),
            rotation = startRotation.Pick(),
            spin = angularVelocity.Pick(),
            color = startColor2 is { } c2 ? Color.Lerp(startColor, c2, Rand.value) : startColor,
        };
        float speed = startSpeed.Pick();
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            var t = transform;
            p.position = t.TransformPoint(offset);
            p.velocity = t.TransformDirection(dir) * speed;
        }
        else
        {
            p.position = offset;
            p.velocity = dir * speed;
        }
        particles[alive++] = p;
    }

    /// <summary>Window pixels per sprite unit for the largest particle this system makes.</summary>
    float ScreenDensity(Sprite s, float cameraPixelsPerUnit) =>
        cameraPixelsPerUnit * MathF.Max(startSize.min, startSize.max) * MathF.Max(1f, endSizeMultiplier) / s.size.Y;

    float ISpriteUser.ScreenPixelsPerUnit(Sprite s) => ScreenDensity(s, HostInfo.ScreenHeight / 14f);

    internal override void Draw(ref DrawContext ctx)
    {
        if (alive == 0) return;
        var s = sprite;
        float density = ScreenDensity(s, ctx.pixelsPerUnit);
        if (!s.baked && Gfx.live) { SpriteBaker.Request(s, density); return; }
        s.MarkDrawn(density);
        var m = simulationSpace == ParticleSimulationSpace.Local ? transform.localToWorldMatrix * ctx.worldToScreen : ctx.worldToScreen;
        // Quad corners of a unit sprite, scaled per particle.
        Vector2 lo = s.quadMin / s.size.Y, hi = s.quadMax / s.size.Y;
        var region = s.region;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float life = p.age / p.lifetime;
            float size = p.size * (endSizeMultiplier == 1f ? 1f : Mathf.LerpUnclamped(1f, endSizeMultiplier, life));
            Color c = colorOverLifetime ? p.color * Color.Lerp(Color.white, endColor, life) : p.color;
            if (c.a <= 0.002f || size <= 0f) continue;
            float rad = p.rotation * Mathf.Deg2Rad;
            float cos = MathF.Cos(rad) * size, sin = MathF.Sin(rad) * size;
            Vector2 at = p.position;
            Vector2 tl = Corner(at, lo.X, hi.Y, cos, sin, m), bl = Corner(at, lo.X, lo.Y, cos, sin, m);
            Vector2 br = Corner(at, hi.X, lo.Y, cos, sin, m), tr = Corner(at, hi.X, hi.Y, cos, sin, m);
            if (!ctx.Visible(tl, bl, br, tr)) continue;
            Gfx.Quad(region, tl, bl, br, tr, Vector2.Zero, Vector2.One, Gfx.Premul(c));
        }
    }

    static Vector2 Corner(Vector2 at, float x, float y, float cos, float sin, in Matrix3x2 m) =>
        Vector2.Transform(at + new Vector2(x * cos - y * sin, x * sin + y * cos), m);
}
