using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Vehicle.Camera;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Race;

/// <summary>The race camera keeps the bike and the track in view through a whole lap and over the lap change.</summary>
public class LapCameraTests : GameTest
{
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void Every_frame_of_a_lap_and_its_change_shows_the_bike_on_its_track_clear_of_the_controls()
    {
        // The race as the game makes it, whatever earlier tests left registered.
        RagdollRally.GameStartup.Start();
        TutorialData.bTutorialStart = false;
        RaceScene.RequestedLevel = 1;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        Step();
        var driver = MapManager.Intance!;
        var bike = driver.tPlayer!;
        var camera = CameraControl.Instance!;
        var view = camera._camera!;
        var track = MapTemplates.Load(MapFile.LevelPath(1)).Ground.First(g => g.Kind == GroundKind.Ground).Points;
        var controls = GameObject.FindObjectsOfType<RaceControls>().Single();
        var buttons = new Component?[] { controls.brake, controls.slide, controls.speedUp, controls.jump }.Select(b => b!.transform.Find("Disc")!.GetComponent<Engine.UI.Image>()!.rectTransform).ToArray();

        int frame = 0, lapFrame = -1, cuts = 0;
        // Checked as each frame is drawn: the lap's carry back happens at the end of a frame, after its drawing.
        void Drawn()
        {
            if (camera.cutLastFrame) cuts++;
            if (!Logic.bStarted) return;
            var onScreen = view.WorldToViewportPoint(bike.position);
            Assert.True(onScreen.X is > 0.05f and < 0.95f && onScreen.Y is > 0.05f and < 0.95f,
                $"frame {frame} (lap change at {lapFrame}): the bike is at {onScreen} of the view; bike {bike.position} target {camera.target?.name} {camera.target?.position} cam {view.transform.position} block {camera.bBlock} range {camera.xRange[0]}..{camera.xRange[1]}");
            // the track under the view's middle is in the view: the camera never swings off into the sky
            var ground = view.WorldToViewportPoint(new Vector2(view.transform.position.X, GroundBuilder.HeightAt(track, view.transform.position.X)));
            Assert.True(ground.Y is > 0f and < 1f, $"frame {frame} (lap change at {lapFrame}): the track is off the view ({ground})");
            // after the lap change the bike stands clear of the on-screen controls
            if (lapFrame > 0)
                foreach (var button in buttons)
                    Assert.False(button.ContainsScreenPoint(view.WorldToScreenPoint(bike.position)), $"frame {frame}: the bike is under {button.name}");
        }
        while (frame < 60 * 90 && (lapFrame < 0 || frame < lapFrame + 120))
        {
            frame++;
            GameLoop.Tick(Frame, Drawn);
            if (driver.countLap == 2 && lapFrame < 0) lapFrame = frame;
        }
        Assert.True(lapFrame > 0, "the first lap did not end");
        Assert.Equal(1, cuts);
    }
}
