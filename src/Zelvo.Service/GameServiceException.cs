/*
 * Carries a ServiceErrorCode beside the usual message, so a caller can branch on the code.
 * Constructors that take no code chain to the ones that do with ServerFault, so a failure nobody
 * classified counts as the service's own.
 */
using System;

namespace Zelvo.Service;

/// <summary>A refusal or failure of the game service, with the code the caller can act on.</summary>
public sealed class GameServiceException : Exception
{
    public GameServiceException(ServiceErrorCode code, string message)
        : base(message)
    {
        Code = code;
    }

    public GameServiceException(ServiceErrorCode code, string message, Exception inner)
        : base(message, inner)
    {
        Code = code;
    }

    public GameServiceException()
        : this(ServiceErrorCode.ServerFault, "The game service failed.")
    {
    }

    public GameServiceException(string message)
        : this(ServiceErrorCode.ServerFault, message)
    {
    }

    public GameServiceException(string message, Exception inner)
        : this(ServiceErrorCode.ServerFault, message, inner)
    {
    }

    public ServiceErrorCode Code { get; }
}
