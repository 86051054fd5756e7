namespace Ular.Platform;

/// <summary>Tags the engine itself knows; games add their own as plain strings.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
