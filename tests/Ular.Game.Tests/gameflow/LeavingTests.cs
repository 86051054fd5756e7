/*
 * Brings up the win or lose panel, waits until time has stopped behind it, taps one of its
 * buttons, and checks that the menu loads with the time scale back at 1.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

public sealed class LeavingTests
{
    [Theory]
    [InlineData("WinPanel", "NextBtn")]
    [InlineData("WinPanel", "RestartBtn2")]
    [InlineData("LosePanel", "RestartBtn")]
    public void Next_and_restart_land_in_the_menu_with_time_running(string panel, string button)
    {
        using var play = new PlayFixture(PlayFixture.Save(level: 2, map: 2));
        play.PastOpening();
        if (panel == "WinPanel") play.Game.UpdateIsWin(true);
        else
        {
            // As the continue countdown leaves it when it runs out.
            play.Scene.Find(panel)!.GetComponent<UiLayer>()!.Shown = true;
            // Stopped by hand, so the wait below holds in this case too and the last check has a 0
            // to see lifted.
            play.Host.Engine.Time.TimeScale = 0;
        }
        play.Host.StepUntil(() => play.IsShown(panel) && play.Host.Engine.Time.TimeScale == 0, 80, "the panel over a frozen board");
        Assert.True(play.IsShown(panel));

        play.Tap(button);

        Assert.Equal(MenuScene.Name, play.Scene.Name);
        Assert.Equal(1f, play.Host.Engine.Time.TimeScale);
    }
}
