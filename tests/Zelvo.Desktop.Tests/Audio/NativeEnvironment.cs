using System.Runtime.InteropServices;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>
/// The process environment as native libraries see it. .NET keeps its own copy of the variables, so
/// a server address meant for the sound library in this process must go through libc.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value) => Check(SetEnv(name, value, 1));

    public static void Unset(string name) => Check(UnsetEnv(name));

    private static void Check(int result)
    {
        if (result != 0)
        {
            throw new System.InvalidOperationException("The native environment could not be changed.");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
