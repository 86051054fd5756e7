/*
 * Runs the frame-in-turns comparison when that is the first argument, returning 2 on a bad round
 * count; otherwise BenchmarkDotNet's switcher gets the arguments.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Ular.Benchmarks;

if (args is ["--frame-in-turns", ..])
{
    if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int rounds) || rounds < 1)
    {
        Console.Error.WriteLine("usage: Ular.Benchmarks --frame-in-turns ROUNDS   (ROUNDS a whole number of 1 or more)");
        return 2;
    }
    FrameInTurns.Run(rounds);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
