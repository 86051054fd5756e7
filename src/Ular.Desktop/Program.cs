using Ular.Desktop;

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
if (!options.Headless && !DisplayProbe.IsAvailable())
{
    Console.Error.WriteLine("Ular: no display could be opened (is DISPLAY set?); use --headless to run without a window.");
    return 2;
}
return DesktopGame.Run(options);
