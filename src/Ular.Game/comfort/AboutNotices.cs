using System.Globalization;
using System.Reflection;
using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Fills the about page when it opens: the game's version, and the title of every licence notice shipped beside
/// the program, read afresh from the files then, so the page says what this copy carries.
/// </summary>
public sealed class AboutNotices : Behaviour
{
    /// <summary>Notice titles the page has room for; past them it says how many more the folder holds.</summary>
    public const int Lines = 18;

    public UiLayer layer = null!;
    public Label version = null!;
    public Label heading = null!;
    public Label folder = null!;
    public List<Label> lines = new();

    /// <summary>The game's name and version as the page shows it.</summary>
    public static string GameVersion
    {
        get
        {
            var assembly = typeof(AboutNotices).Assembly;
            string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            // The build may add the commit after a '+'; players need the version alone.
            string text = informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString() ?? "unknown";
            return "Ular, version " + text;
        }
    }

    public void Open()
    {
        var notices = LicenceNotices.Read(Engine.App.PackagedFiles.PackagePath);
        version.Text = GameVersion;
        foreach (var line in lines) line.Text = "";
        if (!notices.FolderFound)
        {
            heading.Text = "The licence notices are missing from this copy:";
            lines[0].Text = "there is no folder \"" + LicenceNotices.FolderName + "\" beside the program:";
            lines[1].Text = notices.Folder;
            folder.Text = "";
        }
        else
        {
            int count = notices.Titles.Count;
            heading.Text = count == 1 ? "It carries one component, under its licence:" : $"It carries {count.ToString(CultureInfo.InvariantCulture)} components, each under its licence:";
            if (count == 0) heading.Text = "The folder of licence notices is empty:";
            bool cut = count > Lines;
            int shown = cut ? Lines - 1 : count;
            for (int i = 0; i < shown; i++) lines[i].Text = notices.Titles[i];
            if (cut) lines[Lines - 1].Text = $"and {(count - shown).ToString(CultureInfo.InvariantCulture)} more";
            folder.Text = "Full texts: " + notices.Folder;
        }
        layer.Shown = true;
    }
}
