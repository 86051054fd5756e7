namespace Ular.Platform;

/// <summary>The mobile advertising service as the game sees it.</summary>
public interface IAdvertisingService
{
}
