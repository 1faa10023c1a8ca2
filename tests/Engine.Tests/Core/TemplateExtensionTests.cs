/*
 * Registers templates under two resource paths, adds steps to one of them, and checks what later
 * copies run. Builders and steps write to one shared journal, so the order of its entries is the
 * order in which they ran. Registrations and steps live in static Resources state rather than in
 * the test object, so Dispose has to undo them before the base class cleans up.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Steps added to a template's path run on every later copy, after the template's own builder.</summary>
public sealed class TemplateExtensionTests : EngineTest
{
    const string Path = "Test/Extended";
    const string Other = "Test/Plain";

    sealed class Built : Behaviour { }

    readonly List<string> journal = new();
    readonly Action<GameObject> stepA, stepB;

    public TemplateExtensionTests()
    {
        // Each step checks that the builder's component is already there.
        stepA = go => journal.Add(go.GetComponent<Built>() != null ? "A" : "A before build");
        stepB = go => journal.Add("B");
    }

    public override void Dispose()
    {
        // An engine reset does not drop added steps, as the last test shows, so without this call
        // they would still extend Path in the next test.
        Resources.ClearTemplateExtensions();
        Resources.RegisterTemplate(Path, (Template)null!);
        Resources.RegisterTemplate(Other, (Template)null!);
        base.Dispose();
    }

    Template Register(string path) => Resources.RegisterTemplate(path, go => { go.AddComponent<Built>(); journal.Add("build"); });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steps_run_after_the_builder_in_the_order_added_once_each_whether_added_before_or_after_registration(bool extendFirst)
    {
        if (!extendFirst) Register(Path);
        Resources.ExtendTemplate(Path, stepA);
        Resources.ExtendTemplate(Path, stepB);
        // Adding stepA a second time must not queue it again: the expected journal holds one A for
        // each copy of Path.
        Resources.ExtendTemplate(Path, stepA);
        if (extendFirst) Register(Path);
        Register(Other);

        GameObject.Instantiate(Resources.LoadTemplate(Path)!);
        GameObject.Instantiate(Resources.LoadTemplate(Path)!);
        GameObject.Instantiate(Resources.LoadTemplate(Other)!);

        Assert.Equal(new[] { "build", "A", "B", "build", "A", "B", "build" }, journal);
    }

    [Fact]
    public void A_template_object_takes_the_steps_of_its_path_and_gives_them_up_when_another_replaces_it()
    {
        var first = new Template("first", _ => journal.Add("first"));
        var second = new Template("second", _ => journal.Add("second"));
        Resources.RegisterTemplate(Path, first);
        Resources.ExtendTemplate(Path, stepB);
        first.Instantiate();

        Resources.RegisterTemplate(Path, second);
        // Once replaced at Path, first runs only its builder. B now follows second, although
        // ExtendTemplate was called before second was registered.
        first.Instantiate();
        second.Instantiate();

        Assert.Equal(new[] { "first", "B", "first", "second", "B" }, journal);
    }

    [Fact]
    public void Clearing_drops_the_steps_of_registered_templates_and_later_steps_still_reach_them()
    {
        var template = Register(Path);
        Resources.ExtendTemplate(Path, stepA);
        Resources.ClearTemplateExtensions();
        template.Instantiate();
        // The template is not registered again after the clear, so the final B shows that the
        // object registered earlier still picks up new steps for its path.
        Resources.ExtendTemplate(Path, stepB);
        template.Instantiate();

        Assert.Equal(new[] { "build", "build", "B" }, journal);
    }

    [Fact]
    public void Steps_outlive_the_engine_reset_like_the_templates_they_extend()
    {
        Register(Path);
        Resources.ExtendTemplate(Path, stepB);
        GameLoop.Reset();
        Resources.LoadTemplate(Path)!.Instantiate();

        Assert.Equal(new[] { "build", "B" }, journal);
    }
}
