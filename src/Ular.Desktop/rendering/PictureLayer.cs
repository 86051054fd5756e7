namespace Ular.Desktop;

/// <summary>One still look of a picture as drawn now: scaled and turned (degrees, clockwise on screen) about the picture's centre.</summary>
readonly record struct PictureLayer(string Sprite, int Look, float Scale, float TurnDegrees);
