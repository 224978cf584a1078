using System;

namespace Zelvo.Menus;

/// <summary>A language file that is missing, malformed, or lacks a text: the message names the file and the key or line.</summary>
public sealed class LanguageFileException : Exception
{
    public LanguageFileException()
    {
    }

    public LanguageFileException(string message)
        : base(message)
    {
    }

    public LanguageFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
