using System.Collections;
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// The persistent manager every scene talks to: changes scenes (through the loading scene or
/// straight), opens the coin shop over the current scene, and shows the waiting indicator, the
/// reward toasts and the notice for short currency. Made from "Manager/Manager" on first use.
/// </summary>
[TemplatePath(TemplatePath)]
public sealed partial class Manager : PersistentManager<Manager>
{
    public const string TemplatePath = "Manager/Manager";
    /// <summary>Real time a direct load waits before it starts, so a button's press is seen first.</summary>
    public const float DirectLoadDelay = 0.25f;

    /// <summary>The waiting indicator; while shown it takes every press.</summary>
    public Transform? tWaitting;
    public UINotEnough? uiNotEnough;
    public string loadProgress = LoadProgressLine.Initial;
    public string lastLoadProgress = LoadProgressLine.Initial;

    AsyncOperation? shopLoad;

    /// <summary>Changes the whole scene: through the loading scene with <paramref name="Preload"/>, else straight.</summary>
    public void LoadScene(SceneName sceneName, bool Preload = true)
    {
        if (Preload)
        {
            CacheScene.indexScene = (int)sceneName;
            SceneManager.LoadScene((int)SceneName.Preload);
            return;
        }
        StartCoroutine(LoadDirect((int)sceneName));
    }

    IEnumerator LoadDirect(int buildIndex)
    {
        yield return new WaitForSecondsRealtime(DirectLoadDelay);
        var op = SceneManager.LoadSceneAsync(buildIndex);
        op.allowSceneActivation = true;
        while (!LoadProgressLine.Track(op, ref loadProgress, ref lastLoadProgress)) yield return null;
    }

    /// <summary>Adds the coin shop over the current scene; its own screen unloads it. A shop already open or opening is left alone.</summary>
    public void ShowShop()
    {
        if (shopLoad is { isDone: false } || SceneManager.GetSceneByBuildIndex((int)SceneName.InApp) != null) return;
        shopLoad = SceneManager.LoadSceneAsync((int)SceneName.InApp, LoadSceneMode.Additive);
    }

    /// <summary>Shows or hides the waiting indicator (adverts, videos and the daily reward while they load).</summary>
    public void ShowWaitting(bool b)
    {
        if (tWaitting != null) tWaitting.gameObject.SetActive(b);
    }

    public bool IsWaitting => tWaitting != null && tWaitting.gameObject.activeSelf;

    /// <summary>Opens the notice for short coins with the coins held and the coins missing.</summary>
    public void ShowNotEnough(string current, string need)
    {
        if (uiNotEnough == null) { Log.Warning($"Manager has no not-enough notice to show that {need} more coins are needed"); return; }
        uiNotEnough.Show(current, need);
    }
}
