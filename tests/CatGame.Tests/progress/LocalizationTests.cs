/*
 * Checks the text table, the files it is read from and the components that put its texts on
 * labels. xUnit builds a new instance of the class for each case, so each has its own world, log
 * sink and temporary folder, and Dispose removes them. Tests of the game's table use
 * LocalizationManager.Instance as it comes, while tests of adding or loading clear it through
 * Empty first, write files with Write and then call LoadFolder. Problems are read back from the
 * world's log.
 */
using CatGame.Engine;
using Xunit;
using static LocalizationManager;

namespace CatGame.Tests.progress;

public class LocalizationTests : IDisposable
{
    private readonly GameWorld _world = GameSetup.CreateWorld();
    private readonly CaptureLogSink _log = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("texts").FullName;

    public LocalizationTests() => _world.Log.AddSink(_log);

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Clears the three lists together because they are parallel: one index gives a key, its
    /// English and its Chinese text. Clearing only some of them would pair keys with the wrong
    /// texts.
    /// </summary>
    private LocalizationManager Empty()
    {
        var m = LocalizationManager.Instance;
        m.KeyLocal.Clear();
        m.ENLocal.Clear();
        m.CNLocal.Clear();
        return m;
    }

    /// <summary>
    /// The name matters to callers, since LoadFolder reads files in name order and picks them by
    /// extension; the full path returned is what an error message begins with.
    /// </summary>
    private string Write(string name, params string[] lines)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    // columns: the language, the key, the text
    [Theory]
    [InlineData(MyLanguage.EN, "start.button", "Start  [Enter]")]
    [InlineData(MyLanguage.CN, "start.button", "开始  [Enter]")]
    [InlineData(MyLanguage.CN, "loading.title", "加载中")]
    [InlineData((MyLanguage)7, "loading.title", "")]
    public void The_game_table_gives_each_key_in_the_language_in_force(MyLanguage language, string key, string text)
    {
        var m = LocalizationManager.Instance;
        m.currentLanguage = language;
        // The language cast from 7 gives an empty text for a key the table does have, and unlike a
        // missing key it logs no error.
        Assert.Equal(text, m.GetLocal(key));
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_missing_key_is_an_error_once_and_an_empty_text()
    {
        var m = LocalizationManager.Instance;
        Assert.Equal("", m.GetLocal("no.such"));
        Assert.Equal("", m.GetLocal("no.such"));
        // Both lookups return an empty text, but only the first one is logged, so a label asking
        // again does not flood the log.
        Assert.Equal(1, _log.Count(LogLevel.Error, "当前的KEY:no.such,不存在"));
    }

    [Fact]
    public void AddKey_appends_a_new_key_and_replaces_a_known_one_in_place()
    {
        var m = Empty();
        (m.tempKey, m.tempEN, m.tempCN) = ("a", "A", "甲");
        m.AddKey();
        (m.tempKey, m.tempEN, m.tempCN) = ("b", "B", "乙");
        m.AddKey();
        (m.tempKey, m.tempEN, m.tempCN) = ("a", "A2", "甲2");
        m.AddKey();
        // The third AddKey finds "a" at index 0 and overwrites both of its texts there, so the
        // list stays at two keys in their first order.
        Assert.Equal(["a", "b"], m.KeyLocal);
        Assert.Equal(["A2", "B"], m.ENLocal);
        Assert.Equal(["甲2", "乙"], m.CNLocal);
    }

    [Fact]
    public void Every_file_of_a_folder_is_read_in_name_order_and_the_first_row_of_a_key_wins()
    {
        // b.tsv is written before a.tsv, so "first" can win only through name order, not order of
        // creation. The doubled backslash puts a backslash and an n into the file, which the
        // reader turns into a line break.
        Write("b.tsv", "# comment", "", "shared\tsecond\t第二", "own.b\tB\\nline two\t乙");
        Write("a.tsv", "shared\tfirst\t第一");
        Write("ignored.txt", "not\ta\trow");
        var m = Empty();
        m.LoadFolder(_folder);
        Assert.Equal(["shared", "own.b"], m.KeyLocal);
        Assert.Equal("first", m.GetLocal("shared"));
        Assert.Equal("B\nline two", m.GetLocal("own.b"));
        Assert.True(_log.Contains(LogLevel.Warning, "b.tsv:3: the key 'shared' is already in the table"));
    }

    // columns: the bad line, the error expected (after the file and line)
    [Theory]
    [InlineData("menu.play\tPlay", "expected 3 tab-separated fields (key, English, Chinese), found 2")]
    [InlineData("menu.play\tPlay\t玩\textra", "expected 3 tab-separated fields (key, English, Chinese), found 4")]
    [InlineData("menu.play\tPl\\qay\t玩", "unknown escape '\\q'")]
    [InlineData("menu.play\tPlay\t玩\\", "a backslash ends the text")]
    public void A_line_that_does_not_read_names_file_and_line_and_its_key_shows_itself(string line, string problem)
    {
        string path = Write("bad.tsv", "ok\tOK\t好", line);
        var m = Empty();
        m.LoadFolder(_folder);
        Assert.True(_log.Contains(LogLevel.Error, $"{path}:2: {problem}"), string.Join("\n", _log.Entries));
        Assert.Equal("OK", m.GetLocal("ok"));
        // A key whose line was refused answers with its own name, whereas a key found nowhere
        // gives an empty text.
        Assert.Equal("menu.play", m.GetLocal("menu.play"));
    }

    [Fact]
    public void A_line_without_a_key_is_an_error_and_adds_nothing()
    {
        Write("bad.tsv", "\tPlay\t玩");
        var m = Empty();
        m.LoadFolder(_folder);
        Assert.True(_log.Contains(LogLevel.Error, "bad.tsv:1: the key is empty"));
        Assert.Empty(m.KeyLocal);
    }

    [Fact]
    public void The_text_helpers_set_their_label_on_each_enable_only()
    {
        var m = LocalizationManager.Instance;
        var o = _world.CreateObject("Label");
        // Inactive while it is put together, so the key is already set when the helper is first
        // enabled.
        o.SetActive(false);
        var label = o.AddComponent<TextLabel>();
        o.AddComponent<LocalizationManagerHelp>().key = "loading.title";
        var rich = _world.CreateObject("Rich");
        rich.SetActive(false);
        var richLabel = rich.AddComponent<RichTextLabel>();
        rich.AddComponent<LocalizationManagerHelpTextPro>().key = "start.title";

        o.SetActive(true);
        rich.SetActive(true);
        Assert.Equal("Loading", label.Text);
        Assert.Equal("CatGame", richLabel.Text);

        m.currentLanguage = MyLanguage.CN;
        // The change of language alone leaves the label as it was; switching the object off and on
        // makes the helper read the table again.
        Assert.Equal("Loading", label.Text);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal("加载中", label.Text);
    }

    [Theory]
    // columns: the language, the system's text of the source, what shows
    [InlineData(MyLanguage.EN, "0 分", "0 points")]
    [InlineData(MyLanguage.EN, "1 分", "1 point")]
    [InlineData(MyLanguage.EN, "12 分", "12 points")]
    [InlineData(MyLanguage.CN, "1 分", "1 分")]
    public void A_translated_score_says_point_for_one(MyLanguage language, string system, string shown)
    {
        LocalizationManager.Instance.currentLanguage = language;
        var parent = _world.CreateObject("Panel");
        var source = _world.CreateObject("Score", parent.Node).AddComponent<TextLabel>();
        source.Text = system;
        var translated = TranslatedText.Over(_world, source, "mole.score");
        // The translation is checked after a frame has run. The number comes out of the source's
        // text: "1 分" gives "1 point", while 0 and 12 take the plural.
        _world.RunFrame(1f / 60f);
        Assert.Equal(shown, translated.GetComponent<TextLabel>()!.Text);
    }
}
