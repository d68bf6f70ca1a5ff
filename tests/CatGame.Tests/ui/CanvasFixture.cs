using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ui;

/// <summary>
/// A world on the game's build list with a recording host, run frame by frame at 1/60 s, starting in the named
/// scene with <see cref="UIMyCanvas.IsStartGame"/> as given. Finds the scene's root canvas afresh after loads.
/// </summary>
internal sealed class CanvasFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly GameWorld World;
    public readonly CaptureLogSink Log = new();
    public readonly RecordingHostBridge Host = new();
    public readonly ScriptedInputDevice Device = new();

    public CanvasFixture(string scene = GarageScene.Name, bool started = false, BuildList? buildList = null, LocalizationManager.MyLanguage? language = null)
    {
        UIMyCanvas.IsStartGame = started;
        World = GameSetup.CreateWorld(buildList ?? GameScenes.CreateBuildList());
        World.Log.AddSink(Log);
        World.Host = Host;
        World.UseInput(Device);
        // The pointer rests in the middle of the window; getting it there is no movement.
        Device.SetPointerPosition(new System.Numerics.Vector2(640f, 360f));
        Device.Poll();
        if (language is { } stored) PlayerPreferences.SetLanguage(World.Settings, stored);
        Assert.True(World.LoadScene(scene));
        Frames(1);
    }

    public UIMyCanvas Canvas => World.FindFirst<UIMyCanvas>()!;

    /// <summary>Plays a phone's host, whose channel has ads: the offers a rewarded video pays for show.</summary>
    public CanvasFixture WithAdChannel()
    {
        World.FindFirst<ClientIdeMessage>()!.showAdIcon = true;
        Frames(1);
        return this;
    }

    public UILoadingPanel Loading => Canvas.UILoading!.GetComponent<UILoadingPanel>()!;

    public void Frames(int count, Action? eachFrame = null)
    {
        for (int i = 0; i < count; i++)
        {
            World.RunFrame(Dt);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Runs frames until the active scene is <paramref name="scene"/> (at most <paramref name="limit"/>).</summary>
    public int FramesUntilScene(string scene, int limit = 120, Action? eachFrame = null)
    {
        for (int i = 1; i <= limit; i++)
        {
            World.RunFrame(Dt);
            eachFrame?.Invoke();
            if (World.ActiveScene?.Name == scene) return i;
        }
        throw new Xunit.Sdk.XunitException($"Scene '{scene}' did not load within {limit} frames; the active scene is {World.ActiveScene}.");
    }

    public void Dispose()
    {
        World.Dispose();
        UIMyCanvas.IsStartGame = false;
    }
}
