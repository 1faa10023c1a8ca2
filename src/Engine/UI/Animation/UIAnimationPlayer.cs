using System.Buffers;
using System.Reflection;

namespace Engine.UI;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the game is paused.</summary>
    Normal,
    /// <summary>Real time: pop-ups animate while the game is paused (the default).</summary>
    UnscaledTime,
    /// <summary>Only <see cref="UIAnimationPlayer.Step"/> moves it.</summary>
    Manual,
}

/// <summary>
/// Plays <see cref="UIClip"/>s on its object: <see cref="SetTrigger"/> starts the clip with that
/// trigger, <see cref="Play"/> starts a clip by name, and enabling the object starts
/// <see cref="defaultClip"/> (a pop-up shows itself when switched on). A clip holds its last pose
/// when it ends. Each event of a clip is sent exactly once per playback, to listeners added with
/// <see cref="AddEventListener"/>, to <see cref="eventReceived"/>, and to any method of that name
/// (no parameters, or one string) on the object's behaviours.
/// </summary>
public sealed class UIAnimationPlayer : Behaviour
{
    struct Rest
    {
        public Vector2 scale, position;
        public float rotation, alpha;
        public bool hasGroup;
    }

    readonly Dictionary<string, UIClip> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, UIClip> byTrigger = new(StringComparer.Ordinal);
    readonly Dictionary<Transform, Rest> rest = new();
    readonly Dictionary<string, List<Action>> listeners = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedNoReceiver = new(StringComparer.Ordinal);
    Transform?[] targets = new Transform?[8];
    UIClip? current;
    float clipTime;
    int nextEvent;
    int playback;
    bool playing;
    string? pendingTrigger;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.UnscaledTime;
    /// <summary>Played from its start whenever the player is enabled; null: stay still.</summary>
    public string? defaultClip;
    /// <summary>Every event by name, after the listeners for that name.</summary>
    public event Action<string>? eventReceived;

    public bool isPlaying => playing;
    public string? currentClipName => current?.name;
    public float currentTime => clipTime;
    public float normalizedTime => current == null || current.duration <= 0f ? 1f : clipTime / current.duration;
    public IReadOnlyCollection<UIClip> clips => byName.Values;

    public UIAnimationPlayer AddClip(UIClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        byName[clip.name] = clip;
        byTrigger[clip.trigger] = clip;
        // The behaviours already on the object (a pop-up is built on the loading screen) get their receivers looked up now.
        FindReceivers(clip);
        return this;
    }

    public bool HasClip(string clipName) => byName.ContainsKey(clipName);

    public void AddEventListener(string eventName, Action listener)
    {
        if (!listeners.TryGetValue(eventName, out var list)) listeners[eventName] = list = new List<Action>(1);
        list.Add(listener);
    }

    public void RemoveEventListener(string eventName, Action listener)
    {
        if (listeners.TryGetValue(eventName, out var list)) list.Remove(listener);
    }

    /// <summary>Starts the clip with this trigger (kept until the player is next enabled if it is off now).</summary>
    public void SetTrigger(string trigger)
    {
        if (!byTrigger.TryGetValue(trigger, out var clip))
        {
            Log.Warning($"'{(destroyed ? "(destroyed)" : name)}' has no clip for trigger '{trigger}'. Triggers: {string.Join(", ", byTrigger.Keys)}");
            return;
        }
        if (!isActiveAndEnabled) { pendingTrigger = trigger; return; }
        Begin(clip, 0f);
    }

    public void ResetTrigger(string trigger)
    {
        if (pendingTrigger == trigger) pendingTrigger = null;
    }

    /// <summary>Starts a clip by name at a point in it (0 start, 1 end).</summary>
    public void Play(string clipName, float normalizedStart = 0f)
    {
        if (!byName.TryGetValue(clipName, out var clip))
            throw new ArgumentException($"'{name}' has no clip called '{clipName}'. Clips: {string.Join(", ", byName.Keys)}", nameof(clipName));
        Begin(clip, Mathf.Clamp01(normalizedStart) * clip.duration);
    }

