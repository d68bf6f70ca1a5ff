/*
 * Checks that messages posted by the host wait for the next frame and then call only methods
 * marked HostCallable on the object with the given name.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Core;

public class WorldHostMessageTests
{
    private sealed class AdMask : Component
    {
        public List<string> Calls = new();

        [HostCallable]
        public void Show(string arg) => Calls.Add("Show " + arg);

        /// <summary>
        /// Left without the attribute on purpose, so that a message naming it must be refused.
        /// </summary>
        public void Hide() => Calls.Add("Hide");
    }

    [Fact]
    public void Host_messages_reach_host_callable_operations_of_the_named_object_at_the_next_frame_only()
    {
        var world = new GameWorld();
        var log = new CaptureLogSink();
        world.Log.AddSink(log);
        var mask = world.CreateObject("ADMask").AddComponent<AdMask>();

        world.HostMessages.Post("ADMask", "Show", "now");
        world.HostMessages.Post("ADMask", "Hide", "");
        world.HostMessages.Post("Nobody", "Show", "x");
        // Posting only queues the message; nothing is called until RunFrame.
        Assert.Empty(mask.Calls);
        world.RunFrame(0.02f);

        Assert.Equal(new[] { "Show now" }, mask.Calls);
        // The refused method and the unknown object are both reported in the log, and neither
        // stops the valid message.
        Assert.True(log.Contains("Hide"));
        Assert.True(log.Contains("Nobody"));
    }
}
