/*
 * Opens the home scene, finds the version label by its object name and checks its text, its font
 * size and that its right and lower edges lie within 40 pixels of the screen's corner.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;

namespace Game.Tests.Scenes;

public class VersionLabelTests : SceneTest
{
    [Fact]
    public void The_home_screen_shows_the_version_small_in_its_lower_right_corner()
    {
        Open(SceneName.Home);
        var label = GameObject.Find(VersionLabel.ObjectName)!.GetComponent<Text>()!;
        Assert.Equal("v" + Application.version, label.text);
        var box = label.rectTransform.screenRect;
        Assert.InRange(box.xMax, HostInfo.ScreenWidth - 40, HostInfo.ScreenWidth);
        Assert.InRange(box.yMax, HostInfo.ScreenHeight - 40, HostInfo.ScreenHeight);
        Assert.True(label.fontSize <= 18);
    }
}
