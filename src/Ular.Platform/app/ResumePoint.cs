namespace Ular.Platform;

/// <summary>Where a host takes up a run of the game made by another one: its clock, and the random draws made so far.</summary>
public sealed record ResumePoint(ClockState Clock, long RandomDraws);
