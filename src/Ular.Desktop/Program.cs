using Ular.Desktop;

ParentConsole.Attach();
var options = DesktopOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine($"Ular: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.Monkey is { } monkeyFrames) return Monkey.Run(options, monkeyFrames);
// The window library knows only X11 on Linux, and crashes where it cannot open a display; elsewhere a window
// that cannot open is found out once it is asked for.
if (!options.Headless && OperatingSystem.IsLinux() && DisplayProbe.Problem() is { } noWindow)
{
    Console.Error.WriteLine($"Ular: {noWindow}; use --headless to run without a window.");
    return 2;
}
return DesktopGame.Run(options);
