namespace Zelvo.Levels;

/// <summary>A word of a header line and its 1-based column.</summary>
internal readonly record struct HeaderToken(string Text, int Column);
