using Engine;

namespace Game.Tests.PlayerControls;

/// <summary>Working the controls frame after frame allocates nothing once the race is under way.</summary>
public sealed class SteadyStateTests : GameTest
{
    [Fact]
    public void Holding_and_letting_go_of_speed_up_brake_and_air_controls_allocates_nothing()
    {
        var rig = new ControlsRig().Riding();
        Input.SimulatePointer(rig.controls.speedUp!.imgClick!.rectTransform.screenCenter);
        int frame = 0;
        // Every 4 s: the speed-up by key (drain steps, then refills), the brake, air steering, the speed-up by mouse.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                int t = frame % 240;
                Input.SimulateKey(KeyCode.W, t < 40);
                Input.SimulateKey(KeyCode.S, t is >= 100 and < 130);
                Input.SimulateKey(KeyCode.E, t is >= 150 and < 200);
                Input.SimulateMouseButton(0, t is >= 200 and < 215);
                Step();
            }
        }
        Play(480);

        // The runtime may allocate once while it settles a method, so the least of a few rounds counts.
        long least = long.MaxValue;
        for (int round = 0; round < 3 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Play(480);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
