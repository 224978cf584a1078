/*
 * Checks on real files that AtomicFile replaces a file whole or leaves it as it was, and that it
 * moves unreadable files aside under a stamped name. Each test works in its own TempFolder, calls
 * Write or SetAside, then looks at the returned FileResult and at what is left in the folder.
 * Failures come back as values in that result, and only ThrowIfFailed turns one into an exception.
 * Listing the folder after a call is how a leftover temporary file would be noticed.
 */
using System;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.TestSupport;
using Zelvo.Platform.Files;

namespace Zelvo.Platform.Tests.Files;

public class AtomicFileTests
{
    /// <summary>
    /// The same instant as 11:15 at an offset of one hour, which the set-aside test relies on to
    /// make two names collide.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 23, 10, 15, 0, TimeSpan.Zero);

    [Fact]
    public void Write_replaces_the_file_whole_and_leaves_another_writers_temporary_file_alone()
    {
        using var folder = new TempFolder();
        string path = folder.File("data/save00.totallynotasavefile");

        Assert.True(AtomicFile.Write(path, [1, 2, 3, 4, 5, 6]).Succeeded);
        Assert.Equal(["save00.totallynotasavefile"], Directory.GetFiles(folder.File("data")).Select(Path.GetFileName));
        // What a writer killed half-way leaves behind: not this writer's file, so not its to remove.
        string stray = path + AtomicFile.TemporaryMarker + "killed";
        // A hundred zero bytes differ in length from both payloads, so neither a removal nor an
        // overwrite of the stray could go unnoticed.
        File.WriteAllBytes(stray, new byte[100]);
        FileResult second = AtomicFile.Write(path, [9]);

        Assert.True(second.Succeeded, second.Failure);
        Assert.Equal(Path.GetFullPath(path), second.Path);
        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Equal(new byte[100], File.ReadAllBytes(stray));
        // The saved file and the stray: the second write's own temporary file is gone.
        Assert.Equal(2, Directory.GetFiles(folder.File("data")).Length);
    }

    [Fact]
    public void Writers_saving_one_file_at_once_all_succeed_and_the_file_is_one_of_them_whole()
    {
        using var folder = new TempFolder();
        string path = folder.File("save00.totallynotasavefile");
        // Payload n is 4096 copies of the byte n, so a file mixed from two writers, or cut short,
        // equals none of the eight.
        byte[][] payloads = Enumerable.Range(1, 8).Select(n => Enumerable.Repeat((byte)n, 4096).ToArray()).ToArray();

        for (int round = 0; round < 20; round++)
        {
            // Each writer fills only its own slot, so the results need no lock.
            FileResult[] results = new FileResult[payloads.Length];
            System.Threading.Tasks.Parallel.For(0, payloads.Length, new System.Threading.Tasks.ParallelOptions { MaxDegreeOfParallelism = payloads.Length },
                i => results[i] = AtomicFile.Write(path, payloads[i]));

            Assert.All(results, r => Assert.True(r.Succeeded, r.Failure));
            byte[] found = File.ReadAllBytes(path);
            Assert.Contains(payloads, p => p.AsSpan().SequenceEqual(found));
            Assert.Equal(["save00.totallynotasavefile"], folder.Names());
        }
    }

    [Fact]
    public async System.Threading.Tasks.Task A_named_pipe_or_a_folder_in_the_files_place_is_refused_at_once_and_left_as_it_is()
    {
        // Elsewhere the test passes without checking anything, since it depends on mkfifo and
        // /dev/null.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        string pipe = folder.File("save00.totallynotasavefile");
        MakePipe(pipe);

        // Opening a pipe waits for the other end; the write must not.
        FileResult write = await System.Threading.Tasks.Task.Run(() => AtomicFile.Write(pipe, [1])).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.False(write.Succeeded);
        Assert.Contains("a named pipe", write.Failure, StringComparison.Ordinal);
        Assert.Equal("a named pipe", RegularFiles.NotRegular(pipe));
        Assert.Equal("a character device", RegularFiles.NotRegular("/dev/null"));
        Assert.Equal("a folder", RegularFiles.NotRegular(folder.Path));
        // Nothing at the path is no objection: null means there is no irregular file in the way,
        // not that a file exists.
        Assert.Null(RegularFiles.NotRegular(folder.File("missing")));
        // Where a rename is kept through a power cut: the folder's entries reach the disk.
        Assert.True(RegularFiles.FlushFolder(folder.Path));
        Assert.Equal(["save00.totallynotasavefile"], folder.Names());
    }