    /// <summary>Stops, puts every animated object back where it rested, and starts the default clip again.</summary>
    public void Rebind()
    {
        Halt();
        foreach (var (t, r) in rest)
        {
            if (t.destroyed) continue;
            t.localScale = r.scale;
            t.localRotation = r.rotation;
            SetPosition(t, r.position);
            if (t.gameObject.GetComponent<CanvasGroup>() is { } g) g.alpha = r.alpha;
        }
        pendingTrigger = null;
        if (isActiveAndEnabled && defaultClip != null && byName.ContainsKey(defaultClip)) Play(defaultClip);
    }

    public void Stop() => Halt();

    void Halt()
    {
        current = null;
        playing = false;
        playback++;
    }

    protected internal override void OnEnable()
    {
        GameLoop.GetModule<UIModule>().players.Add(this);
        if (defaultClip != null && byName.TryGetValue(defaultClip, out var clip)) Begin(clip, 0f);
        if (pendingTrigger != null && byTrigger.TryGetValue(pendingTrigger, out var t)) { pendingTrigger = null; Begin(t, 0f); }
    }

    protected internal override void OnDisable()
    {
        GameLoop.FindModule<UIModule>()?.players.Remove(this);
        Halt();
    }

    void Begin(UIClip clip, float at)
    {
        playback++;
        current = clip;
        clipTime = at;
        playing = true;
        Bind(clip);
        nextEvent = 0;
        while (nextEvent < clip.events.Count && clip.events[nextEvent].time < at) nextEvent++;
        Apply(clip, at);
    }

    /// <summary>Advances playback by <paramref name="seconds"/> (any update mode), sending the events it passes.</summary>
    public void Step(float seconds)
    {
        var clip = current;
        if (clip == null || !playing || seconds < 0f) return;
        clipTime = MathF.Min(clip.duration, clipTime + seconds);
        Apply(clip, clipTime);
        int id = playback;
        while (nextEvent < clip.events.Count && clip.events[nextEvent].time <= clipTime + 1e-6f)
        {
            Send(clip.events[nextEvent++].name);
            if (id != playback || destroyed) return; // the event started another clip or ended this one
        }
        if (clipTime >= clip.duration) playing = false;
    }

    void Bind(UIClip clip)
    {
        if (targets.Length < clip.tweens.Count) targets = new Transform?[clip.tweens.Count];
        for (int i = 0; i < clip.tweens.Count; i++)
        {
            string path = clip.tweens[i].target;
            var t = path.Length == 0 ? transform : transform.Find(path);
            if (t == null) Log.Warning($"Clip '{clip.name}' on '{name}' animates '{path}', which is not there");
            targets[i] = t;
            if (t != null && !rest.ContainsKey(t)) rest[t] = Capture(t, clip.tweens[i].property == TweenProperty.Alpha);
            if (t != null && clip.tweens[i].property == TweenProperty.Alpha && t.gameObject.GetComponent<CanvasGroup>() == null)
                t.gameObject.AddComponent<CanvasGroup>();
        }
    }

    static Rest Capture(Transform t, bool alpha)
    {
        var g = t.gameObject.GetComponent<CanvasGroup>();
        return new Rest { scale = t.localScale, rotation = t.localRotation, position = GetPosition(t), alpha = g?.alpha ?? 1f, hasGroup = g != null };
    }

    static Vector2 GetPosition(Transform t) => t.gameObject.GetComponent<RectTransform>() is { } rt ? rt.anchoredPosition : t.localPosition;

    static void SetPosition(Transform t, Vector2 p)
    {
        if (t.gameObject.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = p;
        else t.localPosition = p;
    }

    void Apply(UIClip clip, float time)
    {
        var tweens = clip.tweens;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tw = tweens[i];
            if (tw.follows && tw.start > time) continue;
            var t = targets[i];
            if (t == null || t.destroyed) continue;
            float k = tw.length > 0f ? Easing.Evaluate(tw.ease, (time - tw.start) / tw.length) : time >= tw.start ? 1f : 0f;
            Vector2 v = tw.from + (tw.to - tw.from) * k;
            switch (tw.property)
            {
                case TweenProperty.Scale: t.localScale = v; break;
                case TweenProperty.Alpha: if (t.gameObject.GetComponent<CanvasGroup>() is { } g) g.alpha = v.X; break;
                case TweenProperty.Position: SetPosition(t, rest[t].position + v); break;
                case TweenProperty.Rotation: t.localRotation = rest[t].rotation + v.X; break;
            }
        }
    }

