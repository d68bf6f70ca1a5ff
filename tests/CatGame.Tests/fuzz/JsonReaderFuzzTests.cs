using CatGame.Engine;
using FsCheck;
using FsCheck.Fluent;
using Xunit;

namespace CatGame.Tests.fuzz;

/// <summary>
/// The JSON reader on hostile text: it answers true or false with a message and never throws, and what it accepts
/// can be read through to the last string without throwing later.
/// </summary>
public sealed class JsonReaderFuzzTests
{
    public sealed class Flat
    {
        public int code;
        public string title = "";
        public bool active;
        public float weight;
        public long big;
    }

    public sealed class Deep
    {
        public List<string> urls = new();
        public Dictionary<string, int>? counts;
        public Flat? inner;
        public Flat[]? items;
        public double[]? values;
    }

    [Fact]
    public void No_text_makes_either_reader_throw()
    {
        Check.One(Config.QuickThrowOnFailure.WithMaxTest(FuzzInput.Runs(2000)), Prop.ForAll(FuzzInput.Text.ToArbitrary(), text =>
        {
            bool decoded = JsonReader.TryDecode(text, out Flat? flat, out string e1);
            Assert.Equal(decoded, flat is not null);
            Assert.Equal(decoded, e1.Length == 0);
            if (JsonReader.TryDecode(text, out Deep? deep, out _))
                _ = deep.urls.Sum(u => u.Length) + (deep.inner?.title.Length ?? 0) + (deep.items?.Length ?? 0);
            if (JsonReader.TryReadObject(text, out var obj, out string e3))
                Assert.NotNull(obj.ToJsonString());
            else
                Assert.NotEmpty(e3);
        }));
    }
}
