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
        string compiled = dir.File("compiled.txt");
        var environment = new Dictionary<string, string> { ["DOTNET_JitDisasmSummary"] = "1", ["DOTNET_JitStdOutFile"] = compiled };

        // The soak changes scenes often and weighs the heap after full collections, which is when the caches go.
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--monkey", "20000", "--seed", "1", "--data-dir", dir.File("data") }, environment: environment);

        Assert.True(code == 0, stdout + stderr);
        var lines = File.ReadAllLines(compiled);
        Assert.Contains(lines, line => line.Contains("Ular.Game.", StringComparison.Ordinal));
        // Marshalling stubs are dynamic too, but the runtime keeps them for good.
        var dynamicMethods = lines.Where(line => line.Contains("(dynamicClass):", StringComparison.Ordinal) && !line.Contains("(dynamicClass):IL_STUB_", StringComparison.Ordinal));
        Assert.Empty(dynamicMethods);
    }
}
