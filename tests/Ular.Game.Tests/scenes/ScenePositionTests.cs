using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The rules that find panels and labels by their place fail loudly when the builder's order changes.</summary>
public class ScenePositionTests
{
    [Theory]
    [InlineData("PausePanel", "Child 3 of \"GameManager\" should be \"PausePanel\"")]
    [InlineData("AudioPanel", "Child 6 of \"GameManager\" should be \"AudioPanel\"")]
    [InlineData("NavSHopBTN", "The control panel's sixth label should be \"HammerCount\"")]
    public void A_moved_object_stops_the_start_with_a_message_naming_it(string moved, string message)
    {
        // Re-parenting puts the object last among its siblings, as a reordered builder would.
        using var play = new PlayFixture(beforeStart: scene =>
        {
            var o = scene.Find(moved, includeHidden: true)!;
            var parent = o.Parent!;
            o.SetParent(null);
            o.SetParent(parent);
        });

        var thrown = Record.Exception(() => play.Host.Step());

        Assert.NotNull(thrown);
        Assert.Contains(message, Messages(thrown));
    }

    [Fact]
    public void The_scene_as_built_passes_its_checks()
    {
        using var play = new PlayFixture();
        play.Host.Step();
        Assert.Equal("5", play.Text(PlayHud.TntCountName));
    }

    static string Messages(Exception e) => e.InnerException is null ? e.Message : e.Message + " | " + Messages(e.InnerException);
}
