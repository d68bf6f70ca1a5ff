namespace CatGame.Engine;

/// <summary>An opener for tests: applies the same address check as the real one and remembers what it
/// opened and what it refused, without starting anything.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    /// <summary>The addresses opened, as checked and escaped, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>The texts refused, as given.</summary>
    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (HttpUrl.TryParse(url, out Uri? uri, out _))
        {
            _opened.Add(uri.AbsoluteUri);
            return true;
        }
        _refused.Add(url);
        return false;
    }
}
