/*
 * Checks that a crashing snake alternates between two looks, and keeps a single one when the
 * steady flag is set.
 */
using Ular.Game;

namespace Ular.Desktop.Tests;

public sealed class SteadyCrashTests
{
    /// <summary>
    /// Samples the first layer at 24 frames, from 0 to 23/60 s, and counts the distinct looks.
    /// </summary>
    static int LooksSeen(string sprite, bool steady)
    {
        var layers = new PictureLayer[4];
        var looks = new HashSet<int>();
        for (int frame = 0; frame < 24; frame++)
        {
            SpriteArt.Layers(sprite, AnimationStates.PlayerCrash, frame / 60.0, layers, steady);
            looks.Add(layers[0].Look);
        }
        return looks.Count;
    }

    [Theory]
    [InlineData(Art.SnakeHead)]
    [InlineData(Art.SnakeSegment)]
    [InlineData(Art.SnakeTailEnd)]
    public void A_crash_flickers_the_snake_unless_flashing_is_reduced_when_it_stays_lit(string sprite)
    {
        Assert.Equal(2, LooksSeen(sprite, steady: false));
        Assert.Equal(1, LooksSeen(sprite, steady: true));
    }
}
