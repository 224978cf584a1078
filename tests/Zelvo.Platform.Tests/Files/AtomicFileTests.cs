using System;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.TestSupport;
using Zelvo.Platform.Files;

namespace Zelvo.Platform.Tests.Files;

public class AtomicFileTests
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 23, 10, 15, 0, TimeSpan.Zero);

    [Fact]
    public void Write_replaces_the_file_whole_and_leaves_nothing_beside_it()
    {
        using var folder = new TempFolder();
        string path = folder.File("data/save00.totallynotasavefile");

        Assert.True(AtomicFile.Write(path, [1, 2, 3, 4, 5, 6]).Succeeded);
        // A temporary file left by a crash is simply written over.
        File.WriteAllBytes(path + AtomicFile.TemporarySuffix, new byte[100]);
        FileResult second = AtomicFile.Write(path, [9]);

        Assert.True(second.Succeeded, second.Failure);
        Assert.Equal(Path.GetFullPath(path), second.Path);
        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Equal(["save00.totallynotasavefile"], Directory.GetFiles(folder.File("data")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_removes_the_temporary_one_and_throws_only_when_asked()
    {
        using var folder = new TempFolder();
        // A folder where the file should be: the rename over it fails.
        string path = folder.File("options.opt");
        Directory.CreateDirectory(path);
        File.WriteAllBytes(Path.Combine(path, "inside"), [7]);

        FileResult result = AtomicFile.Write(path, [1, 2, 3]);

        Assert.False(result.Succeeded);
        Assert.NotNull(result.Failure);
        Assert.Equal(["options.opt"], folder.Names());
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(path, "inside")));
        Assert.ThrowsAny<IOException>(result.ThrowIfFailed);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_failure_not_an_exception()
    {
        using var folder = new TempFolder();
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
        var firstHour = new DateTimeOffset(2026, 12, 23, 11, 15, 0, TimeSpan.FromHours(1));

        File.WriteAllBytes(path, [1]);
        FileResult first = AtomicFile.SetAside(path, firstHour);
        File.WriteAllBytes(path, [2]);
        FileResult second = AtomicFile.SetAside(path, Moment);
        File.WriteAllBytes(path, [3]);
        FileResult third = AtomicFile.SetAside(path, Moment);

        Assert.Equal(folder.File("save00.totallynotasavefile.unreadable-20261223T101500Z"), first.Path);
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
        Assert.IsType<FileNotFoundException>(result.Exception);
        Assert.Empty(folder.Names());
    }
}
