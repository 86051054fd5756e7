#nullable enable
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>
/// Writes one licence notice per thing the game carries, from what the build machine has: the packages' own
/// licence files and nuspecs in the NuGet cache, the runtime's notices, and Debian's copyright files and common
/// licences. Every package that reaches the output must be covered by a notice, so a new one cannot ship unnamed.
/// </summary>
public class NoticeWriter : Task
{
    /// <summary>The notices: Title, and optionally Packages (id patterns, '|' between, '*' at the end), Version, License, Copyright, Project, Note, Text (files to take the text from when no package has one, '|' between; with it a notice may match no package), Debian (a Debian package whose copyright file is the text).</summary>
    [Required] public ITaskItem[] Notices { get; set; } = Array.Empty<ITaskItem>();

    /// <summary>The files that reach the output, with NuGetPackageId and NuGetPackageVersion where a package brought them.</summary>
    public ITaskItem[] Carried { get; set; } = Array.Empty<ITaskItem>();

    [Required] public string PackageRoot { get; set; } = "";

    [Required] public string Folder { get; set; } = "";

    public override bool Execute()
    {
        var packages = Carried
            .Select(i => (id: i.GetMetadata("NuGetPackageId"), version: i.GetMetadata("NuGetPackageVersion")))
            .Where(p => p.id.Length > 0)
            .Distinct()
            .OrderBy(p => p.id, StringComparer.OrdinalIgnoreCase)
            .ToList();
        foreach (var (id, version) in packages)
            if (!Notices.Any(n => Covers(n, id)))
                Log.LogError($"The package {id} {version} reaches the game's output but no licence notice covers it: add it to build/Notices.targets.");
        Directory.CreateDirectory(Folder);
        foreach (var notice in Notices)
        {
            var mine = packages.Where(p => Covers(notice, p.id)).ToList();
            if (Split(notice.GetMetadata("Packages")).Length > 0 && mine.Count == 0 && notice.GetMetadata("Text").Length == 0)
                Log.LogError($"The licence notice {notice.ItemSpec} covers no package the game carries: take it out of build/Notices.targets.");
            else
                File.WriteAllText(Path.Combine(Folder, notice.ItemSpec + ".txt"), Text(notice, mine));
        }
        return !Log.HasLoggedErrors;
    }

    string Text(ITaskItem notice, List<(string id, string version)> packages)
    {
        var specs = packages.Select(p => (p.id, p.version, dir: Path.Combine(PackageRoot, p.id.ToLowerInvariant(), p.version.ToLowerInvariant()))).ToList();
        var nuspecs = specs.Select(s => (s.id, s.version, s.dir, xml: Nuspec(s.dir))).ToList();
        string debian = notice.GetMetadata("Debian");

        string version = Or(notice.GetMetadata("Version"), string.Join(", ", packages.Select(p => p.version).Distinct()), DebianVersion(debian));
        string license = Or(notice.GetMetadata("License"), string.Join(" and ", nuspecs.Select(n => Field(n.xml, "license")).Where(l => l.Length > 0).Distinct()));
        var text = new StringBuilder();
        text.AppendLine($"{notice.GetMetadata("Title")} {version}, {(license.Length > 0 ? license + " licence" : "licence below")}");
        text.AppendLine();
        if (notice.GetMetadata("Note") is { Length: > 0 } note) text.AppendLine(note);
        if (notice.GetMetadata("Copyright") is { Length: > 0 } copyright) text.AppendLine(copyright);
        if (notice.GetMetadata("Project") is { Length: > 0 } project) text.AppendLine(project);
        foreach (var n in nuspecs)
        {
            text.AppendLine($"Package {n.id} {n.version}" + (Field(n.xml, "copyright") is { Length: > 0 } c ? ", " + c : ""));
            if (Or(Field(n.xml, "projectUrl"), RepositoryUrl(n.xml)) is { Length: > 0 } url) text.AppendLine("  " + url);
        }
        text.AppendLine();

        string? packaged = nuspecs.Select(n => PackageLicenseFile(n.dir, n.xml)).FirstOrDefault(f => f is not null);
        string? body = (debian.Length > 0 ? Read($"/usr/share/doc/{debian}/copyright") : null)
            ?? (packaged is not null ? File.ReadAllText(packaged) : null)
            ?? Split(notice.GetMetadata("Text")).Where(File.Exists).Select(File.ReadAllText).FirstOrDefault()
            ?? LicenseText(license);
        if (body is null)
        {
            string where = string.Join(", ", nuspecs.Select(n => Field(n.xml, "licenseUrl")).Where(u => u.Length > 0).Distinct());
            Log.LogMessage(MessageImportance.High, $"Ular: no text of the {license} licence was found on this machine for the {notice.ItemSpec} notice; it names {Or(where, "the licence")} instead.");
            body = $"The text of the {license} licence: {Or(where, "not found on the build machine")}\n";
        }
        text.Append(body.TrimEnd()).AppendLine();

        var thirdParty = specs.Select(s => Read(Path.Combine(s.dir, "THIRD-PARTY-NOTICES.TXT"))).Where(t => t is not null).Distinct().ToList();
        foreach (var t in thirdParty)
            text.AppendLine().AppendLine("Third-party notices of the package:").AppendLine().Append(t!.TrimEnd()).AppendLine();
        return text.ToString();
    }

