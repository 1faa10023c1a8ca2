/*
 * Follows a race from the making of its HUD to the StartRace event, which the base class counts in
 * startRacePosts. The full countdown, a skipped one and a missing countdown template must each
 * post it exactly once; a race torn down midway must not post it.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Ready;

namespace Game.Tests.RaceScreens;

public sealed class CountdownTests : RaceScreenTest
{
    [Fact]
    public void The_countdown_shows_3_2_1_a_second_apart_then_the_flourish_and_opens_the_race_once_at_its_end()
    {
        var (map, ui) = Race();
        var banner = (UILogMap)map.uiLogMap!;
        Step();
        var ready = Find<UIReady>()!;
        var numbers = new List<(string text, int frame)>();
        int flourishFrame = -1, openFrame = -1;
        // One pass samples everything: a number when the text changes, the first frame of the
        // "showII" clip and the first frame after the event. The ready screen is gone before the
        // loop ends, hence the IsAlive checks before its fields are read.
        for (int frame = 1; frame <= 400; frame++)
        {
            Step();
            if (ready.IsAlive() && ready.textCount!.gameObject.activeSelf && ready.textCount.text is { Length: > 0 } t
                && (numbers.Count == 0 || numbers[^1].text != t))
                numbers.Add((t, frame));
            if (flourishFrame < 0 && ready.IsAlive() && ready.anim!._anim.currentClipName == "showII") flourishFrame = frame;
            if (openFrame < 0 && startRacePosts > 0) openFrame = frame;
        }

        Assert.Equal(["3", "2", "1"], numbers.Select(n => n.text));
        // A number a second, so they land on the countdown sound's beeps.
        Assert.InRange(numbers[1].frame - numbers[0].frame, 57, 62);
        Assert.InRange(numbers[2].frame - numbers[1].frame, 57, 62);
        Assert.True(flourishFrame > numbers[2].frame, "no flourish after the last number");
        // The flourish takes about one second, and the race opens at its end, not at its start.
        Assert.InRange(openFrame - flourishFrame, 55, 65);
        Assert.Equal(1, startRacePosts);
        Assert.True(Logic.bStarted);
        Assert.False(ready.IsAlive());
        Assert.Equal("Lap <color=orange>1</color>", banner.shownText);
        Assert.True(ui.TimeGame > 0, "the clock did not start with the race");
    }

    [Fact]
    public void Skipping_the_countdown_opens_the_race_at_once_without_a_number_and_still_only_once()
    {
        var (_, ui) = Race(ignoreReady: true);
        Step(12);
        Assert.Equal(1, startRacePosts);
        Assert.Null(Find<UIReady>());

        Step(300);
        Assert.Equal(1, startRacePosts);
        // 312 frames are 5.2 s, so the clock has run since the opening.
        Assert.Equal("00 : 05", ui.clockText);
    }

    [Fact]
    public void Leaving_the_race_during_the_countdown_opens_nothing()
    {
        var (map, ui) = Race();
        // 90 frames fall among the numbers; the 400 after the teardown outlast a whole countdown,
        // so a start still pending would show.
        Step(90);
        GameObject.Destroy(ui.transform.root.gameObject);
        GameObject.Destroy(map.gameObject);
        Step(400);

        Assert.Equal(0, startRacePosts);
        Assert.False(Logic.bStarted);
    }

    [Fact]
    public void Without_its_template_the_race_opens_at_once_and_says_why()
    {
        // Registering null takes the template out; the finally block restores it even when a step
        // throws.
        Resources.RegisterTemplate(UIManager.ReadyPath, (Template)null!);
        try
        {
            Race();
            Step(2);
        }
        finally { ScreenTemplates.Register(); }

        Assert.Equal(1, startRacePosts);
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains(UIManager.ReadyPath));
    }
}
