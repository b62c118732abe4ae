/*
 * Checks the plainest path through the frame loop: a component on a new object is updated once in
 * each of three frames, the first included.
 */
using Vesk.Engine.Hosting;

namespace Vesk.Engine.Tests.Objects;

public class FrameSmokeTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected override void OnUpdate() => Updates++;
    }

    [Fact]
    public void Updates_run_once_a_frame_after_start()
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("a").AddComponent<Counter>();
        host.RunFrames(3);
        Assert.Equal(3, counter.Updates);
    }
}