    static bool Covers(ITaskItem notice, string id) =>
        Split(notice.GetMetadata("Packages")).Any(p => p.EndsWith("*")
            ? id.StartsWith(p.Substring(0, p.Length - 1), StringComparison.OrdinalIgnoreCase)
            : id.Equals(p, StringComparison.OrdinalIgnoreCase));

    static string[] Split(string list) => list.Split(new[] { '|' }, StringSplitOptions.RemoveEmptyEntries).Select(s => s.Trim()).ToArray();

    static string Or(params string?[] values) => values.FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";

    static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    static XElement? Nuspec(string dir)
    {
        var file = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.nuspec").FirstOrDefault() : null;
        return file is null ? null : XDocument.Load(file).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata");
    }

    static XElement? Element(XElement? metadata, string name) => metadata?.Elements().FirstOrDefault(e => e.Name.LocalName == name);

    /// <summary>A field of the nuspec; for the licence, only an expression (a file licence is read as a file).</summary>
    static string Field(XElement? metadata, string name)
    {
        var e = Element(metadata, name);
        if (e is null) return "";
        if (name == "license" && (string?)e.Attribute("type") != "expression") return "";
        return e.Value.Trim();
    }

    static string RepositoryUrl(XElement? metadata) => (string?)Element(metadata, "repository")?.Attribute("url") ?? "";

    static string? PackageLicenseFile(string dir, XElement? metadata)
    {
        var license = Element(metadata, "license");
        if (license is not null && (string?)license.Attribute("type") == "file") return Path.Combine(dir, license.Value.Trim());
        return new[] { "LICENSE.txt", "LICENSE.TXT", "LICENSE", "LICENSE.md" }.Select(n => Path.Combine(dir, n)).FirstOrDefault(File.Exists);
    }

    /// <summary>The text of an SPDX licence: Debian's common licences, else the text most of Debian's copyright files give it.</summary>
    static string? LicenseText(string spdx)
    {
        if (spdx.Length == 0 || spdx.Contains(' ')) return null;
        if (Read(Path.Combine("/usr/share/common-licenses", spdx)) is { } common) return common;
        if (!Directory.Exists("/usr/share/doc")) return null;
        var bodies = new List<string>();
        foreach (var dir in Directory.GetDirectories("/usr/share/doc").OrderBy(d => d, StringComparer.Ordinal))
            if (Read(Path.Combine(dir, "copyright")) is { } copyright) bodies.AddRange(Stanzas(copyright, spdx));
        // The same licence stands word for word in many packages' files; the commonest text is the licence itself.
        return bodies.GroupBy(b => b).OrderByDescending(g => g.Count()).ThenBy(g => g.Key.Length).Select(g => g.Key).FirstOrDefault();
    }

    /// <summary>The texts that follow a "License: ID" field in a machine-readable Debian copyright file.</summary>
    static IEnumerable<string> Stanzas(string copyright, string spdx)
    {
        var lines = copyright.Replace("\r", "").Split('\n');
        var head = new Regex(@"^License:\s*" + Regex.Escape(spdx) + @"\s*$", RegexOptions.IgnoreCase);
        for (int i = 0; i < lines.Length; i++)
        {
            if (!head.IsMatch(lines[i])) continue;
            var body = new StringBuilder();
            for (int j = i + 1; j < lines.Length && lines[j].StartsWith(" "); j++)
                body.AppendLine(lines[j].Trim() == "." ? "" : lines[j].Substring(1));
            if (body.Length > 0) yield return body.ToString();
        }
    }

    /// <summary>The version of an installed Debian package, from the first line of its changelog.</summary>
    static string DebianVersion(string package)
    {
        string file = $"/usr/share/doc/{package}/changelog.Debian.gz";
        if (package.Length == 0 || !File.Exists(file)) return "";
        using var reader = new StreamReader(new GZipStream(File.OpenRead(file), CompressionMode.Decompress));
        var match = Regex.Match(reader.ReadLine() ?? "", @"\(([^)]+)\)");
        return match.Success ? match.Groups[1].Value : "";
    }
}
