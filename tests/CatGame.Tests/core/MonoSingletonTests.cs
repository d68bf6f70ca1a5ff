/*
 * Checks how a MonoSingleton finds, creates, keeps and replaces its instance as scenes load and
 * objects die. The tests load small scenes into a GameWorld, read CountingSingleton.Instance and
 * compare it with what is alive in the world. Two records show which copies came to life: the
 * static Starts counter and the warnings caught by a log sink. Destruction takes effect when a
 * frame runs, so tests that destroy an object call RunFrame before they look again. The separate
 * plain singleton has no world and is only checked for returning the same object twice.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.core;

public sealed class CountingSingleton : MonoSingleton<CountingSingleton>
{
    /// <summary>
    /// Static, so it counts starts across every copy and world; the test constructor sets it back
    /// to zero.
    /// </summary>
    public static int Starts;

    protected override void OnStart() => Starts++;
}

public sealed class MonoSingletonTests : IDisposable
{
    private readonly GameWorld _world;
    private readonly List<string> _warnings = new();

    /// <summary>
    /// xUnit builds a new instance of this class for each test, so every test gets its own world,
    /// an empty warning list and a zero counter.
    /// </summary>
    public MonoSingletonTests()
    {
        _world = GameSetup.CreateWorld(Scenes());
        _world.Log.AddSink(new WarningSink(_warnings));
        CountingSingleton.Starts = 0;
    }

    /// <summary>
    /// The last scene clears global on its copy, which makes that copy go away with the next
    /// ordinary load instead of surviving it.
    /// </summary>
    private static BuildList Scenes() =>
        new BuildList()
            .Add("WithCopy", (w, s) => w.CreateObject("Copy").AddComponent<CountingSingleton>())
            .Add("Empty", (w, s) => w.CreateObject("Nothing"))
            .Add("WithLocalCopy", (w, s) => w.CreateObject("Local").AddComponent<CountingSingleton>().global = false);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Access_with_no_copy_creates_an_object_named_T_that_survives_later_loads()
    {
        _world.LoadScene("Empty");
        var instance = CountingSingleton.Instance;

        Assert.Equal("T", instance.SceneObject.Name);
        // No frame has run since the access, so creation through Instance has already called
        // OnStart.
        Assert.Equal(1, CountingSingleton.Starts);
        Assert.Contains($"{typeof(CountingSingleton)}[{instance.InstanceId}] Awake", _warnings);

        _world.LoadScene("Empty");
        Assert.True(instance.IsAlive);
        Assert.Same(instance, CountingSingleton.Instance);
    }

    [Fact]
    public void A_scene_with_a_second_copy_leaves_exactly_one_and_the_newcomer_never_starts()
    {
        _world.LoadScene("WithCopy");
        var first = CountingSingleton.Instance;
        Assert.Equal("Copy", first.SceneObject.Name);

        _world.LoadScene("WithCopy");
        _world.RunFrame(1 / 60f); // the newcomer is destroyed at the end of the frame

        var all = new List<CountingSingleton>();
        _world.FindAll(all, includeInactive: true);
        Assert.Same(first, Assert.Single(all));
        Assert.Equal(1, CountingSingleton.Starts);
        // Both copies logged Awake but Starts stayed at 1, so the newcomer was removed between
        // waking and starting.
        Assert.Equal(2, _warnings.Count(w => w.EndsWith("] Awake")));
    }

    [Fact]
    public void Access_after_the_instance_died_creates_a_new_one_when_no_copy_is_left()
    {
        _world.LoadScene("Empty");
        var first = CountingSingleton.Instance;
        _world.Destroy(first.SceneObject);
        // Destroy only takes effect once the frame has run; without this step the old instance
        // could still be found.
        _world.RunFrame(1 / 60f);

        var created = CountingSingleton.Instance;
        Assert.False(first.IsAlive);
        Assert.True(created.IsAlive);
        Assert.Equal("T", created.SceneObject.Name);
        // One start for the destroyed instance and one for its replacement.
        Assert.Equal(2, CountingSingleton.Starts);
    }

    [Fact]
    public void A_stored_instance_that_died_is_replaced_by_a_live_copy_found_in_the_scenes()
    {
        _world.LoadScene("WithLocalCopy");
        var local = CountingSingleton.Instance; // found by the search; never stored by its creation
        Assert.Equal("Local", local.SceneObject.Name);

        _world.LoadScene("Empty");
        Assert.False(local.IsAlive); // not kept across the load

        // Additive loading leaves the Empty scene in place and brings a fresh copy, which the
        // search must prefer over creating an object named T.
        _world.LoadScene("WithLocalCopy", SceneLoadMode.Additive);
        var again = CountingSingleton.Instance;
        Assert.NotSame(local, again);
        Assert.Equal("Local", again.SceneObject.Name);
    }

    [Fact]
    public void Each_of_two_live_worlds_keeps_its_own_global_instance()
    {
        _world.LoadScene("Empty");
        var first = CountingSingleton.Instance;

        using var other = GameSetup.CreateWorld(Scenes());
        other.LoadScene("WithCopy");
        other.RunFrame(1 / 60f);

        var copy = other.FindFirst<CountingSingleton>();
        Assert.True(copy.IsLive()); // another world's instance is no reason to destroy itself
        Assert.Same(copy, CountingSingleton.Instance);
        Assert.Equal(2, CountingSingleton.Starts);

        // Running a frame of the first world makes Instance answer for that world again, as the
        // other world's frame did above for its copy.
        _world.RunFrame(1 / 60f);
        Assert.True(first.IsAlive);
        Assert.Same(first, CountingSingleton.Instance);
    }

    private sealed class WarningSink : ILogSink
    {
        private readonly List<string> _lines;
        public WarningSink(List<string> lines) => _lines = lines;
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) _lines.Add(message);
        }
    }
}

public class PlainSingletonTests
{
    private sealed class Manager { }

    [Fact]
    public void The_plain_singleton_creates_its_instance_once_on_first_access()
    {
        var first = MyAd.Singleton<Manager>.Instance;
        Assert.Same(first, MyAd.Singleton<Manager>.Instance);
    }
}
