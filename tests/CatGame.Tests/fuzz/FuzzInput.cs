/*
 * Builds random strings for property tests by starting from a corpus file and folding a short list
 * of random edits over it. Text is what properties draw from: of nine draws, on average six are
 * edited seeds, two arbitrary strings and one an untouched seed. The corpus is read once, from the
 * fuzz/corpus folder beside the test binaries, so that folder must be there before the class is
 * first used.
 */
using FsCheck;
using FsCheck.Fluent;

namespace CatGame.Tests.fuzz;

/// <summary>
/// Hostile texts for the fuzz runs: the seed corpus (tests/CatGame.Tests/fuzz/corpus) mutated by cuts, splices,
/// flipped and inserted characters, JSON's own punctuation and half surrogate pairs, beside arbitrary strings.
/// CATGAME_FUZZ_RUNS sets the cases per property (a short run by default).
/// </summary>
internal static class FuzzInput
{
    public static int Runs(int byDefault) =>
        int.TryParse(Environment.GetEnvironmentVariable("CATGAME_FUZZ_RUNS"), out int n) && n > 0 ? n : byDefault;

    /// <summary>
    /// Ordinal order keeps each seed at the same index on every machine, so a replayed random
    /// choice picks the same file.
    /// </summary>
    public static readonly string[] Corpus = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fuzz", "corpus"))
        .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    private static readonly string[] Specials =
        ["{", "}", "[", "]", "\"", "\\", ":", ",", "\\u", "\\uD800", "\uD800", "\uDFFF", "\uD800\\\uDFFF", "\0", "-", "e", "9", "null", "1e999", "\n", "\u2028", new string('[', 70)];

    public static Gen<string> Text =>
        Gen.Frequency(
            (6, Mutated),
            (2, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")),
            (1, Gen.Elements(Corpus)));

    private static Gen<string> Mutated =>
        from seed in Gen.Elements(Corpus)
        from other in Gen.Elements(Corpus)
        from steps in Gen.ListOf(Step(other)).Resize(6)
        select steps.Aggregate(seed, (text, step) => step(text));

    private static Gen<Func<string, string>> Step(string other) =>
        from kind in Gen.Choose(0, 5)
        from at in Gen.Choose(0, 1 << 20)
        from length in Gen.Choose(1, 12)
        from special in Gen.Elements(Specials)
        from c in Gen.Choose(0, 0xFFFF)
        select (Func<string, string>)(text =>
        {
            // The modulus is one more than the length, so an edit can also land at the very end:
            // 25 on ten characters gives 3, and 10 gives 10.
            int i = text.Length == 0 ? 0 : at % (text.Length + 1);
            // Cut to what is left after i, so Remove and Substring stay in range; at the end of
            // the text it is 0.
            int n = Math.Min(length, text.Length - i);
            return kind switch
            {
                0 => text[..i],
                1 => text.Remove(i, n),
                2 => text.Insert(i, special),
                3 => text.Insert(i, ((char)c).ToString()),
                4 => text[..i] + other[(other.Length == 0 ? 0 : at % (other.Length + 1))..],
                _ => n > 0 ? text.Insert(i, text.Substring(i, n)) : text,
            };
        });
}
