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
    public void Something_else_in_a_dialog_place_is_named_rather_than_found_null()
    {
        using var play = new PlayFixture(beforeStart: scene =>
        {
            var gameManager = scene.Find("GameManager")!;
            scene.CreateObject("Stray", gameManager);
            // Moved last one by one until the stray object, which has no UI layer, stands in the pause dialog's place.
            while (gameManager.Child(3).Name != "Stray")
            {
                var o = gameManager.Child(3);
                o.SetParent(null);
                o.SetParent(gameManager);
            }
        });

        var thrown = Record.Exception(() => play.Host.Step());

        Assert.NotNull(thrown);
        Assert.Contains("Child 3 of \"GameManager\" should be \"PausePanel\" but is \"Stray\"", Messages(thrown));
    }

    [Fact]
    public void The_scene_as_built_passes_its_checks_and_what_they_find_by_place_works()
    {
        using var play = new PlayFixture(PlayFixture.Save(hammer: 0));

        Assert.Null(Record.Exception(() => play.Host.Step()));
        play.PastOpening();
        // The snake reads the hammer stock from the sixth label: none (the TNT label beside it says 5), so the hammer does not go on.
        play.Tap(ControlNames.Hammer);
        Assert.Equal("0", play.Text(PlayHud.HammerCountName));
        Assert.NotEqual(AnimationStates.HammerIdle, play.Player.GetComponent<Animator>()!.State);
        play.Tap(ControlNames.Pause);
        Assert.True(play.IsShown(PlayDialogs.PauseName));
    }

    static string Messages(Exception e) => e.InnerException is null ? e.Message : e.Message + " | " + Messages(e.InnerException);
}
