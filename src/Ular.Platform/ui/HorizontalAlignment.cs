/*
 * Picks how much free width GridLayout.Cell leaves before its columns: none, half or all.
 */
namespace Ular.Platform;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
