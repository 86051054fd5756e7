/*
 * Puts something other than a regular file at the path, starts the real game on it as a separate
 * process, and checks the exit code and the single error line. Reading such a path could block on
 * a pipe without a writer, or go on without end on a device.
 */
using System.Diagnostics;

namespace Ular.Desktop.Tests;

/// <summary>A replay opens regular files only: a pipe or a device is one line and exit 2 at once, never a hang.</summary>
public sealed class NotAFileReplayTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to /dev/urandom")]
    [InlineData("a dangling link")]
    public void Replaying_what_is_not_a_regular_file_is_refused_at_once(string what)
    {
        string path = dir.File("play.ular");
        switch (what)
        {
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo failed");
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            // The target is never created, and the message must say so rather than call it an
            // irregular file.
            case "a dangling link": File.CreateSymbolicLink(path, dir.File("gone.ular")); break;
        }

        // The time limit bounds the wait if the game does hang.
        var (code, stdout, stderr) = GameProcess.Run(["--replay", path, "--headless"], timeoutSeconds: 30);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        string line = Assert.Single(stderr.Trim().Split('\n'));
        Assert.StartsWith($"Ular: {path}: ", line);
        Assert.Contains(what == "a dangling link" ? "which does not exist" : "not a regular file", line);
    }
}
