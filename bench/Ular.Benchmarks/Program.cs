using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Ular.Benchmarks.FrameLoopBenchmarks).Assembly).Run(args);
