using System.Text.Json;
using Microsoft.Extensions.Configuration;

namespace Ular.Platform;

/// <summary>
/// The game's settings: "ular.settings.json" beside the program, then environment variables with the
/// prefix "ULAR_" (a double underscore separates sections), then "--Section:Key=value" command-line arguments.
/// </summary>
public sealed class Settings
{
    public const string FileName = "ular.settings.json";
    public const string EnvironmentPrefix = "ULAR_";

    /// <summary>A handful of identifiers fit in a few hundred bytes; anything near this is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    readonly IConfiguration configuration;

    public Settings(IConfiguration configuration) => this.configuration = configuration;

    /// <summary>No settings at all.</summary>
    public static Settings Empty { get; } = new(new ConfigurationBuilder().Build());

    /// <summary>
    /// The settings of <paramref name="folder"/> and the command line. A settings file that cannot be read is
    /// one line in <paramref name="log"/> naming it, and the game goes on with the other sources.
    /// </summary>
    public static Settings Load(string folder, IEnumerable<string> commandLine, ILog log)
    {
        string path = Path.Combine(folder, FileName);
        var builder = new ConfigurationBuilder();
        if (FromFile(path, out string? problem) is { } file) builder.AddConfiguration(file);
        else if (problem is not null) log.Warn($"The settings file '{path}' was not used: {problem}.");
        builder.AddEnvironmentVariables(EnvironmentPrefix).AddCommandLine(commandLine.ToArray());
        return new Settings(builder.Build());
    }

    /// <summary>The value at a "Section:Key" path, or null when it is not set.</summary>
    public string? Get(string key) => configuration[key];

    // A missing file is no problem: every setting may come from elsewhere.
    static IConfiguration? FromFile(string path, out string? problem)
    {
        problem = null;
        if (RegularFile.IsAbsent(path)) return null;
        try
        {
            var bytes = RegularFile.Read(path, MaxFileBytes);
            return new ConfigurationBuilder().AddJsonStream(new MemoryStream(bytes)).Build();
        }
        catch (IOException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
        {
            // The JSON reader's own message says where: a duplicate key, a lone surrogate, a top level that is no object.
            problem = "it is not a JSON object of settings (" + Printable(e.InnerException?.Message ?? e.Message) + ")";
        }
        return null;
    }

    // The reader quotes keys as they are in the file, escape sequences and all.
    static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
