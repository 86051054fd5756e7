namespace Ular.Platform;

/// <summary>
/// Reads files shipped with the game. Files are addressed the way the game's mobile package addresses them,
/// "jar:file://" + package path + "!/assets/" + name; on the desktop the package is the program's folder and
/// its assets are the files in its "assets" subfolder.
/// </summary>
public sealed class PackagedFiles
{
    const string Scheme = "jar:file://";
    const string AssetsMarker = "!/assets/";

    public PackagedFiles(string packagePath) => PackagePath = packagePath;

    /// <summary>The application package's own path.</summary>
    public string PackagePath { get; }

    /// <summary>The address of a packaged asset by its file name.</summary>
    public string AddressOf(string name) => Scheme + PackagePath + AssetsMarker + name;

    /// <summary>Starts reading the file at <paramref name="address"/>. Addresses outside the package's assets read as nothing.</summary>
    public PackagedFileRead Read(string address)
    {
        var read = new PackagedFileRead();
        string? path = PathOf(address, out string? error);
        if (path is null)
        {
            read.Complete(Array.Empty<byte>(), error);
            return read;
        }
        try
        {
            read.Complete(File.ReadAllBytes(path), null);
        }
        catch (IOException e)
        {
            read.Complete(Array.Empty<byte>(), e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            read.Complete(Array.Empty<byte>(), e.Message);
        }
        return read;
    }

    string? PathOf(string address, out string? error)
    {
        string prefix = Scheme + PackagePath + AssetsMarker;
        if (!address.StartsWith(prefix, StringComparison.Ordinal))
        {
            error = $"not a packaged asset address: {address}";
            return null;
        }
        string name = address[prefix.Length..];
        // Only plain file names: an address must not climb out of the assets folder.
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
        {
            error = $"not a packaged asset name: {name}";
            return null;
        }
        error = null;
        return Path.Combine(PackagePath, "assets", name);
    }
}
