/*
 * Takes the number of handles on the save file after one trip from menu to play and back as the
 * baseline, and expects the same number after 49 more trips.
 */
namespace Ular.Game.Tests;

public class StoreLifetimeTests
{
    [SkippableFact]
    public void Handles_on_the_save_file_stay_flat_over_50_trips_from_the_menu_to_a_play_and_back()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Open handles are counted through /proc.");
        using var game = new WholeGame(MenuFixture.Save(level: 3));
        game.Play(2);
        game.Home();
        int after1 = OpenFiles.Count(game.SavePath);

        for (int trip = 2; trip <= 50; trip++)
        {
            // Even trips play map 2, odd ones map 3.
            game.Play(2 + trip % 2);
            game.Home();
        }

        Assert.Equal(after1, OpenFiles.Count(game.SavePath));
        Assert.InRange(after1, 1, 2);
    }
}
