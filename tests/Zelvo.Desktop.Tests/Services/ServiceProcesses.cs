using Xunit;

namespace Zelvo.Desktop.Tests.Services;

/// <summary>
/// Tests that start a server and several games at once. They run on their own, after the others, so
/// their processes never starve the sound tests, which measure timing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceProcesses
{
    public const string Name = "Service processes";
}
