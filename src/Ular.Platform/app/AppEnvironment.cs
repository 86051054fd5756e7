namespace Ular.Platform;

/// <summary>The application's place in the world: its writable data folder, its packaged files, its settings, quitting.</summary>
public sealed class AppEnvironment
{
    public AppEnvironment(string dataFolder, PackagedFiles packagedFiles, Settings settings)
    {
        DataFolder = dataFolder;
        PackagedFiles = packagedFiles;
        Settings = settings;
    }

    /// <summary>The writable data folder; the save database lives here.</summary>
    public string DataFolder { get; }

    public PackagedFiles PackagedFiles { get; }

    public Settings Settings { get; }

    /// <summary>Set once something asked the application to quit; the host ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool FileExists(string path) => File.Exists(path);

    /// <summary>Renames a file; the new name must not be taken.</summary>
    public void MoveFile(string from, string to) => File.Move(from, to);

    /// <summary>Writes a whole file, replacing any file already there.</summary>
    public void WriteAllBytes(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);
}
