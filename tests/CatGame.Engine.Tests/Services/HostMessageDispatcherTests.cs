using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class HostMessageDispatcherTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so log, scene, queue and
    /// counters start fresh and exact counts can be asserted.
    /// </summary>
    private readonly Log _log = new();
    private readonly CaptureLogSink _captured = new();
    private readonly SceneStandIn _scene = new();
    private readonly HostMessageDispatcher _dispatcher;

    public HostMessageDispatcherTests()
    {
        _log.AddSink(_captured);
        _dispatcher = new HostMessageDispatcher(_scene, _log);
    }

    public class Receiver
    {
        public readonly List<string> Calls = new();

        [HostCallable]
        public void Acknowledge(string info) => Calls.Add("Acknowledge:" + info);

        [HostCallable]
        public void Close() => Calls.Add("Close");

        /// <summary>
        /// Virtual so that DerivedReceiver can override it without repeating the attribute, which
        /// tests that the mark is inherited.
        /// </summary>
        [HostCallable]
        public virtual void Show(string val) => Calls.Add("Show:" + val);

        public void NotMarked(string info) => Calls.Add("NotMarked:" + info);

        [HostCallable]
        public void TakesNumber(int value) => Calls.Add("TakesNumber");

        [HostCallable]
        public void TakesTwo(string a, string b) => Calls.Add("TakesTwo");

        [HostCallable]
        public void Fails(string info) => throw new InvalidOperationException("broken " + info);

        // Whatever a faulty operation throws.
        [HostCallable]
        public void FailsWith(string kind) => throw (kind switch
        {
            "null" => new NullReferenceException("no " + kind),
            "argument" => new ArgumentOutOfRangeException(nameof(kind), "bad " + kind),
            "format" => new FormatException("unreadable " + kind),
            "key" => new KeyNotFoundException("missing " + kind),
            _ => new Exception("plain " + kind),
        });

        /// <summary>
        /// An async void method returns to its caller at the first await that has to wait, and an
        /// exception thrown after that cannot be caught by the caller. The dispatcher is expected
        /// to refuse this one before running it.
        /// </summary>
        [HostCallable]
        public async void Later(string info)
        {
            await Task.Yield();
            Calls.Add("Later:" + info);
        }
    }

    public sealed class DerivedReceiver : Receiver
    {
        // The mark comes with the method it overrides.
        public override void Show(string val) => Calls.Add("Derived.Show:" + val);
    }

    // Has an operation of the same name as Receiver's, but not marked.
    public sealed class Bystander
    {
        public readonly List<string> Calls = new();

        public void Show(string val) => Calls.Add("Bystander.Show:" + val);
    }

    [Fact]
    public void Marked_operations_run_with_the_argument_only_when_pending_messages_are_delivered()
    {
        var receiver = _scene.Add("HostReceiver", new Receiver());

        _dispatcher.Post("HostReceiver", "Acknowledge", "ok");
        // Close has no parameter, so the argument is dropped and the call still goes through.
        _dispatcher.Post("HostReceiver", "Close", "ignored");
        Assert.Empty(receiver.Calls);
        Assert.Equal(2, _dispatcher.PendingCount);

        Assert.Equal(2, _dispatcher.DeliverPending());

        Assert.Equal(new[] { "Acknowledge:ok", "Close" }, receiver.Calls);
        Assert.Equal(0, _dispatcher.PendingCount);
        Assert.Empty(_captured.Entries);
    }

    [Theory]
    // object, operation, level logged, part of the message
    [InlineData("Ghost", "Acknowledge", LogLevel.Warning, "no scene object named 'Ghost'")]
    [InlineData("Receiver", "NoSuchThing", LogLevel.Warning, "no such operation")]
    [InlineData("Receiver", "NotMarked", LogLevel.Warning, "not callable by the host")]
    [InlineData("Receiver", "acknowledge", LogLevel.Warning, "no such operation")] // names are case-sensitive
    [InlineData("Receiver", "TakesNumber", LogLevel.Error, "one string")]
    [InlineData("Receiver", "TakesTwo", LogLevel.Error, "one string")]
    [InlineData("Receiver", "ToString", LogLevel.Warning, "not callable by the host")]
    [InlineData("Receiver", "Later", LogLevel.Error, "async void")]
    public void Refused_messages_invoke_nothing_and_are_logged_with_their_names(string objectName, string operation, LogLevel level, string messagePart)
    {
        var receiver = _scene.Add("Receiver", new Receiver());

        _dispatcher.Post(objectName, operation, "x");

        // A refused message does not count as delivered, hence zero, although it has been taken
        // from the queue and logged.
        Assert.Equal(0, _dispatcher.DeliverPending());
        Assert.Empty(receiver.Calls);
        var entry = Assert.Single(_captured.Entries);
        Assert.Equal(level, entry.Level);
        Assert.Contains(messagePart, entry.Message);
        Assert.Contains(operation, entry.Message);
    }

    [Fact]
    public void The_mark_is_looked_up_per_component_type()
    {
        var bystander = _scene.Add("Bystander", new Bystander());
        var receiver = _scene.Add("Receiver", new Receiver());
        var derived = _scene.Add("Derived", new DerivedReceiver());
        var both = _scene.Add("Both", new Receiver());
        var bothBystander = _scene.Add("Both", new Bystander());

        // Bystander is posted first and last, so its refusal must hold on a repeated lookup and
        // must not be changed by the marked Show found on other types in between. Under "Both",
        // one component is marked and the other is not; only the marked one may run.
        foreach (string name in new[] { "Bystander", "Receiver", "Derived", "Both", "Bystander" }) _dispatcher.Post(name, "Show", name);
        _dispatcher.DeliverPending();

        Assert.Empty(bystander.Calls);
        Assert.Empty(bothBystander.Calls);
        Assert.Equal(new[] { "Show:Receiver" }, receiver.Calls);
        Assert.Equal(new[] { "Derived.Show:Derived" }, derived.Calls);
        Assert.Equal(new[] { "Show:Both" }, both.Calls);
        // Two warnings for the two Bystander posts: a repeated refusal is logged again.
        Assert.Equal(2, _captured.Count(LogLevel.Warning, "'Bystander' refused: the operation is not callable"));
    }

    [Fact]
    public void A_failing_operation_is_logged_and_the_next_message_still_runs()
    {
        var receiver = _scene.Add("Receiver", new Receiver());

        _dispatcher.Post("Receiver", "Fails", "now");
        _dispatcher.Post("Receiver", "Acknowledge", "after");
        _dispatcher.DeliverPending();

        // The log has to carry the exception's own text as well as the names of the operation and
        // the object.
        Assert.True(_captured.Contains(LogLevel.Error, "broken now"));
        Assert.True(_captured.Contains(LogLevel.Error, "'Fails' to 'Receiver'"));
        Assert.Equal(new[] { "Acknowledge:after" }, receiver.Calls);
    }

    // columns: the kind of exception the operation throws
    [Theory]
    [InlineData("null")]
    [InlineData("argument")]
    [InlineData("format")]
    [InlineData("key")]
    [InlineData("plain")]
    public void Any_exception_of_an_operation_is_logged_and_the_next_message_still_runs(string kind)
    {
        var receiver = _scene.Add("Receiver", new Receiver());

        _dispatcher.Post("Receiver", "FailsWith", kind);
        _dispatcher.Post("Receiver", "Acknowledge", "after");
        _dispatcher.DeliverPending();

        Assert.True(_captured.Contains(LogLevel.Error, "'FailsWith' to 'Receiver'"));
        // FailsWith puts the kind into each message it throws, so finding it proves that the
        // exception's text was logged. "plain" reaches the default arm, a bare Exception.
        Assert.True(_captured.Contains(LogLevel.Error, kind));
        Assert.Equal(new[] { "Acknowledge:after" }, receiver.Calls);
    }

    [Fact]
    public void Messages_from_other_threads_arrive_on_delivery_in_each_senders_order()
    {
        var receiver = _scene.Add("Receiver", new Receiver());
        const int Senders = 4, PerSender = 250;
        var threads = new Thread[Senders];
        using var start = new ManualResetEventSlim();
        for (int s = 0; s < Senders; s++)
        {
            // A for loop has one variable shared by all its closures; without this copy the
            // threads could read a later value of s.
            int sender = s;
            threads[s] = new Thread(() =>
            {
                // Holding the threads here until all are started makes their posts overlap as much
                // as possible.
                start.Wait();
                for (int i = 0; i < PerSender; i++) _dispatcher.Post("Receiver", "Acknowledge", sender + ":" + i);
            });
            threads[s].Start();
        }
        start.Set();
        foreach (Thread thread in threads) thread.Join();

        // That makes 4 × 250 = 1000 messages, which one frame need not take in full, so delivery
        // is repeated until the queue is empty.
        Assert.Equal(Senders * PerSender, DeliverAll());

        var next = new int[Senders];
        foreach (string call in receiver.Calls)
        {
            string[] parts = call["Acknowledge:".Length..].Split(':');
            int sender = int.Parse(parts[0]);
            // The numbers of one sender must arrive as 0, 1, 2 and so on, while messages of
            // different senders may interleave freely. The increment moves that sender's expected
            // number on after each comparison.
            Assert.Equal(next[sender]++, int.Parse(parts[1]));
        }
        Assert.All(next, count => Assert.Equal(PerSender, count));
    }

    [Fact]
    public void A_message_posted_during_delivery_waits_for_the_next_frame()
    {
        var receiver = _scene.Add("Receiver", new EchoReceiver(_dispatcher));

        _dispatcher.Post("Receiver", "Echo", "first");

        // Echo posts a second message and calls DeliverPending while this delivery runs. The
        // result is still 1 and the echo stays pending, so a receiver that answers itself cannot
        // keep one frame busy forever.
        Assert.Equal(1, _dispatcher.DeliverPending());
        Assert.Equal(new[] { "first" }, receiver.Heard);
        Assert.Equal(1, _dispatcher.PendingCount);
        Assert.Equal(1, _dispatcher.DeliverPending());
        Assert.Equal(new[] { "first", "echo of first" }, receiver.Heard);
    }

    public sealed class EchoReceiver(HostMessageDispatcher dispatcher)
    {
        public readonly List<string> Heard = new();

        [HostCallable]
        public void Echo(string text)
        {
            Heard.Add(text);
            // Only a text that is not already an echo is answered; otherwise each delivery would
            // post another message and the queue would never empty.
            if (!text.StartsWith("echo", StringComparison.Ordinal)) dispatcher.Post("Receiver", "Echo", "echo of " + text);
            // Delivery does not nest: this returns without running the echo now.
            dispatcher.DeliverPending();
        }
    }

    [Fact]
    public void Posts_beyond_the_bounds_are_refused_counted_and_reported_once()
    {
        var receiver = _scene.Add("Receiver", new Receiver());
        // Ten of these posts exceed the bound. With the Acknowledge below that makes the 11
        // refusals expected later.
        for (int i = 0; i < HostMessageDispatcher.MaxPending + 10; i++) _dispatcher.Post("Receiver", "Close");
        Assert.False(_dispatcher.Post("Receiver", "Acknowledge", "x"));
        Assert.Equal(HostMessageDispatcher.MaxPending, _dispatcher.PendingCount);

        Assert.Equal(HostMessageDispatcher.MaxPending, DeliverAll());
        Assert.Equal(11, _dispatcher.RefusedCount);
        // Refusals are summed into one entry, even though emptying the queue may take several
        // frames, so a flood of posts does not become a flood of log lines.
        Assert.Contains("11 refused", Assert.Single(_captured.Entries).Message);

        // The bound is on characters too: one huge argument cannot fill the memory.
        Assert.False(_dispatcher.Post("Receiver", "Acknowledge", new string('x', (int)HostMessageDispatcher.MaxPendingChars)));
        // The queue was emptied above and the huge message was never stored, so a small one still
        // fits. The refused one raises the count from 11 to 12.
        Assert.True(_dispatcher.Post("Receiver", "Acknowledge", "fits"));
        _dispatcher.DeliverPending();
        Assert.Equal("Acknowledge:fits", receiver.Calls[^1]);
        Assert.Equal(12, _dispatcher.RefusedCount);
    }

    [Fact]
    public void Names_the_host_makes_up_are_not_kept()
    {
        _scene.Add("Receiver", new Receiver());
        for (int i = 0; i < 3000; i++) _dispatcher.Post("Receiver", "made-up-" + i);
        _dispatcher.Post("Receiver", "Close");
        _dispatcher.Post("Receiver", "NotMarked");
        DeliverAll();

        // The two kept entries are Close and NotMarked, both real methods of Receiver, one
        // callable and one refused. The 3000 unknown names leave nothing behind, so the cache is
        // limited by the methods that exist and not by what the host sends.
        Assert.Equal(2, _dispatcher.CachedOperations);
    }

    [Theory]
    // messages, characters in each argument, the most one frame may deliver
    [InlineData(1000, 1, HostMessageDispatcher.MaxDeliveredPerFrame)]
    [InlineData(40, 100_000, 5)] // a sixth would pass the frame's characters
    [InlineData(3, 600_000, 1)] // one above the frame's characters still goes, alone
    public void A_flood_is_delivered_a_frames_bound_at_a_time_in_order(int messages, int length, int perFrame)
    {
        var receiver = _scene.Add("Receiver", new Receiver());
        // One character short, because each argument starts with a digit that marks its place in
        // the order.
        string padding = new('x', length - 1);
        for (int i = 0; i < messages; i++) Assert.True(_dispatcher.Post("Receiver", "Acknowledge", (i % 10) + padding));

        int frames = 0;
        while (_dispatcher.PendingCount > 0)
        {
            int before = receiver.Calls.Count;
            // The last frame may hold fewer messages than the bound, hence the minimum with what
            // is left.
            Assert.Equal(Math.Min(perFrame, messages - before), _dispatcher.DeliverPending());
            frames++;
        }

        // Division rounded up: 40 messages at 5 a frame give (40 + 4) / 5 = 8 frames.
        Assert.Equal((messages + perFrame - 1) / perFrame, frames);
        Assert.Equal(messages, receiver.Calls.Count);
        // The character right after the prefix is the digit put in front of the padding, so it
        // must run 0 to 9 over and over if order was kept.
        for (int i = 0; i < messages; i++) Assert.Equal((char)('0' + i % 10), receiver.Calls[i]["Acknowledge:".Length]);
    }

    [Fact]
    public void A_refused_messages_names_are_shortened_in_the_log()
    {
        _scene.Add("Receiver", new Receiver());
        // 7 × 1024 × 1024 is 7340032, the length the shortened name must report below.
        string huge = new('n', 7 * 1024 * 1024);
        _dispatcher.Post(huge, "Acknowledge");
        _dispatcher.Post("Receiver", huge[..500_000]);
        DeliverAll();

        Assert.Equal(2, _captured.Entries.Count);
        Assert.All(_captured.Entries, e => Assert.InRange(e.Message.Length, 1, 300));
        Assert.Contains("... (7340032 characters)", _captured.Entries[0].Message);
        Assert.Contains("... (500000 characters)", _captured.Entries[1].Message);
    }

    // Delivers frame by frame until the queue is empty; returns how many reached an operation.
    private int DeliverAll()
    {
        // Ends only because each delivery takes at least one message off the queue, even one that
        // is refused or larger than a frame's characters. Refused messages are not in the sum.
        int delivered = 0;
        while (_dispatcher.PendingCount > 0) delivered += _dispatcher.DeliverPending();
        return delivered;
    }

    /// <summary>
    /// Maps an object name to a list of components, since one scene object can carry several. Names
    /// are compared exactly.
    /// </summary>
    private sealed class SceneStandIn : IHostTargetResolver
    {
        private readonly Dictionary<string, List<object>> _objects = new();

        /// <summary>
        /// Returns the component with its own type, so a test can keep it and read its calls
        /// afterwards.
        /// </summary>
        public T Add<T>(string objectName, T component) where T : notnull
        {
            if (!_objects.TryGetValue(objectName, out var components)) _objects[objectName] = components = new List<object>();
            components.Add(component);
            return component;
        }

        /// <summary>
        /// Appends to the caller's list without clearing it. An unknown name gives false and leaves
        /// the list untouched.
        /// </summary>
        public bool TryFindTargets(string objectName, List<object> targets)
        {
            if (!_objects.TryGetValue(objectName, out var components)) return false;
            targets.AddRange(components);
            return true;
        }
    }
}
