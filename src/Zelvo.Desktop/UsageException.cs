using System;

namespace Zelvo.Desktop;

/// <summary>Arguments that parse but make no sense; the command line answers with the usage and exit code 2.</summary>
internal sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
