namespace Zelvo.Levels;

/// <summary>
/// A level named by a <c>secondary=</c> setting, by number or by title. A title is turned into its
/// level's number once the whole file is read, so a level can name one further down the pack.
/// </summary>
internal sealed class SecondaryReference
{
    public SecondaryReference(int level, string? title, int line, int column)
    {
        Level = level;
        Title = title;
        Line = line;
        Column = column;
    }

    /// <summary>The level's number; 0 until a title is resolved.</summary>
    public int Level { get; set; }

    public string? Title { get; }

    public int Line { get; }

    public int Column { get; }
}
