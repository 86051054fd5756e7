namespace Ular.Desktop.Tests;

public class IconFilesTests
{
    // A change to the drawn icon needs `dotnet run tools/make-icon.cs`, or the players' builds keep the old one.
    [Theory]
    [InlineData(IconFiles.IcoName)]
    [InlineData(IconFiles.PngName)]
    public void The_committed_icon_file_is_what_the_tool_makes_of_the_window_icon(string name)
    {
        byte[] committed = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "icon", name));

        byte[] made = name == IconFiles.IcoName ? IconFiles.Ico() : IconFiles.Png(256);

        Assert.True(committed.AsSpan().SequenceEqual(made), $"src/Ular.Desktop/icon/{name} is not what tools/make-icon.cs makes now");
    }
}
