using System;

namespace Zelvo.Desktop.Services;

/// <summary>A run's game service; closing it lets the last calls finish first, then closes what the service opened.</summary>
internal sealed class GameServiceSession : IDisposable
{
    // Long enough for an upload on a slow link, short enough that quitting never feels stuck.
    public static readonly TimeSpan LastCalls = TimeSpan.FromSeconds(3);

    public GameServiceSession(ConnectedGameService service)
    {
        Service = service;
    }

    public ConnectedGameService Service { get; }

    public void Dispose()
    {
        Service.Drain(LastCalls);
        Service.Dispose();
    }
}
