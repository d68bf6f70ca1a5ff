using CatGame.Engine;
using FsCheck;
using FsCheck.Fluent;
using CatGame.Tests.scenes;
using Xunit;

namespace CatGame.Tests.fuzz;

/// <summary>
/// Host messages as a hostile or broken host sends them, to every host-callable operation the game has, in every
/// scene of the build list, from several threads: nothing escapes the frame, no operation throws on its input,
/// and nothing the host may not call is reached.
/// </summary>
public sealed class HostMessageFuzzTests
{
    [Fact]
    public void Every_marked_operation_is_one_the_host_can_call_safely()
    {
        var problems = HostCallableCatalog.AllMarked()
            .Select(m => (m, HostCallableCatalog.Problem(m)))
            .Where(p => p.Item2 is not null)
            .Select(p => $"{p.m.DeclaringType!.FullName}.{p.m.Name}: {p.Item2}");
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(BuildListScenes.All), MemberType = typeof(BuildListScenes))]
    public void Hostile_messages_to_every_operation_leave_the_frame_running(string scene)
    {
        var world = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        var log = new CaptureLogSink();
        world.Log.AddSink(log);
        try
        {
            Assert.True(world.LoadScene(scene));
            world.RunFrame(1f / 60f);
            var receivers = HostCallableCatalog.Receivers(typeof(FuzzReceiver));
            var names = new List<string>();
            var operations = new List<string>();
            var routes = new List<(string name, string operation)>();
            foreach (var (type, ops) in receivers)
            {
                string target = TargetFor(world, type);
                names.Add(target);
                foreach (var op in ops) routes.Add((target, op));
                operations.AddRange(ops);
                operations.AddRange(HostCallableCatalog.Unmarked(type));
            }
            world.RunFrame(1f / 60f);
            FuzzReceiver.UnmarkedCalls = 0;
            var fixture = world.FindFirst<FuzzReceiver>()!;

            // Mixed names and operations mostly miss (an operation of another type, a made-up name); the routes
            // that exist are drawn as often, so every run reaches the marked operations many times over.
            var mixed = from name in Gen.Frequency<string>((8, Gen.Elements(names.ToArray())), (1, FuzzInput.Text))
                        from operation in Gen.Frequency<string>((8, Gen.Elements(operations.ToArray())), (1, FuzzInput.Text))
                        select (name, operation);
            var message = from route in Gen.OneOf(mixed, Gen.Elements(routes.ToArray()))
                          from argument in FuzzInput.Text
                          select (route.name, route.operation, argument);
            var batch = Gen.ListOf(message).Resize(24).Select(m => m.ToArray());

            Check.One(Config.QuickThrowOnFailure.WithMaxTest(FuzzInput.Runs(60)), Prop.ForAll(batch.ToArbitrary(), messages =>
            {
                var list = messages;
                int seen = log.Entries.Count;
                // Half posted from other threads, as a host's callbacks may be.
                var others = Task.Run(() => { for (int i = 0; i < list.Length; i += 2) world.HostMessages.Post(list[i].name, list[i].operation, list[i].argument); });
                for (int i = 1; i < list.Length; i += 2) world.HostMessages.Post(list[i].name, list[i].operation, list[i].argument);
                others.Wait();
                world.RunFrame(1f / 60f);
                world.RunFrame(1f / 60f);

                var thrown = log.Entries.Skip(seen).FirstOrDefault(e => e.Message.Contains(" failed in ", StringComparison.Ordinal));
                Assert.True(thrown.Message is null, thrown.Message);
                Assert.Equal(0, FuzzReceiver.UnmarkedCalls);
                Assert.Equal(0, world.HostMessages.PendingCount);
            }));
            Assert.True(fixture.Delivered > 0, "the fuzz run never reached a marked operation");
        }
        finally
        {
            world.Dispose();
        }
    }

    // The object a receiver type is reached by: one of the scene's own when it has one, else a new one kept for the run.
    private static string TargetFor(GameWorld world, Type type)
    {
        var found = new List<Component>();
        world.FindAll(found);
        var existing = found.FirstOrDefault(c => c.GetType() == type);
        if (existing is not null) return existing.SceneObject.Name;
        var host = world.CreateObject("fuzz " + type.Name);
        host.AddComponent((Component)Activator.CreateInstance(type)!);
        // A fuzzed scene change (an in-world button's ChangeScene) must not take the run's own receivers with it.
        world.KeepAcrossLoads(host);
        return host.Name;
    }
}