    void Send(string eventName)
    {
        bool received = false;
        if (listeners.TryGetValue(eventName, out var list) && list.Count > 0)
        {
            received = true;
            // A copy, as a listener may add or remove listeners; rented, so a send in play allocates nothing.
            int count = list.Count;
            var copy = ArrayPool<Action>.Shared.Rent(count);
            list.CopyTo(copy);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    try { copy[i](); }
                    catch (Exception e) { Log.Error($"Listener for clip event '{eventName}' on '{name}' failed: {e}"); }
                }
            }
            finally { ArrayPool<Action>.Shared.Return(copy, clearArray: true); }
        }
        if (eventReceived != null)
        {
            received = true;
            try { eventReceived(eventName); }
            catch (Exception e) { Log.Error($"Clip event '{eventName}' on '{name}' failed: {e}"); }
        }
        if (!destroyed) received |= SendToBehaviours(eventName);
        if (!received && warnedNoReceiver.Add(eventName))
            Log.Warning($"Clip event '{eventName}' on '{name}' has no receiver (no listener and no method of that name)");
    }

    // The receiver of each (behaviour type, event name), looked up once and made a direct call (a reflected
    // call makes its invoker at its first use, in play). Sized for every clip event of a game's screens.
    static readonly Dictionary<(Type, string), Action<Behaviour, string>?> receivers = new(256);

    bool SendToBehaviours(string eventName)
    {
        bool any = false;
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || b == this) continue;
            var call = Receiver(b.GetType(), eventName);
            if (call == null) continue;
            any = true;
            try { call(b, eventName); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.{eventName} on '{name}' failed: {e}"); }
        }
        return any;
    }

    static Action<Behaviour, string>? Receiver(Type type, string eventName)
    {
        var key = (type, eventName);
        if (receivers.TryGetValue(key, out var found)) return found;
        var m = FindMethod(type, eventName);
        return receivers[key] = m == null ? null : DirectCall(type, m);
    }

    /// <summary>(behaviour, event) => ((type)behaviour).method() or .method(event), bound once.</summary>
    static Action<Behaviour, string> DirectCall(Type type, MethodInfo m)
    {
        var maker = m.GetParameters().Length == 1 ? nameof(WithName) : nameof(WithoutName);
        var bind = typeof(UIAnimationPlayer).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        return (Action<Behaviour, string>)bind.Invoke(null, [m])!;
    }

    static Action<Behaviour, string> WithoutName<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    static Action<Behaviour, string> WithName<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (b, e) => call((T)b, e);
    }

    /// <summary>
    /// Looks up the receivers of every clip event of the players under <paramref name="root"/>, shown or
    /// not (a canvas's first layout, while the screen opens), rather than at a pop-up's first event in play.
    /// </summary>
    internal static void FindReceiversUnder(Transform root)
    {
        root.gameObject.GetComponent<UIAnimationPlayer>()?.FindReceivers();
        for (int i = 0; i < root.childCount; i++) FindReceiversUnder(root.GetChild(i));
    }

    void FindReceivers()
    {
        foreach (var clip in byName.Values) FindReceivers(clip);
    }

    void FindReceivers(UIClip clip)
    {
        var comps = gameObject.components;
        for (int e = 0; e < clip.events.Count; e++)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.destroyed && b != this) Receiver(b.GetType(), clip.events[e].name);
    }

    static MethodInfo? FindMethod(Type t, string methodName)
    {
        for (var k = t; k != null && k != typeof(Behaviour); k = k.BaseType)
            foreach (var m in k.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != methodName || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))) return m;
            }
        return null;
    }
}
