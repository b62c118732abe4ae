/*
 * Checks that a run of frames ends early when the application quits: a component calls Quit in its
 * third update, so a run of ten frames must leave its count at three.
 */
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Running_frames_stops_when_the_application_quits()
    {
        var host = new HeadlessHost(application: new Application(Path.GetTempPath()));
        var quitter = new SceneObject("quitter").AddComponent<QuitOnThirdFrame>();
        host.RunFrames(10);
        Assert.Equal(3, quitter.Frames);
    }

    private sealed class QuitOnThirdFrame : Component
    {
        public int Frames;
        protected override void OnUpdate()
        {
            if (++Frames == 3) World.Application.Quit();
        }
    }
}
