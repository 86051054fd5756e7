namespace Ular.Desktop.Tests;

/// <summary>
/// The game makes no dynamic methods of its own: freeing one, when the reflection cache that holds it is
/// collected, aborts the runtime under Wine. The runtime's list of what it compiled names each one.
/// </summary>
public class DynamicCodeTests
{
    [Fact]
    public void Scenes_coming_and_going_under_full_collections_compile_no_dynamic_method()
    {
        using var dir = new TempDir();
        // The list goes to standard output: written to a file of its own (DOTNET_JitStdOutFile), the runtime
        // now and then crashed at exit, closing that file while a background compile still wrote to it.
        var environment = new Dictionary<string, string> { ["DOTNET_JitDisasmSummary"] = "1" };

        // The soak changes scenes often and weighs the heap after full collections, which is when the caches go.
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--monkey", "20000", "--seed", "1", "--data-dir", dir.File("data") }, environment: environment);

        Assert.True(code == 0, stdout + stderr);
        var lines = stdout.Split('\n');
        Assert.Contains(lines, line => line.Contains("Ular.Game.", StringComparison.Ordinal));
        // Marshalling stubs are dynamic too, but the runtime keeps them for good.
        var dynamicMethods = lines.Where(line => line.Contains("(dynamicClass):", StringComparison.Ordinal) && !line.Contains("(dynamicClass):IL_STUB_", StringComparison.Ordinal));
        Assert.Empty(dynamicMethods);
    }
}
