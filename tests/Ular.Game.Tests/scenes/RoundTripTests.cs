/*
 * Drives one host through the trips by tapping buttons and compares the open descriptors on the
 * save after the first trip with those after the last. The host lives through the whole loop, so
 * handles that a scene change fails to release would add up.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>Going from the menu to a level and back again and again leaves nothing of the save open behind.</summary>
public sealed class RoundTripTests
{
    [SkippableFact]
    public void Handles_on_the_save_stay_flat_over_fifty_menu_play_round_trips()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "open descriptors are counted through /proc");
        using var host = new HeadlessHost();
        UlarGame.Register(host.Engine.Scenes);
        host.Start(UlarGame.FirstScene);
        host.Step();
        string save = Path.Combine(host.DataFolder, DataService.SaveFileName);

        int afterFirst = 0;
        for (int trip = 1; trip <= 50; trip++)
        {
            TapWhenShown(host, "0");
            host.StepUntil(() => host.Scene.Name == PlayScene.Name, 5, "the play scene");
            host.Step(60);
            TapWhenShown(host, ControlNames.Pause);
            TapWhenShown(host, "HomeBtn");
            host.StepUntil(() => host.Scene.Name == MenuScene.Name, 5, "the menu");
            host.Step();
            // The baseline comes after a full trip, so handles that the first trip opens and keeps
            // are allowed and only a later change fails.
            if (trip == 1) afterFirst = OpenFiles.CountOnLinux(save);
        }

        Assert.Equal(afterFirst, OpenFiles.CountOnLinux(save));
    }

    static void TapWhenShown(HeadlessHost host, string name)
    {
        // Waits up to 120 frames for the element, since it may appear only some frames after the
        // previous tap.
        host.StepUntil(() => host.Scene.Ui.FindElement(name) is not null, 120, name);
        host.Tap(host.Scene.Ui.FindElement(name)!.ScreenRect.Center);
    }
}
