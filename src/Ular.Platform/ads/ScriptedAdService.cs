namespace Ular.Platform;

/// <summary>An advertising service a test tells when to answer, and with which event.</summary>
public sealed class ScriptedAdService : IAdvertisingService
{
}
