using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Vehicle.Camera;

namespace RagdollRally.Race.Backgrounds;

/// <summary>
/// Builds the level's background theme under its own camera and scrolls the theme's parallax
/// layers with the race camera: sideways with the race's progress, up and down with the camera's
/// height and a little wider when the camera zooms out.
/// </summary>
public class BackgroundManager : Behaviour, ICameraFollower
{
    public const string PathPrefix = "Maps/Background/";
    /// <summary>The objects of the background are on this layer: only the background camera draws it.</summary>
    public const int Layer = 31;

    public static BackgroundManager? Instance;

    public AutoMove[] autoMove = [];
    public Camera? camBg;
    /// <summary>How far the background camera may rise or sink with the race camera; 0 leaves it free.</summary>
    public float rangeMoveY;
    /// <summary>Anchors for the effect, backdrop and water parts of the theme.</summary>
    public Transform?[] tPos = new Transform?[3];
    public float ratioSize;
    public float originalPosY;
    public float originalSize;
    public float ratioZoom;
    /// <summary>Set on the object: use theme <see cref="indexMap"/> instead of the chosen level's.</summary>
    public bool bTest;
    public int indexMap = 1;

    /// <summary>The theme that was built (1 to 4).</summary>
    public int theme { get; private set; }

    protected override void Awake()
    {
        Instance ??= this;
        theme = ThemeNumber(bTest, indexMap, LevelData.mapID);
        Place("Effect", Anchor(0));
        Place("BG", Anchor(1));
        var themeRoot = Place("Theme", transform);
        Place("water", Anchor(2));
        autoMove = themeRoot?.GetComponentsInChildren<AutoMove>(true) ?? [];
        if (camBg == null) return;
        originalPosY = camBg.transform.position.Y;
        originalSize = camBg.orthographicSize;
        float xW = camBg.aspect * camBg.orthographicSize;
        for (int i = 0; i < autoMove.Length; i++) autoMove[i].TakeLimit(xW);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The test theme, else the chosen level's; a level without one gets theme 1.</summary>
    public static int ThemeNumber(bool bTest, int indexMap, MapID mapID) =>
        bTest ? indexMap : mapID == MapID.None ? 1 : (int)mapID;

    Transform Anchor(int i) => i < tPos.Length && tPos[i] != null ? tPos[i]! : transform;

    GameObject? Place(string kind, Transform parent)
    {
        string path = PathPrefix + kind + theme;
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error($"There is no background \"{path}\"");
            return null;
        }
        return GameObject.Instantiate(template, parent);
    }

    /// <summary>Slides the parallax layers for the camera's progress along the map.</summary>
    public void Set(float ratio)
    {
        for (int i = 0; i < autoMove.Length; i++) autoMove[i].Set(ratio);
    }

    /// <summary>At the race camera's start: how the background camera's size compares with the main view's.</summary>
    public void SetRatioY(float sizeMain)
    {
        if (camBg == null || sizeMain <= 0f) return;
        ratioSize = camBg.orthographicSize / sizeMain;
        ratioZoom = ratioSize * 0.25f;
    }

    /// <summary>Follows the race camera's height change <paramref name="rr"/>, scaled down (and kept within <see cref="rangeMoveY"/>).</summary>
    public void SyncY(float rr)
    {
        if (camBg == null) return;
        float dy = ratioSize * rr;
        if (rangeMoveY > 0f) dy = Mathf.Clamp(dy, -rangeMoveY, rangeMoveY);
        var t = camBg.transform;
        t.position = new Vector2(t.position.X, originalPosY + dy);
    }

    /// <summary>Follows the race camera's zoom (<paramref name="size"/> above its resting size), scaled down.</summary>
    public void SyncSize(float size)
    {
        if (camBg == null) return;
        camBg.orthographicSize = originalSize + ratioZoom * size;
    }
}
