namespace Zelvo.Levels;

/// <summary>What a letter declared in a level's header stands for in its grid.</summary>
internal enum LetterKind
{
    Platform,
    Door,
    Zoom,
    Decoration,
    Ball,
}
