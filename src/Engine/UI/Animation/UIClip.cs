namespace Engine.UI;

public enum TweenProperty { Scale, Alpha, Position, Rotation }

/// <summary>
/// A named animation built in code: tweens of scale, alpha (through a canvas group), position
/// (an offset from where the object rests) and rotation, each over part of the clip with its own
/// easing, on the player's object or a child named by path; and named events at set times,
/// typically one at the end ("disablePanel", "DESTROYOBJECT"). A clip plays when its
/// <see cref="trigger"/> is set (its name unless changed).
/// </summary>
public sealed class UIClip
{
    internal struct Tween
    {
        public TweenProperty property;
        public Vector2 from, to;
        public float start, length;
        public Ease ease;
        public string target;
        /// <summary>An earlier tween drives the same property: this one waits for its start instead of holding its first value.</summary>
        public bool follows;
    }

    internal readonly record struct ClipEvent(float time, string name);

    internal readonly List<Tween> tweens = new();
    internal readonly List<ClipEvent> events = new();

    public string name { get; }
    public float duration { get; }
    public string trigger { get; private set; }

    public UIClip(string name, float duration)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name");
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"clip '{name}' needs a duration of 0 seconds or more");
        this.name = name;
        this.duration = duration;
        trigger = name;
    }

    public UIClip WithTrigger(string triggerName)
    {
        trigger = triggerName;
        return this;
    }

    public UIClip Scale(Vector2 from, Vector2 to, Ease ease = Ease.OutBack, float start = 0f, float length = -1f, string target = "") =>
        Add(TweenProperty.Scale, from, to, ease, start, length, target);

    public UIClip Scale(float from, float to, Ease ease = Ease.OutBack, float start = 0f, float length = -1f, string target = "") =>
        Scale(new Vector2(from), new Vector2(to), ease, start, length, target);

    public UIClip Alpha(float from, float to, Ease ease = Ease.Linear, float start = 0f, float length = -1f, string target = "") =>
        Add(TweenProperty.Alpha, new Vector2(from, 0f), new Vector2(to, 0f), ease, start, length, target);

    /// <summary>Moves by an offset from the resting position (canvas units for UI objects).</summary>
    public UIClip Move(Vector2 fromOffset, Vector2 toOffset, Ease ease = Ease.OutCubic, float start = 0f, float length = -1f, string target = "") =>
        Add(TweenProperty.Position, fromOffset, toOffset, ease, start, length, target);

    /// <summary>Turns by degrees from the resting rotation.</summary>
    public UIClip Rotate(float from, float to, Ease ease = Ease.OutCubic, float start = 0f, float length = -1f, string target = "") =>
        Add(TweenProperty.Rotation, new Vector2(from, 0f), new Vector2(to, 0f), ease, start, length, target);

    /// <summary>Sends <paramref name="eventName"/> when playback reaches <paramref name="time"/> seconds.</summary>
    public UIClip Event(float time, string eventName)
    {
        if (string.IsNullOrWhiteSpace(eventName)) throw new ArgumentException($"An event of clip '{name}' needs a name");
        if (!(time >= 0f && time <= duration)) throw new ArgumentOutOfRangeException(nameof(time), time, $"event '{eventName}' must fall within clip '{name}' (0 to {duration} s)");
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, new ClipEvent(time, eventName));
        return this;
    }

    /// <summary>Sends <paramref name="eventName"/> when the clip ends.</summary>
    public UIClip OnEnd(string eventName) => Event(duration, eventName);

    UIClip Add(TweenProperty p, Vector2 from, Vector2 to, Ease ease, float start, float length, string target)
    {
        if (length < 0f) length = duration - start;
        if (!(start >= 0f) || start + length > duration + 1e-4f) throw new ArgumentOutOfRangeException(nameof(start), start, $"a {p} tween must fall within clip '{name}' (0 to {duration} s)");
        var t = new Tween { property = p, from = from, to = to, start = start, length = length, ease = ease, target = target ?? "" };
        int at = tweens.Count;
        while (at > 0 && tweens[at - 1].start > start) at--;
        tweens.Insert(at, t);
        for (int i = 0; i < tweens.Count; i++)
        {
            var ti = tweens[i];
            ti.follows = false;
            for (int j = 0; j < i; j++)
                if (tweens[j].property == ti.property && tweens[j].target == ti.target) { ti.follows = true; break; }
            tweens[i] = ti;
        }
        return this;
    }

    public override string ToString() => $"Clip {name} ({duration:0.###} s)";
}

/// <summary>Ready-made pop-up clips: a springy scale-in, a quick shrink-out, and slide-up versions ("II").</summary>
public static class PopupClips
{
    public static UIClip Show(float duration = 0.32f, string? endEvent = null)
    {
        var c = new UIClip("show", duration).Scale(0.55f, 1f, Ease.OutBack).Alpha(0f, 1f, Ease.OutQuad, 0f, duration * 0.6f);
        return endEvent != null ? c.OnEnd(endEvent) : c;
    }

    public static UIClip Hide(float duration = 0.2f, string? endEvent = "disablePanel")
    {
        var c = new UIClip("hide", duration).Scale(1f, 0.7f, Ease.InQuad).Alpha(1f, 0f, Ease.InQuad);
        return endEvent != null ? c.OnEnd(endEvent) : c;
    }

    public static UIClip ShowII(float duration = 0.4f, float distance = 720f, string? endEvent = null)
    {
        var c = new UIClip("showII", duration).Move(new Vector2(0f, -distance), Vector2.Zero, Ease.OutCubic).Alpha(0f, 1f, Ease.OutQuad, 0f, duration * 0.5f);
        return endEvent != null ? c.OnEnd(endEvent) : c;
    }

    public static UIClip HideII(float duration = 0.3f, float distance = 720f, string? endEvent = "disablePanel")
    {
        var c = new UIClip("hideII", duration).Move(Vector2.Zero, new Vector2(0f, -distance), Ease.InCubic).Alpha(1f, 0f, Ease.InQuad, duration * 0.4f);
        return endEvent != null ? c.OnEnd(endEvent) : c;
    }
}
