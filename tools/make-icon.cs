#:project ../src/Ular.Desktop/Ular.Desktop.csproj
// Makes the icon files of the players' builds from the window's own icon: Ular.ico (built into Ular.exe) and
// a 256-pixel Ular.png. Run from the repository root after changing the icon's drawing:
//   dotnet run tools/make-icon.cs
using Ular.Desktop;

string folder = Path.Combine("src", "Ular.Desktop", "icon");
IconFiles.Write(folder);
Console.WriteLine($"Wrote {Path.Combine(folder, IconFiles.IcoName)} and {Path.Combine(folder, IconFiles.PngName)}");
