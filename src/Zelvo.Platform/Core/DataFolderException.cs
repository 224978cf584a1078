using System;

namespace Zelvo.Platform;

/// <summary>No usable data folder: the game says so and stops rather than saving somewhere nobody will look.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message)
        : base(message)
    {
    }
}
