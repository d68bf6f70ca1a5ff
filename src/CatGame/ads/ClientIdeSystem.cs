using CatGame.Engine;

/// <summary>
/// The game's way to ask the host for something by command name. Only channel-settings and asset-bundle-path
/// requests reach the host, since only they have a receiver waiting for the answer; every other command is
/// only logged.
/// </summary>
public static class ClientIdeSystem
{
    /// <summary>Logs the command; no host call is made.</summary>
    public static void Control(string name, string parame = "", bool isTest = false, Action<bool>? callback = null)
    {
        var world = GameWorld.Current;
        if (world is null) return;
        world.Log.Info("<color=#005aff> ============== Cell: " + CommandName(name, isTest) + " , parame: " + parame + " ============ </color>");
    }

    /// <summary>Asks the host for its channel settings; <paramref name="callback"/> waits in line for the answer.</summary>
    public static void Control(string name, Action<ChannelObj> callback, string parame = "", bool isTest = false)
    {
        var receiver = Request(name, parame, isTest);
        if (receiver is null) return;
        receiver.ActionCh.Add(callback);
        CallHost(receiver, name, parame, isTest);
    }

    /// <summary>Asks the host for asset-bundle paths; <paramref name="callback"/> replaces any earlier one still waiting.</summary>
    public static void Control(string name, Action<List<string>> callback, string parame = "", bool isTest = false)
    {
        var receiver = Request(name, parame, isTest);
        if (receiver is null) return;
        receiver.ActionAb = callback;
        CallHost(receiver, name, parame, isTest);
    }

    private static string CommandName(string name, bool isTest) => isTest ? "Test" + name : name;

    private static ClientIdeMessage? Request(string name, string parame, bool isTest)
    {
        var world = GameWorld.Current;
        if (world is null) return null;
        world.Log.Info("<color=#fbff00> ============== Cell: " + CommandName(name, isTest) + " , parame: " + parame + " ============ </color>");
        var receiver = world.FindFirst<ClientIdeMessage>();
        if (receiver is null)
        {
            // Nobody would hear the answer, so the host is not asked.
            world.Log.Error("NullReferenceException: no ClientIdeMessage in the scene to receive the answer to '" + CommandName(name, isTest) + "'.");
        }
        return receiver;
    }

    private static void CallHost(ClientIdeMessage receiver, string name, string parame, bool isTest)
    {
        receiver.World.Host.Call(CommandName(name, isTest), parame);
    }
}
