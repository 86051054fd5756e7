/*
 * Builds the whole JSON document in memory, then puts it on disk in one step, so a failed write
 * leaves the game running. Write walks the UI layers, adds the simulated ads and ends with the
 * world: player cell, tag counts and, in the play scene, a character map of the board. The list,
 * the board array and the failure flag are kept between calls, so one instance must not be used
 * for two writes at the same time.
 */
using System.Numerics;
using System.Text.Json;
using Ular.Game;
using Ular.Platform;

namespace Ular.Desktop;

/// <summary>
/// Writes what is on screen as one JSON object, for automation: the scene, the frame, the time scale, every UI
/// element on screen with its rectangle in window pixels, and what stands on the board. The file is written
/// to a temporary name and renamed, so a reader never sees half of it.
/// </summary>
sealed class UiDump
{
    /// <summary>
    /// Write does not look at this: it writes on every call, so the pace is the caller's to keep.
    /// </summary>
    public const int EveryFrames = 10;
    /// <summary>
    /// One board cell is one world unit, with cell centres on whole coordinates from (0, 0) to (22,
    /// 24).
    /// </summary>
    const int Rows = 25, Columns = 23;

    static readonly string[] CountedTags = { "live", "bonus", "enemy", "cimamang", "ekor" };

    readonly string path;
    readonly ILog log;
    readonly List<SceneObject> found = new();
    readonly char[,] board = new char[Rows, Columns];
    bool failing;

    public UiDump(string path, ILog log)
    {
        // Made absolute once, so a later change of the working directory does not move the file.
        this.path = Path.GetFullPath(path);
        this.log = log;
    }

