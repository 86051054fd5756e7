/*
 * Tests settings lookup, packaged asset reading and the quit flag against a real temporary folder.
 * xUnit builds a new instance for each test case, so the constructor and Dispose give each one its
 * own folder with an empty assets directory inside. Files are written there first, then the code
 * under test is pointed at the folder.
 */
using System.Text;

namespace Ular.Platform.Tests;

public class AppEnvironmentTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ular-app-" + Guid.NewGuid().ToString("N"));

    public AppEnvironmentTests() => Directory.CreateDirectory(Path.Combine(folder, "assets"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Settings_come_from_the_file_then_the_environment_then_the_command_line()
    {
        // The three keys are layered: ApplicationId is set here alone, BannerUnitId also in the
        // environment, and RewardedUnitId in the environment and on the command line. Each
        // expected value therefore names the last source that set it.
        File.WriteAllText(Path.Combine(folder, Settings.FileName),
            """{ "Advertising": { "ApplicationId": "from-file", "BannerUnitId": "banner-file", "RewardedUnitId": "video-file" } }""");
        // A double underscore stands for the colon between section and key, which variable names
        // cannot portably hold.
        Environment.SetEnvironmentVariable("ULAR_Advertising__BannerUnitId", "banner-env");
        Environment.SetEnvironmentVariable("ULAR_Advertising__RewardedUnitId", "video-env");
        try
        {
            var settings = Settings.Load(folder, new[] { "--Advertising:RewardedUnitId=video-cli" }, new MemoryLog());

            Assert.Equal("from-file", settings.Get("Advertising:ApplicationId"));
            Assert.Equal("banner-env", settings.Get("Advertising:BannerUnitId"));
            Assert.Equal("video-cli", settings.Get("Advertising:RewardedUnitId"));
            Assert.Null(settings.Get("Advertising:Missing"));
        }
        finally
        {
            // Variables belong to the whole process, so they are cleared even when an assertion
            // fails; otherwise later tests would load them.
            Environment.SetEnvironmentVariable("ULAR_Advertising__BannerUnitId", null);
            Environment.SetEnvironmentVariable("ULAR_Advertising__RewardedUnitId", null);
        }
    }

    [Fact]
    public void A_packaged_file_is_read_by_its_address()
    {
        File.WriteAllText(Path.Combine(folder, "assets", "pelorindata.db"), "bytes");
        var files = new PackagedFiles(folder);

        var read = files.Read(files.AddressOf("pelorindata.db"));

        Assert.Equal("jar:file://" + folder + "!/assets/pelorindata.db", files.AddressOf("pelorindata.db"));
        Assert.True(read.IsDone);
        Assert.Null(read.Error);
        Assert.Equal("bytes", Encoding.UTF8.GetString(read.Bytes));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("sub/file")]
    [InlineData("")]
    [InlineData("missing.db")]
    public void Addresses_outside_the_assets_or_of_missing_files_read_as_nothing(string name)
    {
        // Sits beside assets, so "../secret" joined naively would reach an existing file and
        // return its text. The empty name would lead to the assets directory itself.
        File.WriteAllText(Path.Combine(folder, "secret"), "do not read");
        var files = new PackagedFiles(folder);

        var read = files.Read(files.AddressOf(name));

        Assert.True(read.IsDone);
        Assert.Empty(read.Bytes);
        Assert.NotNull(read.Error);
    }

    [Fact]
    public void An_address_of_another_package_reads_as_nothing()
    {
        // The part after "!" is well formed; the package path before it is what differs from this
        // folder.
        var read = new PackagedFiles(folder).Read("jar:file:///elsewhere!/assets/pelorindata.db");

        Assert.Empty(read.Bytes);
        Assert.Contains("not a packaged asset address", read.Error);
    }

    [Fact]
    public void Quitting_is_a_request_the_host_sees()
    {
        var app = new AppEnvironment(folder, new PackagedFiles(folder), Settings.Empty);
        Assert.False(app.QuitRequested);
        // Quit has to return and leave the process running, as the next assertion depends on it.
        app.Quit();
        Assert.True(app.QuitRequested);
    }
}
