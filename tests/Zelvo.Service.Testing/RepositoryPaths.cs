using System;
using System.IO;

namespace Zelvo.Service.Testing;

/// <summary>Finds what the build put next to its own project, from wherever a test or the bench runs.</summary>
public static class RepositoryPaths
{
    public static string Root()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelvo.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("The repository root (Zelvo.slnx) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The output of src/PROJECT in the same configuration and framework as the caller's.</summary>
    public static string Built(string project, string file)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string path = Path.Combine(Root(), "src", project, "bin", here.Parent!.Name, here.Name, file);
        return File.Exists(path) ? path : throw new FileNotFoundException($"Build src/{project} first.", path);
    }

    public static string NewTempFolder(string what)
    {
        string path = Path.Combine(Path.GetTempPath(), "zelvo-" + what + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
