using Engine;

namespace Game.Tests.Scenes;

/// <summary>
/// A scene whose background preparation reports the progress the test sets and finishes only
/// when released, so a load can be held at any point.
/// </summary>
public sealed class GatedScene : SceneBuilder, IDisposable
{
    public const int BuildIndex = 40;
    public const string Name = "Gated";

    volatile float wanted;
    volatile float reported = -1f;
    volatile bool released;

    /// <summary>Registers a fresh gated scene and returns it.</summary>
    public static GatedScene Register()
    {
        var scene = new GatedScene();
        SceneManager.Register(BuildIndex, Name, () => scene);
        return scene;
    }

    /// <summary>Makes the preparation report <paramref name="value"/> (0..1) and waits until it has.</summary>
    public void Report(float value)
    {
        wanted = value;
        if (!SpinWait.SpinUntil(() => reported == value, TimeSpan.FromSeconds(5)))
            throw new TimeoutException($"the gated scene's preparation did not report {value}");
    }

    public void Release() => released = true;

    public override void Prepare(LoadProgress progress)
    {
        while (!released)
        {
            float v = wanted;
            progress.Value = v;
            reported = v;
            Thread.Sleep(1);
        }
    }

    public override void Build(Scene scene) => new GameObject("Gated content");

    public void Dispose() => Release();
}
