using Engine;
using Engine.UI;

namespace RagdollRally.Opponents.Standings;

/// <summary>
/// The opponents' markers on the progress bar: up to five, each following one opponent on the map.
/// With all five in use a further opponent gets none, so freeing one never hides another's.
/// </summary>
public sealed class UIDistanceEnemy : Behaviour
{
    public const string MarkerPath = "UI/imgEnemy";
    public const int NoMarker = -1;

    public string path = MarkerPath;
    /// <summary>The bar's length in screen units.</summary>
    public float fRange = 400f;
    /// <summary>Where the markers go (the bar's rail); this object when not set.</summary>
    public RectTransform? rail;
    public readonly List<RectTransform> rects = new();
    public readonly List<bool> bActives = new();

    public void CreateUI(int number)
    {
        var template = Resources.Load<Template>(path);
        var parent = rail != null ? rail.transform : transform;
        for (int i = 0; i < number; i++)
        {
            var go = template != null ? GameObject.Instantiate(template, parent) : new GameObject("imgEnemy", parent);
            var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
            go.SetActive(false);
            rects.Add(rt);
            bActives.Add(false);
        }
    }

    /// <summary>The first free marker, shown and taken; <see cref="NoMarker"/> when all are in use.</summary>
    public int GetIndex
    {
        get
        {
            for (int i = 0; i < bActives.Count; i++)
            {
                if (bActives[i]) continue;
                bActives[i] = true;
                rects[i].gameObject.SetActive(true);
                return i;
            }
            return NoMarker;
        }
    }

    public void Change(float ratio, int index)
    {
        if (index < 0 || index >= rects.Count) return;
        rects[index].anchoredPosition = new Vector2(fRange * Math.Clamp(ratio, 0f, 1f), 0f);
    }

    public void RemoveIndex(int index)
    {
        if (index < 0 || index >= rects.Count) return;
        bActives[index] = false;
        rects[index].gameObject.SetActive(false);
    }

    public void DisableRank()
    {
        for (int i = 0; i < rects.Count; i++) rects[i].gameObject.SetActive(false);
    }

    public int InUse
    {
        get
        {
            int n = 0;
            for (int i = 0; i < bActives.Count; i++) if (bActives[i]) n++;
            return n;
        }
    }
}
