/*
 * Starts the game at its first scene with no save row written by the test, taps a card and checks
 * that the play scene comes up as level 1 with the opening panel still shown.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class MenuToPlayTests
{
    [Fact]
    public void Choosing_card_0_in_the_menu_opens_level_1()
    {
        using var host = new HeadlessHost();
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);
        host.Step();

        // Cards are named from zero, so "0" stands for level 1.
        var card = host.Scene.Ui.FindElement("0")!;
        host.Tap(card.ScreenRect.Center);
        host.StepUntil(() => host.Scene.Name == PlayScene.Name, 5, "the play scene");
        host.Step();

        Assert.Equal("1", host.Scene.Find("LevelText")!.GetComponent<Label>()!.Text);
        Assert.Equal(7, host.Scene.CountWithTag(PlayTags.Enemy));
        Assert.Equal(0, host.Scene.CountWithTag(PlayTags.Cimamang));
        Assert.NotNull(host.Scene.FindWithTag(PlayTags.Player));
        Assert.True(host.Scene.Find("OpeningPanel")!.GetComponent<UiLayer>()!.IsShown);
    }
}
