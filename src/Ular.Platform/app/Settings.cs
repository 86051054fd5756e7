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

    readonly IConfiguration configuration;

    public Settings(IConfiguration configuration) => this.configuration = configuration;

    /// <summary>No settings at all.</summary>
    public static Settings Empty { get; } = new(new ConfigurationBuilder().Build());

    public static Settings Load(string folder, IEnumerable<string> commandLine)
    {
        var builder = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(folder, FileName), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(commandLine.ToArray());
        return new Settings(builder.Build());
    }

    /// <summary>The value at a "Section:Key" path, or null when it is not set.</summary>
    public string? Get(string key) => configuration[key];
}
