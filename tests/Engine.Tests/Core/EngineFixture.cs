using Engine;

namespace Engine.Tests.Core;

/// <summary>Gives each test a fresh engine and steps frames at the headless host's fixed 1/60 s.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineTest() => GameLoop.Reset();

    public virtual void Dispose() => GameLoop.Reset();

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Tick(Frame);
    }
}

/// <summary>Writes every hook it receives into a shared journal, tagged with the frame.</summary>
public class Recorder : Behaviour
{
    public List<string> journal = new();
    public string label = "R";

    void Note(string hook) => journal.Add($"{Time.frameCount}:{label}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
