namespace Ular.Platform;

/// <summary>Space kept free inside a rectangle's edges, in layer units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom);
