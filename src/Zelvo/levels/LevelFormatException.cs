using System;

namespace Zelvo.Levels;

/// <summary>A level file that cannot be read; the message reads "file:line:column: what was expected".</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException()
        : this("level file", 1, 1, "the level file cannot be read")
    {
    }

    public LevelFormatException(string message)
        : this("level file", 1, 1, message)
    {
    }

    public LevelFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = "level file";
        Line = 1;
        Column = 1;
        Problem = message;
    }

    public LevelFormatException(string fileName, int line, int column, string problem)
        : base($"{fileName}:{line}:{column}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>1-based line of the fault.</summary>
    public int Line { get; }

    /// <summary>1-based column of the fault.</summary>
    public int Column { get; }

    /// <summary>The message without its location.</summary>
    public string Problem { get; }
}
