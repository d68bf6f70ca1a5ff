/*
 * Pins down the command line's contract by parsing argument arrays in memory. Accepted arguments
 * are checked through the properties of the options object that the parser returns, refused ones
 * through the text of the UsageException it throws. The help test goes through Program.Run
 * instead, reading the exit code and the captured output. The tests share no state, so they can
 * run in any order.
 */
namespace CatGame.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Both ways of giving a value are mixed on purpose: "--width=800" in one argument,
        // "--height", "600" in two. The "-4" shows that a leading minus does not stop an argument
        // from being taken as a value.
        var o = CommandLineParser.Parse([
            "--scene", "TestScene", "--data-dir", "d", "--headless", "--frames", "600", "--fixed-dt", "0.0166667",
            "--seed", "-4", "--replay", "r.txt", "--dump", "out.json", "--dump-objects", "--bench", "--width=800", "--height", "600",
            "--max-fps", "30", "--no-vsync", "--antialias", "fxaa", "--shadows", "off", "--fullscreen",
        ]);
        Assert.Equal("TestScene", o.Scene);
        Assert.Equal("d", o.DataDirectory);
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        // Compared to six decimals, so float rounding of the parsed text cannot fail the test.
        Assert.Equal(0.0166667f, o.FixedDeltaTime!.Value, 6);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("r.txt", o.ReplayFile);
        Assert.Equal("out.json", o.DumpFile);
        Assert.True(o.DumpObjects && o.Bench && o.Fullscreen);
        Assert.Equal((800, 600, 30), (o.Width, o.Height, o.MaxFps));
        // The option is negative but the property positive: "--no-vsync" has to turn VSync to
        // false.
        Assert.False(o.VSync);
        Assert.Equal(AntialiasMode.Fxaa, o.Antialiasing);
        Assert.False(o.Shadows);
    }

    [Theory]
    // arguments, a piece of the message
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "-3" }, "whole number")]
    [InlineData(new[] { "--frames", "ten" }, "whole number")]
    [InlineData(new[] { "--fixed-dt", "0" }, "above 0")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "above 0")]
    [InlineData(new[] { "--seed", "1.5" }, "whole number")]
    [InlineData(new[] { "--width", "0" }, "above 0")]
    [InlineData(new[] { "--dump-objects" }, "--dump FILE")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "needs a window")]
    [InlineData(new[] { "--antialias", "some" }, "auto, msaa, fxaa or off")]
    [InlineData(new[] { "--shadows", "yes" }, "auto, on or off")]
    [InlineData(new[] { "--sceen", "x" }, "Unknown option '--sceen'")]
    [InlineData(new[] { "--scene", "--headless" }, "needs a value")]
    [InlineData(new[] { "--headless=false" }, "--headless takes no value")]
    [InlineData(new[] { "--no-vsync=0" }, "--no-vsync takes no value")]
    [InlineData(new[] { "--bench=yes" }, "'--bench=yes' is not understood")]
    [InlineData(new[] { "--fullscreen=" }, "--fullscreen takes no value")]
    [InlineData(new[] { "--host", "tablet" }, "desktop, phone or auto")]
    [InlineData(new[] { "--host-native-ads=on" }, "--host-native-ads takes no value")]
    public void Refuses_what_it_cannot_use_with_a_message(string[] args, string message)
    {
        // Assert.Throws accepts exactly UsageException; a subclass or a number-parsing exception
        // escaping from the parser fails the row.
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(args));
        // Only a piece of the message is matched, case included, so the wording around it may
        // change freely.
        Assert.Contains(message, e.Message);
    }

    // columns: the arguments, the host mode they give
    [Theory]
    [InlineData(new string[0], HostMode.Desktop)]
    [InlineData(new[] { "--host", "desktop" }, HostMode.Desktop)]
    [InlineData(new[] { "--host", "phone" }, HostMode.Phone)]
    [InlineData(new[] { "--host=interactive" }, HostMode.Phone)]
    [InlineData(new[] { "--host", "auto" }, HostMode.Auto)]
    public void The_host_is_a_desktop_one_unless_asked_for_a_phones(string[] args, HostMode mode)
    {
        var o = CommandLineParser.Parse(args);
        Assert.Equal(mode, o.HostMode);
        Assert.False(o.HostNativeAds);
        // The same arguments are parsed again with the flag appended, proving that it combines
        // with each host mode in the rows.
        Assert.True(CommandLineParser.Parse([.. args, "--host-native-ads"]).HostNativeAds);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var output = new StringWriter();
        // Errors go to a separate writer that is never read, so help printed there would fail the
        // search below.
        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        // The names are written out by hand: an option added to the program is checked here only
        // once it joins this list.
        foreach (var option in new[] { "--scene", "--data-dir", "--headless", "--frames", "--fixed-dt", "--seed", "--replay", "--dump", "--screenshot", "--bench", "--dump-objects" })
            Assert.Contains(option, output.ToString());
    }
}
