/*
 * Tests the two-way link between the host and the ClientIdeMessage receiver. From the host,
 * _rig.Send posts an operation name with a text and runs the frame that delivers it. From the
 * game, ClientIdeSystem.Control calls the host or just logs, and for channel and bundle-path
 * requests leaves a callback on the receiver. That callback waits in ActionCh or ActionAb until a
 * readable message of the matching kind arrives. Results are read from Settings(), the recorded
 * host calls and the log.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.ads;

/// <summary>
/// Each test case gets its own AdsRig, whose constructor has already loaded the scene and run a
/// frame, so the receiver has started before the test body begins.
/// </summary>
public sealed class ClientIdeMessageTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Sets all nine settings. Tests of refused messages send it first, so that a reset or a partly
    /// applied message would show up as a difference.
    /// </summary>
    private const string Full = """
        {"channelName":"xiaomi","mail":"cat@example.com","moreGames":true,"ysclBtn":true,"showMail":true,
         "showAdIcon":true,"showExit":true,"showLogout":true,"platform":"Pc"}
        """;

    [Fact]
    public void Start_resets_the_settings_and_says_it_is_ready_without_calling_the_host()
    {
        var m = _rig.Message;
        Assert.Equal(Channel.Null, m.initChannel);
        Assert.Equal(Platform.Null, m.platform);
        Assert.True(_rig.Log.Contains("Cell: onReady , parame:  ============"));
        Assert.Empty(_rig.Host.Calls);
    }

    [Fact]
    public void Start_clears_the_switches_a_scene_set_except_the_exit()
    {
        // The callback runs while the scene is being built, after the receiver is added and before
        // the first frame, so these values are in place when Start clears them.
        using var rig = new AdsRig(w =>
        {
            var m = w.FindFirst<ClientIdeMessage>()!;
            (m.initChannel, m.mail, m.platform) = (Channel.vivo, "cat@example.com", Platform.Pc);
            m.showMail = m.moreGames = m.ysclBtn = m.showAdIcon = m.showLogout = m.showExit = true;
        });
        // The one true value is showExit, which was true beforehand as well. Channel, mail,
        // platform and the other switches are back to their empty values.
        Assert.Equal(new ChannelObj(Channel.Null, "", false, false, false, false, false, true, Platform.Null), rig.Message.Settings());
    }

    // columns: the host's message (an ad where it carries one), the line printed with no panel in the scene
    [Theory]
    [InlineData("callNaviteData", true, "请添加广告预制体")]
    [InlineData("callIconNaviteData", true, "请添加广告预制体")]
    [InlineData("hideNavite", false, "请添加广告预制体")]
    [InlineData("hideIconNavite", false, "请添加ICON广告预制体")]
    public void Without_its_panel_each_native_ad_message_prints_its_missing_panel_line(string operation, bool withAd, string line)
    {
        // The scene holds only the receiver, so even a well-formed ad has nowhere to be shown.
        const string Ad = """{"code":200,"adList":[{"adId":"ad-7","title":"Cat food","creativeType":2,"imgUrlList":["http://127.0.0.1/p.png"]}]}""";
        _rig.Send(operation, withAd ? Ad : "");
        // A missing panel is reported at Info level and must not count as an error.
        Assert.Contains((LogLevel.Info, line), _rig.Log.Entries);
        Assert.Equal(0, _rig.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_channel_message_sets_each_key_and_resets_the_absent_ones()
    {
        _rig.Send("callChannel", Full);
        Assert.Equal(new ChannelObj(Channel.xiaomi, "cat@example.com", true, true, true, true, true, true, Platform.Pc), _rig.Message.Settings());

        var answers = new List<ChannelObj>();
        // Asked after the first message, so only the second one can answer it.
        ClientIdeSystem.Control(ClientIde.ChannelInfo, answers.Add);
        _rig.Send("callChannel", """{"channelName":"huawei","showAdIcon":true}""");

        // Keys absent from a message become empty or false. That includes showExit, which Start
        // leaves true.
        var expected = new ChannelObj(Channel.huawei, "", false, false, false, true, false, false, Platform.Null);
        Assert.Equal(expected, _rig.Message.Settings());
        Assert.Equal(expected, Assert.Single(answers));
        Assert.Empty(_rig.Message.ActionCh);
    }

    [Fact]
    public void Channel_requests_are_answered_oldest_first_one_per_message()
    {
        var order = new List<string>();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, c => order.Add("first " + c.initChannel));
        ClientIdeSystem.Control(ClientIde.ChannelInfo, c => order.Add("second " + c.initChannel), "again");
        // Both requests reach the host at once, the optional text passed along as the argument.
        // Only the answers are spread over later messages.
        Assert.Equal(["onChannelInfo()", "onChannelInfo(again)"], _rig.Host.Calls.Select(c => c.Method + "(" + string.Join(",", c.Args) + ")"));

        _rig.Send("callChannel", """{"channelName":"vivo"}""");
        Assert.Equal(["first vivo"], order);
        Assert.Single(_rig.Message.ActionCh);

        // An empty text keeps the settings in force and still answers.
        _rig.Send("callChannel", "");
        Assert.True(_rig.Log.Contains("使用默认参数"));
        Assert.Equal(["first vivo", "second vivo"], order);
    }

    /// <summary>
    /// Each row is a label, used only in the failure text, and a message that must be refused. Some
    /// would pass a lenient reader: .NET enum parsing accepts "2" and comma-separated names, and
    /// many JSON readers let the last of two equal keys win. The oppo row puts valid keys before
    /// the bad one to catch settings applied too early.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "not JSON", "{\"channelName\":" },
        { "an array", "[1,2]" },
        { "null", "null" },
        { "a boolean as text", """{"showMail":"true"}""" },
        { "a number as a boolean", """{"showExit":1}""" },
        { "null as a boolean", """{"moreGames":null}""" },
        { "a mail that is not text", """{"mail":5}""" },
        { "an unknown channel", """{"channelName":"appstore"}""" },
        { "a channel by number", """{"channelName":"2"}""" },
        { "a channel list", """{"channelName":"vivo, huawei"}""" },
        { "a platform in lower case", """{"platform":"pc"}""" },
        { "a bad key after good ones", """{"channelName":"oppo","mail":"x","showAdIcon":"yes"}""" },
        { "a key twice", """{"mail":"a","mail":"b"}""" },
        { "half a surrogate pair, escaped", """{"mail":"cat\ud800@x"}""" },
        { "deeply nested", "{\"mail\":" + new string('[', 5000) + new string(']', 5000) + "}" },
        { "huge", "{\"mail\":\"" + new string('x', 300_000) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_channel_message_that_cannot_be_read_is_refused_whole_with_one_line(string why, string text)
    {
        _rig.Send("callChannel", Full);
        var before = _rig.Message.Settings();
        var answers = new List<ChannelObj>();
        // A request is left waiting so the test can show that a refused message neither answers it
        // nor drops it from the queue.
        ClientIdeSystem.Control(ClientIde.ChannelInfo, answers.Add);
        int errors = _rig.Log.Count(LogLevel.Error);

        _rig.Send("callChannel", text);

        // Compares by value, so one changed setting is enough to fail.
        Assert.True(before == _rig.Message.Settings(), why);
        Assert.Empty(answers);
        Assert.Single(_rig.Message.ActionCh);
        Assert.Equal(errors + 1, _rig.Log.Count(LogLevel.Error));
        Assert.True(_rig.Log.Contains(LogLevel.Error, "callChannel refused"));
    }

    [Fact]
    public void Acknowledgements_answer_the_waiting_callback_once_and_failures_say_why()
    {
        var answers = new List<bool>();
        _rig.Message.Action = answers.Add;
        // An empty acknowledgement is logged but leaves the callback waiting.
        _rig.Send("callMsg", "");
        Assert.True(_rig.Log.Contains("接收成功"));
        Assert.Empty(answers);
        Assert.NotNull(_rig.Message.Action);

        _rig.Send("callMsg", "ok");
        // The first ok used up the callback, so the second finds nobody and adds no answer.
        _rig.Send("callMsg", "ok");
        Assert.Equal([true], answers);

        _rig.Message.Action = answers.Add;
        // A failure answers false, logs the host's reason at Info level and clears the callback
        // just as a success does.
        _rig.Send("callFail", "no fill");
        Assert.Equal([true, false], answers);
        Assert.True(_rig.Log.Contains(LogLevel.Info, "err：no fill"));
        Assert.Null(_rig.Message.Action);
    }

    [Fact]
    public void Asset_bundle_paths_arrive_as_a_JSON_array_and_anything_else_is_refused()
    {
        var got = new List<List<string>>();
        ClientIdeSystem.Control(ClientIde.ABPath, got.Add);
        Assert.Equal("onAbPath", _rig.Host.Calls[^1].Method);

        _rig.Send("callAbPath", """["a","b"]""");
        _rig.Send("callAbPath", """["c"]"""); // nobody waits any more
        Assert.Equal(["a", "b"], Assert.Single(got));

        ClientIdeSystem.Control(ClientIde.ABPath, got.Add);
        // Plain text, an object, an array with a number and an array with null: one wrong element
        // refuses the whole list. Each costs one error line, and the request stays open for a
        // valid message.
        foreach (string bad in new[] { "a,b", """{"a":1}""", """["a",2]""", """[null]""" }) _rig.Send("callAbPath", bad);
        Assert.Single(got);
        Assert.Equal(4, _rig.Log.Count(LogLevel.Error, "callAbPath refused"));
        Assert.NotNull(_rig.Message.ActionAb);
    }

    [Fact]
    public void Commands_without_a_waiting_receiver_are_only_logged_with_their_test_name()
    {
        // Video is logged under its test name together with the tag, and no host call follows.
        ClientIdeSystem.Control(ClientIde.Video, "tag", true, _ => { });
        Assert.True(_rig.Log.Contains("<color=#005aff> ============== Cell: TestADShowVideo , parame: tag ============ </color>"));
        Assert.Empty(_rig.Host.Calls);
    }

    [Fact]
    public void A_channel_request_with_no_receiver_in_the_scene_fails_before_the_host_is_called()
    {
        // The frame lets the destruction take effect before the request looks for a receiver.
        _rig.World.Destroy(_rig.Message.SceneObject);
        _rig.Frame();
        // The lambda's parameter type is written out because Control also takes a callback for a
        // list of paths, and an untyped discard would fit both.
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj _) => { });
        Assert.Empty(_rig.Host.Calls);
        Assert.True(_rig.Log.Contains(LogLevel.Error, "no ClientIdeMessage"));
    }

    [Theory]
    [InlineData("ClientIdeMessage", "Settings")] // public but not host-callable
    [InlineData("ClientIdeMessage", "OnStart")]
    [InlineData("ClientIdeMessage", "callChanel")]
    [InlineData("ClientIdeMessage", "")]
    [InlineData("Nobody", "callChannel")]
    public void Messages_to_operations_the_host_may_not_call_are_refused_and_change_nothing(string target, string operation)
    {
        _rig.Send("callChannel", Full);
        var before = _rig.Message.Settings();
        int lines = _rig.Log.Entries.Count;
        // The text itself is valid, so only the target or the operation name can be the cause of
        // the refusal.
        _rig.Send(operation, """{"channelName":"vivo"}""", target);
        Assert.Equal(before, _rig.Message.Settings());
        // Exactly one new line, the refusal, shows that no handler ran and logged something of its
        // own.
        Assert.Equal(lines + 1, _rig.Log.Entries.Count);
        Assert.Contains("refused", _rig.Log.Entries[^1].Message);
    }

    [Fact]
    public void The_messages_received_are_kept_in_order()
    {
        _rig.Send("callMsg", "x");
        _rig.Send("hideNavite");
        _rig.Send("callChannel", "");
        // Names are recorded whatever the message achieves: here nobody awaits the
        // acknowledgement, there is no panel to hide and the channel text is empty.
        Assert.Equal(["callMsg", "hideNavite", "callChannel"], _rig.Message.Received);
    }
}
