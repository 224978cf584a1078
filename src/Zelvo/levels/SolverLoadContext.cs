using System.IO;
using System.Reflection;
using System.Runtime.Loader;

namespace Zelvo.Levels;

/// <summary>
/// A private copy of the game and its engine for one worker thread of the level check: every
/// assembly of the game's own folder is loaded afresh, the runtime's are shared. It stays loaded
/// for the rest of the process: code of a context that can be unloaded runs slower.
/// </summary>
internal sealed class SolverLoadContext : AssemblyLoadContext
{
    private readonly string folder;

    public SolverLoadContext(string folder)
        : base("level solver worker", isCollectible: false) => this.folder = folder;

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        string path = Path.Combine(folder, assemblyName.Name + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
