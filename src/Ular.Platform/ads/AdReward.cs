namespace Ular.Platform;

/// <summary>What the viewer earned by watching a rewarded video to its end.</summary>
public sealed record AdReward(string Type, double Amount);
