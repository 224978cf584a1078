using System;
using System.Collections.Generic;
using Zelvo.Platform.Files;
using Zelvo.Platform.Serialization;

namespace Zelvo.Platform.Fixtures;

/// <summary>
/// Saves two different records files in turn, as fast as it can, until the process is killed.
/// The second is a few hundred kilobytes, so a kill often lands in the middle of writing it.
/// </summary>
public static class SaveLoop
{
    public const string Command = "save-loop";

    /// <summary>Written to standard output once the first payload is complete on disk.</summary>
    public const string Ready = "ready";

    private static readonly byte[][] Payloads = [Records(12, 1), Records(4000, 2)];

    public static IReadOnlyList<byte[]> All => Payloads;

    public static void Run(string path)
    {
        for (long i = 0; ; i++)
        {
            AtomicFile.Write(path, Payloads[i & 1]).ThrowIfFailed();
            if (i == 0)
            {
                Console.Out.WriteLine(Ready);
                Console.Out.Flush();
            }
        }
    }

    private static byte[] Records(int length, int seed)
    {
        var members = new List<NrbfMember>();
        foreach (char pack in "ABCDEFGH")
        {
            float[] times = new float[length];
            for (int i = 0; i < length; i++)
            {
                times[i] = seed * 1000 + i + 0.25f;
            }
            members.Add(NrbfMember.Array($"pack{pack}Records", times));
        }
        foreach (char pack in "ABCDEFGH")
        {
            int[] moves = new int[length];
            for (int i = 0; i < length; i++)
            {
                moves[i] = seed * 100000 + i;
            }
            members.Add(NrbfMember.Array($"pack{pack}Moves", moves));
        }
        return NrbfWriter.ToBytes(new NrbfClass("PlayerData", "Zelvo.Game", members));
    }
}
