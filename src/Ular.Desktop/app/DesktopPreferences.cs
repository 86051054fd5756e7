using System.Text.Json;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// What the desktop game keeps between starts apart from the save: the window's size, place and fullscreen, and
/// the player's options. A small JSON file of its own in the data folder; one that is missing, too large or
/// not understood gives the defaults, and a value out of its bounds is left out.
/// </summary>
sealed record DesktopPreferences
{
    public const string FileName = "preferences.json";

    /// <summary>A preferences file is a few hundred bytes; anything much larger is not one.</summary>
    public const int MaxBytes = 16 * 1024;

    public const int MinSize = 100, MaxSize = 16384, MaxPlace = 65536;

    public int? Width { get; init; }
    public int? Height { get; init; }
    public int? X { get; init; }
    public int? Y { get; init; }
    public bool Fullscreen { get; init; }
    public bool ReduceMotion { get; init; }
    public bool KeyHints { get; init; } = true;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    public static DesktopPreferences Load(string dataDir, ILog log) => Read(dataDir, log) ?? new DesktopPreferences();

    /// <summary>The preferences the file holds, or null when there is none or it cannot be read (which <paramref name="log"/> is told).</summary>
    public static DesktopPreferences? Read(string dataDir, ILog log)
    {
        string path = PathIn(dataDir);
        // The first start has none; anything else in its place (a folder, a pipe, a link) is said.
        if (RegularFile.IsAbsent(path)) return null;
        try
        {
            return Parse(RegularFile.Read(path, MaxBytes)) ?? Unread(log, path, "it does not hold an object of preferences");
        }
        catch (JsonException e)
        {
            return Unread(log, path, e.Message);
        }
        catch (IOException e)
        {
            return Unread(log, path, e.Message);
        }
    }

    /// <summary>The preferences in <paramref name="json"/>, or null when it is not an object; values of the wrong kind or out of bounds are left at their defaults.</summary>
    public static DesktopPreferences? Parse(byte[] json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return null;
        var read = new DesktopPreferences
        {
            Width = Int(root, "width", MinSize, MaxSize),
            Height = Int(root, "height", MinSize, MaxSize),
            X = Int(root, "x", -MaxPlace, MaxPlace),
            Y = Int(root, "y", -MaxPlace, MaxPlace),
            Fullscreen = Bool(root, "fullscreen") ?? false,
            ReduceMotion = Bool(root, "reduceMotion") ?? false,
            KeyHints = Bool(root, "keyHints") ?? true,
        };
        // A size is kept whole or not at all, and so is a place.
        if (read.Width is null || read.Height is null) read = read with { Width = null, Height = null };
        if (read.X is null || read.Y is null) read = read with { X = null, Y = null };
        return read;
    }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            if (Width is { } w && Height is { } h)
            {
                json.WriteNumber("width", w);
                json.WriteNumber("height", h);
            }
            if (X is { } x && Y is { } y)
            {
                json.WriteNumber("x", x);
                json.WriteNumber("y", y);
            }
            json.WriteBoolean("fullscreen", Fullscreen);
            json.WriteBoolean("reduceMotion", ReduceMotion);
            json.WriteBoolean("keyHints", KeyHints);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the file whole: a temporary file beside it, then renamed over it, so a crash never leaves half of one.</summary>
    public bool Save(string dataDir, ILog log)
    {
        string path = PathIn(dataDir);
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, ToJson());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The preferences could not be written to {path}: {e.Message}");
            try
            {
                if (File.Exists(temporary)) File.Delete(temporary);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                log.Write($"The temporary file {temporary} could not be removed: {left.Message}");
            }
            return false;
        }
    }

    static DesktopPreferences? Unread(ILog log, string path, string why)
    {
        log.Warn($"The preferences in {path} could not be read ({why}); the defaults are used.");
        return null;
    }

    static int? Int(JsonElement root, string name, int min, int max) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max ? i : null;

    static bool? Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}
