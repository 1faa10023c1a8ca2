using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// The horizontal page scroller of the level map: keeps the scrolled content within
/// [<see cref="minX"/>, <see cref="maxX"/>] and a second object level with it, and scrolls to a page
/// on request at <see cref="fSpeedNextPage"/> on game time. It runs after the other updates, so it
/// corrects whatever dragged the content this frame.
/// </summary>
public sealed class DragControl : Behaviour
{
    public Transform? tTarget;
    /// <summary>Kept at the content's position (a UI object takes its anchored position, others the world position).</summary>
    public Transform? tSync;
    public float minX, maxX;
    public float fSpeedNextPage = 20f;
    public bool bDrag;
    public bool bNext;

    Vector2 pageGoal;
    bool warned;

    public void StartDrag() => bDrag = true;
    public void EndDrag() => bDrag = false;

    /// <summary>Scrolls until the content's local x is −<paramref name="range"/>.</summary>
    public void NextPage(float range)
    {
        if (!float.IsFinite(range)) throw new ArgumentOutOfRangeException(nameof(range), range, "a page position is a finite number");
        if (!tTarget.IsAlive()) throw new InvalidOperationException($"DragControl on '{name}' has no content (tTarget) to scroll");
        pageGoal = new Vector2(-range, WidgetPosition.Get(tTarget!).Y);
        bNext = true;
    }

    protected override void LateUpdate()
    {
        if (!tTarget.IsAlive()) return;
        var t = tTarget!;
        var pos = WidgetPosition.Get(t);
        if (!bNext)
        {
            if (minX > maxX)
            {
                if (!warned) Log.Error($"DragControl on '{name}': minX {minX} is above maxX {maxX}, so the content is not held");
                warned = true;
            }
            else if (pos.X < minX || pos.X > maxX) WidgetPosition.Set(t, new Vector2(Mathf.Clamp(pos.X, minX, maxX), pos.Y));
            Sync();
            return;
        }
        var goal = new Vector2(pageGoal.X, pos.Y);
        if (pos == goal)
        {
            Log.Info("Next Page Done!");
            bNext = false;
            return;
        }
        WidgetPosition.Set(t, Vector2Ext.MoveTowards(pos, goal, fSpeedNextPage * Time.deltaTime));
        Sync();
    }

    void Sync()
    {
        if (!tSync.IsAlive() || !tTarget.IsAlive()) return;
        if (tSync!.gameObject.GetComponent<Engine.UI.RectTransform>() != null) WidgetPosition.Set(tSync, WidgetPosition.Get(tTarget!));
        else tSync.position = tTarget!.position;
    }
}
