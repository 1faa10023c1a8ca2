/*
 * Sets up the templates that effect tests load and offers probe elements to put in pools. The
 * constructor registers the game's effect templates and four test ones, and Dispose clears them
 * again. A pool that loads a probe by its path leaves a trace in the probe's Calls list, which
 * shows the methods called and their order.
 */
using Engine;
using RagdollRally.Presentation.Effects;

namespace Game.Tests.Effects;

/// <summary>The game's effect templates, plus small test templates whose elements write down what the pools did to them.</summary>
public abstract class EffectTest : GameTest
{
    public const string EffectPath = "Test/Effect", ControlPath = "Test/Control", FollowPath = "Test/Follow", PlainPath = "Test/Plain";

    protected EffectTest()
    {
        // Cleared first, so that registrations left from elsewhere cannot mix with these.
        Resources.ClearTemplateExtensions();
        EffectTemplates.Register();
        Resources.RegisterTemplate(EffectPath, go => go.AddComponent<ProbeEffect>());
        Resources.RegisterTemplate(ControlPath, go => go.AddComponent<ProbeControl>());
        Resources.RegisterTemplate(FollowPath, go => go.AddComponent<ProbeFollow>());
        // Builds an object with no component added, for trying a template that lacks the expected
        // element.
        Resources.RegisterTemplate(PlainPath, _ => { });
    }

    public override void Dispose()
    {
        Resources.ClearTemplateExtensions();
        base.Dispose();
    }

    protected static T Make<T>(string name = "Pool", bool active = true) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        // Has to come before AddComponent, so that the component does not start out on an active
        // object.
        if (!active) go.SetActive(false);
        return go.AddComponent<T>();
    }
}

/// <summary>
/// Lets a test read the record without knowing which kind of probe it holds.
/// </summary>
public interface IProbe
{
    List<string> Calls { get; }
}

/// <summary>
/// Init and Attack are recorded without running the base behaviour, while Active passes on to it,
/// so switching on and off still has its real effect.
/// </summary>
public sealed class ProbeEffect : Effect, IProbe
{
    public List<string> Calls { get; } = new();
    public override void Init() => Calls.Add("Init");
    /// <summary>
    /// Recorded before the base call, so anything the base calls in turn comes later in the list.
    /// </summary>
    public override void Active(bool b) { Calls.Add($"Active({b})"); base.Active(b); }
    public override void Attack(Vector2 pos, bool isP, float damage) => Calls.Add("Attack");
}

public sealed class ProbeControl : EffectControl, IProbe
{
    public List<string> Calls { get; } = new();
    public override void Active(bool b) { Calls.Add($"Active({b})"); base.Active(b); }
    public override void SetColor(Color color) => Calls.Add("SetColor");
}

/// <summary>
/// Only Active reaches the base here. Break, SetUp, Disable and SetColor leave a record and do
/// nothing else.
/// </summary>
public sealed class ProbeFollow : ObFollow, IProbe
{
    public List<string> Calls { get; } = new();
    public override void Active(bool b) { Calls.Add($"Active({b})"); base.Active(b); }
    public override void Break() => Calls.Add("Break");
    public override void SetUp(Transform parent, Transform sync) => Calls.Add("SetUp");
    public override void Disable(float timer) => Calls.Add("Disable");
    public override void SetColor(Color color) => Calls.Add("SetColor");
}
