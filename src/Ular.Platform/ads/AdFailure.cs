namespace Ular.Platform;

/// <summary>Why a load was not answered with an advert.</summary>
public sealed record AdFailure(string Message);
