namespace Ular.Platform;

/// <summary>A request for an advert. The game asks without targeting options, so it carries none.</summary>
public sealed class AdRequest
{
}
