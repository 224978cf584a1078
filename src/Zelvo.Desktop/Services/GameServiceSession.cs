using System;

namespace Zelvo.Desktop.Services;

/// <summary>A run's game service and what it holds open; closing it lets the last calls finish first.</summary>
internal sealed class GameServiceSession : IDisposable
{
    // Long enough for an upload on a slow link, short enough that quitting never feels stuck.
    private static readonly TimeSpan LastCalls = TimeSpan.FromSeconds(3);

    private readonly IDisposable resource;

    public GameServiceSession(ConnectedGameService service, IDisposable resource)
    {
        Service = service;
        this.resource = resource;
    }

    public ConnectedGameService Service { get; }

    public void Dispose()
    {
        Service.Drain(LastCalls);
        Service.Dispose();
        resource.Dispose();
    }
}
