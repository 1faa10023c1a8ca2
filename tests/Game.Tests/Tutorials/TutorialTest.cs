using Game.Tests.Scenes;
using RagdollRally.Progression;

namespace Game.Tests.Tutorials;

/// <summary>The game as it starts, with the ATK path (held for the run only) not under way.</summary>
public abstract class TutorialTest : SceneTest
{
    protected TutorialTest() => TutorialData.bToATK = false;

    public override void Dispose()
    {
        TutorialData.bToATK = false;
        base.Dispose();
    }

    /// <summary>The three ways to press a lifted control.</summary>
    public static TheoryData<string> Inputs => new() { "mouse", "key", "pad" };
}
