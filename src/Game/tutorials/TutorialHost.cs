using Engine;
using RagdollRally.Core;

namespace RagdollRally.Tutorials;

/// <summary>
/// What every tutorial host does: it holds one step screen per step, shows a step (pausing the game
/// where the host says so), hides it again and moves the focus effect onto the control the step lifts.
/// A host belongs to its scene: see <see cref="TutorialHost{T}"/> for its <c>Instance</c>.
/// </summary>
public abstract class TutorialHost : Behaviour
{
    /// <summary>A step screen's callback is handed one of these: true shows the step, false hides it.</summary>
    public static readonly object True = true, False = false;

    /// <summary>The run's report lists, under "tutorial", each step shown and sent back ("tutorial.show.Slide", "tutorial.hide.Slide") with its frame.</summary>
    public const string ReportKey = "tutorial";
    public static readonly string[] ShowMoments = Moments("tutorial.show."), HideMoments = Moments("tutorial.hide.");
    static readonly List<ReportMoment> steps = [];

    static void Mark(string moment)
    {
        if (steps.Count == 0 || Report.Get(ReportKey) != steps) { steps.Clear(); Report.Publish(ReportKey, steps); }
        steps.Add(new ReportMoment(moment, Time.frameCount));
    }

    static string[] Moments(string prefix) =>
        [.. Enumerable.Range(0, (int)Enum.GetValues<TutorialID>().Max() + 1).Select(i => prefix + (TutorialID)i)];

    /// <summary>One step screen per step.</summary>
    public readonly Dictionary<TutorialID, Action<object>> Listeners = new();
    /// <summary>Where this host's screens are made.</summary>
    public Transform? HUD;
    /// <summary>The focus effect played on the lifted control.</summary>
    public GameObject? parFocus;

    /// <summary>The step on screen now, or None.</summary>
    public TutorialID shown { get; private set; }

    /// <summary>Whether showing a step pauses the game (the race's hosts) or not (the menus').</summary>
    protected virtual bool PausesOnShow => false;

    public void RegisterTutorial(TutorialID id, Action<object> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        Listeners.TryAdd(id, cb);
    }

    public void RemoveTutorial(TutorialID id) => Listeners.Remove(id);

    public bool Has(TutorialID id) => Listeners.ContainsKey(id);

    /// <summary>Steps asked for while another one shows, in order: each comes when the one before is sent back.</summary>
    readonly List<TutorialID> waiting = [];

    /// <summary>Shows a step; a step without a screen does nothing, not even pause. While another step shows, it waits its turn.</summary>
    public virtual void ShowTutorial(TutorialID id)
    {
        if (!Listeners.TryGetValue(id, out var cb) || id == shown) return;
        if (shown != TutorialID.None)
        {
            if (!waiting.Contains(id)) waiting.Add(id);
            return;
        }
        if (PausesOnShow) Hold(id);
        shown = id;
        Mark(ShowMoments[(int)id]);
        cb(True);
    }

    /// <summary>
    /// Sends a step back: its screen hides it. Only the step on screen unpauses the game and takes the
    /// focus away, so a step sent back while another one shows never lets the game run under that prompt.
    /// </summary>
    public virtual void HideTutorial(TutorialID id)
    {
        if (!Listeners.TryGetValue(id, out var cb)) return;
        if (shown == id)
        {
            Mark(HideMoments[(int)id]);
            shown = TutorialID.None;
            Release(id);
            HideFocus();
            cb(False);
            ShowNext();
            return;
        }
        waiting.Remove(id);
        cb(False);
    }

    void ShowNext()
    {
        while (waiting.Count > 0 && shown == TutorialID.None)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            ShowTutorial(next);
        }
    }

    /// <summary>Stops the game while step <paramref name="id"/> shows (the race's hosts).</summary>
    protected virtual void Hold(TutorialID id) => Logic.PAUSE();

    /// <summary>Lets the game run again as step <paramref name="id"/> goes.</summary>
    protected virtual void Release(TutorialID id) => Logic.UNPAUSE();

    /// <summary>Plays the focus effect around <paramref name="target"/>, in <paramref name="layer"/> just under the target's slot.</summary>
    public void ActiveFocus(Transform target, Transform? layer = null)
    {
        if (parFocus == null || !parFocus.IsAlive()) return;
        var slot = target.parent;
        var into = layer ?? slot?.parent;
        if (into != null)
        {
            parFocus.transform.SetParent(into, false);
            if (slot != null && slot.parent == into) parFocus.transform.SetSiblingIndex(slot.GetSiblingIndex());
        }
        parFocus.SetActive(true);
        parFocus.GetComponent<FocusPulse>()?.Around(target);
    }

    public void HideFocus()
    {
        if (parFocus == null || !parFocus.IsAlive()) return;
        parFocus.SetActive(false);
        // Home again, so it does not go with the screen it played on.
        if (HUD != null && HUD.IsAlive()) parFocus.transform.SetParent(HUD, false);
    }
}

/// <summary>
/// A host kind with its own <c>Instance</c>: the first one made takes it, and it is cleared when that
/// host goes with its scene, so the next scene's host takes over rather than calls reaching a removed one.
/// </summary>
public abstract class TutorialHost<T> : TutorialHost where T : TutorialHost<T>
{
    public static T? Instance { get; private set; }

    /// <summary>Becomes <see cref="Instance"/> when there is none (or the one there has gone).</summary>
    protected void Claim()
    {
        if (Instance == null || !Instance.IsAlive()) Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Makes the screen at <paramref name="path"/> under <see cref="HUD"/> with the focus effect and
    /// takes <see cref="Instance"/>; with no screen due (null) or none to make, removes the host's object.
    /// </summary>
    protected void MakeScreenOrLeave(string? path)
    {
        if (path == null || HUD == null || Resources.Load<Template>(path) is not { } t)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Claim();
        parFocus = TutorialsFeature.MakeFocus(HUD);
        GameObject.Instantiate(t, HUD);
    }

    internal static void ResetForTests() => Instance = null;
}