    public void Write(Scene scene, SimulatedAdService? ads)
    {
        using var stream = new MemoryStream();
        // Closed before the stream is read below, since disposing the writer flushes the rest of
        // the JSON.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene.Name);
            json.WriteNumber("frame", scene.Engine.Time.Frame);
            json.WriteNumber("timeScale", scene.Engine.Time.TimeScale);
            json.WriteStartArray("ui");
            // Draw order is kept in the array, so of two overlapping entries the later one is on
            // top. Banners and the video follow the game's own elements.
            foreach (var layer in scene.Ui.LayersInDrawOrder())
                foreach (var element in layer.Elements)
                    WriteElement(json, element);
            if (ads is not null) WriteBanners(json, ads, scene.Engine.Screen);
            if (ads is { IsShowingVideo: true })
            {
                // The video is listed as a panel over the whole window, then its close button, so
                // a reader can tell that the elements before them are covered.
                var screen = scene.Engine.Screen;
                WriteRect(json, AdOverlay.Name, "Panel", new Rect(0, 0, screen.Width, screen.Height));
                json.WriteEndObject();
                var close = AdOverlay.CloseButton(scene.Engine.Screen.Width);
                WriteRect(json, SimulatedAdService.CloseButtonName, "Button", close);
                json.WriteBoolean("interactable", true);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            WriteWorld(json, scene);
            json.WriteEndObject();
        }
        // The temporary file sits beside the target, so the move stays on one volume and is a
        // rename, not a copy.
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, stream.ToArray());
            File.Move(temporary, path, overwrite: true);
            // The flag limits the log to one warning when writing starts to fail and one line when
            // it works again, however many calls fail between.
            if (failing) log.Write($"The UI dump is written to {path} again.");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Automation lost its file (its folder removed, the disk full): the game goes on, and says so once.
            if (!failing) log.Warn($"The UI dump could not be written to {path}: {e.Message}. The game goes on and tries again.");
            failing = true;
        }
    }

    static void WriteBanners(Utf8JsonWriter json, SimulatedAdService ads, Screen screen)
    {
        foreach (var banner in ads.Banners)
        {
            if (!banner.IsVisible) continue;
            var r = banner.GetRect(screen.Width, screen.Height);
            WriteRect(json, BannerStrip.Name, "Banner", new Rect(r.X, r.Y, r.Width, r.Height));
            json.WriteEndObject();
        }
    }

    static void WriteElement(Utf8JsonWriter json, RectTransform element)
    {
        var o = element.Owner;
        var button = o.GetComponent<Button>();
        var slider = o.GetComponent<Slider>();
        // The first match wins, so the order matters: a button whose graphic is a label is a
        // "Button", and a layer whose graphic is an image is a "Panel".
        string kind = button is not null ? "Button"
            : slider is not null ? "Slider"
            : element.Graphic is Label ? "Text"
            : o.GetComponent<UiLayer>() is not null ? "Panel"
            : element.Graphic is Image ? "Image"
            : "Element";
        WriteRect(json, o.Name, kind, element.ScreenRect);
        if (element.Graphic is Label label) json.WriteString("text", label.Text);
        if (button is not null) json.WriteBoolean("interactable", button.Interactable && button.Enabled);
        if (slider is not null) json.WriteNumber("value", slider.Value);
        json.WriteEndObject();
    }

    /// <summary>
    /// Leaves the JSON object open so that the caller can add its own properties; each caller must
    /// then call WriteEndObject. Position and size are rounded separately: x 10.4 with width 5.4
    /// gives 10 and 5, though the right edge at 15.8 is nearer 16.
    /// </summary>
    static void WriteRect(Utf8JsonWriter json, string name, string kind, Rect r)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteString("kind", kind);
        json.WriteNumber("x", MathF.Round(r.X));
        json.WriteNumber("y", MathF.Round(r.Y));
        json.WriteNumber("w", MathF.Round(r.Width));
        json.WriteNumber("h", MathF.Round(r.Height));
    }

    void WriteWorld(Utf8JsonWriter json, Scene scene)
    {
        json.WriteStartObject("world");
        var player = scene.FindWithTag("Player");
        if (player is not null)
        {
            // Not limited to the board, so a player outside it is still reported here while its
            // mark is dropped from the map. Without a player the key is missing.
            var cell = Cell(player.Transform.Position);
            json.WriteStartObject("player");
            json.WriteNumber("x", cell.X);
            json.WriteNumber("y", cell.Y);
            json.WriteEndObject();
        }
        json.WriteStartObject("tags");
        foreach (string tag in CountedTags) json.WriteNumber(tag, scene.CountWithTag(tag));
        json.WriteEndObject();
        if (scene.Name == PlayScene.Name) WriteBoard(json, scene, player);
        json.WriteEndObject();
    }

    /// <summary>
    /// Every cell is first set to '#' or '.', by whether physics finds something at its centre,
    /// which also wipes the marks of the previous dump.
    /// </summary>
    void WriteBoard(Utf8JsonWriter json, Scene scene, SceneObject? player)
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                board[r, c] = scene.Physics.QueryPoint(new Vector2(c, r)) is null ? '.' : '#';
        // Lowest precedence first, so the more important mark wins a shared cell.
        Mark(scene, "bonus", 'B');
        Mark(scene, "live", 'L');
        Mark(scene, "cimamang", 'C');
        Mark(scene, "enemy", 'E');
        Mark(scene, "ekor", 'o');
        // Placed last, so the player's mark shows over whatever shares its cell.
        if (player is not null) Put(Cell(player.Transform.Position), 'S');

        json.WriteStartArray("board");
        Span<char> line = stackalloc char[Columns];
        for (int r = Rows - 1; r >= 0; r--)
        {
            for (int c = 0; c < Columns; c++) line[c] = board[r, c];
            json.WriteStringValue(line);
        }
        json.WriteEndArray();
    }

    void Mark(Scene scene, string tag, char mark)
    {
        scene.FindAllWithTag(tag, found);
        foreach (var o in found) Put(Cell(o.Transform.Position), mark);
    }

    void Put((int X, int Y) cell, char mark)
    {
        // Objects off the board are skipped, which keeps the array access in range.
        if (cell.Y is >= 0 and < Rows && cell.X is >= 0 and < Columns) board[cell.Y, cell.X] = mark;
    }

    /// <summary>
    /// Rounds to the nearest cell, so something moving between two cells is shown in one only: x
    /// 11.6 gives 12. Exact halves go to the even number, 2.5 to 2 and 3.5 to 4.
    /// </summary>
    static (int X, int Y) Cell(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
}
