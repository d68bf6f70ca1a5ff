/// <summary>One row of a text table file: a key, its English and Chinese texts, and the line it came from.</summary>
public readonly record struct TextTableRow(string Key, string English, string Chinese, int Line);
