using System.Diagnostics;

namespace Ular.Game.Tests;

/// <summary>
/// A file system mounted for one test: a small memory one that fills up, or a read-only view of a folder. Needs
/// the right to mount (root here); <see cref="TryMount"/> says why not when it cannot be had.
/// </summary>
sealed class ScratchMount : IDisposable
{
    ScratchMount(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Mounts with mount(8)'s arguments before the mount point; null, with the reason, when that is refused.</summary>
    public static ScratchMount? TryMount(string[] args, out string? refused)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ular-mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        refused = Run("mount", [.. args, folder]);
        if (refused is null) return new ScratchMount(folder);
        Directory.Delete(folder);
        return null;
    }

    /// <summary>Switches a bind mount between read-only and writable.</summary>
    public void Remount(string options)
    {
        if (Run("mount", ["-o", "remount,bind," + options, Folder]) is { } error) throw new InvalidOperationException(error);
    }

    /// <summary>Writes a file until the disk takes no more.</summary>
    public static void FillUp(string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Run("umount", ["-l", Folder]);
        Directory.Delete(Folder, recursive: true);
    }

    static string? Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} {string.Join(' ', args)} failed: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program} cannot be run: {e.Message}";
        }
    }
}
