using System.Text;
using CatGame.Engine;

/// <summary>
/// Reads a text table file (UTF-8, extension .tsv). One row per line: the key, a tab, the English text, a tab,
/// the Chinese text. Empty lines and lines starting with '#' are skipped. In a text, \n stands for a line break,
/// \t for a tab and \\ for a backslash. A line that does not read so is an error naming the file and line; its
/// key (the text before the first tab), when it has one, stands for its own text in both languages.
/// </summary>
public static class TextTableReader
{
    public const string Extension = ".tsv";

    public static List<TextTableRow> ReadFile(string path, Log log)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The text table '{path}' cannot be read: {e.Message}");
            return new List<TextTableRow>();
        }
        return Read(path, lines, log);
    }

    public static List<TextTableRow> Read(string name, IReadOnlyList<string> lines, Log log)
    {
        var rows = new List<TextTableRow>();
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (i == 0 && line.Length > 0 && line[0] == '\uFEFF') line = line[1..];
            if (line.Length == 0 || line[0] == '#') continue;
            int number = i + 1;
            var fields = line.Split('\t');
            string? problem;
            string en = "", cn = "";
            if (fields.Length != 3) problem = $"expected 3 tab-separated fields (key, English, Chinese), found {fields.Length}";
            else if (fields[0].Trim().Length == 0) problem = "the key is empty";
            else if (TryUnescape(fields[1], out en, out problem)) TryUnescape(fields[2], out cn, out problem);
            if (problem is null)
            {
                rows.Add(new TextTableRow(fields[0], en, cn, number));
                continue;
            }
            log.Error($"{name}:{number}: {problem}.");
            string key = fields[0].Trim();
            if (key.Length > 0) rows.Add(new TextTableRow(key, key, key, number));
        }
        return rows;
    }

    private static bool TryUnescape(string field, out string text, out string? problem)
    {
        problem = null;
        if (field.IndexOf('\\') < 0)
        {
            text = field;
            return true;
        }
        var b = new StringBuilder(field.Length);
        for (int i = 0; i < field.Length; i++)
        {
            char c = field[i];
            if (c != '\\')
            {
                b.Append(c);
                continue;
            }
            char next = i + 1 < field.Length ? field[i + 1] : '\0';
            switch (next)
            {
                case 'n': b.Append('\n'); break;
                case 't': b.Append('\t'); break;
                case '\\': b.Append('\\'); break;
                default:
                    text = field;
                    problem = next == '\0' ? "a backslash ends the text" : $"unknown escape '\\{next}'";
                    return false;
            }
            i++;
        }
        text = b.ToString();
        return true;
    }
}
