namespace Ular.Benchmarks;

/// <summary>A window size the drawing benchmarks run at, named as the tables show it.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
