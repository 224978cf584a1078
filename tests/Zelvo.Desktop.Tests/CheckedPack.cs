using System.IO;

namespace Zelvo.Desktop.Tests;

/// <summary>The smallest level the solver has something to say about: its par and solution line agree, one turn wins.</summary>
internal static class CheckedPack
{
    public const string Agrees = """
        pack A
        level 1 "Agrees"
        par 1
        solution 1 R 2
        ##########
        #.O......#
        #.......X#
        ##########
        """;

    /// <summary>A levels folder of its own holding the text as Pack A's file.</summary>
    public static string Folder(string text)
    {
        string folder = ZelvoProcess.TempFolder();
        File.WriteAllText(Path.Combine(folder, "pack-a.txt"), text);
        return folder;
    }
}
