namespace Zelvo.Levels;

/// <summary>A word of a header line and its 1-based column; Quoted when it was written in double quotes.</summary>
internal readonly record struct HeaderToken(string Text, int Column, bool Quoted = false);