    /// <summary>
    /// Runs the mkfifo command, so it needs a system that has one. A non-zero exit code fails the
    /// calling test here rather than later, where a missing pipe would look like a plain new file.
    /// </summary>
    internal static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // The exit code can be read only once the process has ended.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_removes_the_temporary_one_and_throws_only_when_asked()
    {
        using var folder = new TempFolder();
        // A folder where the file should be: refused, and nothing inside it is touched.
        string path = folder.File("options.opt");
        Directory.CreateDirectory(path);
        File.WriteAllBytes(Path.Combine(path, "inside"), [7]);

        FileResult result = AtomicFile.Write(path, [1, 2, 3]);

        Assert.False(result.Succeeded);
        Assert.NotNull(result.Failure);
        Assert.Equal(["options.opt"], folder.Names());
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(path, "inside")));
        // Any type derived from IOException will do; the exact one is not part of what is checked.
        Assert.ThrowsAny<IOException>(result.ThrowIfFailed);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_failure_not_an_exception()
    {
        using var folder = new TempFolder();
        // A plain file holds the name that the write needs for its folder, so creating that folder
        // must fail.
        File.WriteAllBytes(folder.File("blocker"), [1]);

        FileResult result = AtomicFile.Write(folder.File("blocker/save00.totallynotasavefile"), [1]);

        Assert.False(result.Succeeded);
        Assert.Equal(["blocker"], folder.Names());
    }

    [Fact]
    public void Set_aside_stamps_the_name_with_utc_time_and_never_overwrites_an_earlier_one()
    {
        using var folder = new TempFolder();
        string path = folder.File("save00.totallynotasavefile");
        // 11:15 at +01:00 is 10:15 UTC, so the stamp must read 101500Z and not 111500Z.
        var firstHour = new DateTimeOffset(2026, 12, 23, 11, 15, 0, TimeSpan.FromHours(1));

        // Setting aside moves the file away, so it is written anew before each call; the bytes 1,
        // 2 and 3 tell the three apart afterwards.
        File.WriteAllBytes(path, [1]);
        FileResult first = AtomicFile.SetAside(path, firstHour);
        File.WriteAllBytes(path, [2]);
        FileResult second = AtomicFile.SetAside(path, Moment);
        File.WriteAllBytes(path, [3]);
        FileResult third = AtomicFile.SetAside(path, Moment);

        Assert.Equal(folder.File("save00.totallynotasavefile.unreadable-20261223T101500Z"), first.Path);
        // The first file keeps the bare stamp and later ones in the same second count on from 2.
        Assert.Equal(first.Path + "-2", second.Path);
        Assert.Equal(first.Path + "-3", third.Path);
        Assert.Equal([1], File.ReadAllBytes(first.Path));
        Assert.Equal([2], File.ReadAllBytes(second.Path));
        Assert.Equal([3], File.ReadAllBytes(third.Path));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Setting_aside_a_missing_file_is_a_failure()
    {
        using var folder = new TempFolder();

        FileResult result = AtomicFile.SetAside(folder.File("options.opt"), Moment);

        Assert.False(result.Succeeded);
        // The cause is carried in the result instead of being thrown.
        Assert.IsType<FileNotFoundException>(result.Exception);
        Assert.Empty(folder.Names());
    }
}
