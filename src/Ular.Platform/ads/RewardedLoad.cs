namespace Ular.Platform;

/// <summary>One recorded call to load a rewarded video.</summary>
public sealed record RewardedLoad(AdRequest Request, string UnitId);
