/*
 * Runs the game on a headless host and checks how its advertising banner behaves in the menu and
 * play scenes. Start prepares a host with a written save row, registers the scenes and lets the
 * first frames pass; the tests then read the scripted advertising service, which records
 * initializations and banners and lets a test raise a failed load by hand. Other tests read the
 * log for missing settings, or compare element rectangles with the strip the desktop's simulated
 * service would cover. The save row has to be written before the scene starts, because the scene
 * plays from it.
 */
using Ular.Platform;

namespace Ular.Game.Tests;

/// <summary>The banner of both scenes, through the scripted advertising service.</summary>
public class BannerTests
{
    /// <summary>A host on the real game, started on <paramref name="scene"/> with a save row to play from.</summary>
    static HeadlessHost Start(string scene, Settings? settings = null, int width = 540, int height = 960)
    {
        // Without settings of its own a test gets MenuFixture.AdIds, whose identifiers appear in
        // the expectations as app-test and banner-test.
        var host = new HeadlessHost(new HeadlessOptions { Settings = settings ?? MenuFixture.AdIds, ScreenWidth = width, ScreenHeight = height });
        // The store is closed again at the end of this block, before the game starts on the same
        // data folder.
        using (var store = SaveDatabase.Open(host.DataFolder))
        {
            store.CreateDB();
            store.UpdateDataGames(MenuFixture.Save(score: 5000));
        }
        UlarGame.Register(host.Engine.Scenes);
        host.Start(scene);
        host.Step(3);
        return host;
    }

    /// <summary>
    /// The cast holds because the headless host runs on the scripted service; a host with another
    /// service would throw here.
    /// </summary>
    static ScriptedAdService Ads(HeadlessHost host) => (ScriptedAdService)host.Engine.Ads;

    [Theory]
    [InlineData(MenuScene.Name)]
    [InlineData(PlayScene.Name)]
    public void Each_scene_starts_the_service_and_asks_once_for_one_standard_banner_at_the_top(string scene)
    {
        using var host = Start(scene);
        // The extra 120 frames give a repeated request time to show up, so the single banner and
        // single request below mean once, not just once so far.
        host.Step(120);

        var ads = Ads(host);
        // In play the UI manager starts the service for its video as well, with the same identifier.
        var starts = scene == PlayScene.Name ? new[] { "app-test", "app-test" } : new[] { "app-test" };
        Assert.Equal(starts, ads.Initializations);
        var banner = Assert.Single(ads.Banners);
        Assert.Equal(("banner-test", 320, 50, BannerPosition.Top), (banner.UnitId, banner.Size.Width, banner.Size.Height, banner.Position));
        Assert.Single(banner.Requests);
        Assert.False(banner.IsHidden);
    }

    [Fact]
    public void A_failed_load_is_not_asked_for_again_and_the_menu_goes_on()
    {
        // The banner stays in place after the failure: no second banner, no second request, no
        // destruction during the 600 frames that follow.
        using var host = Start(MenuScene.Name);
        var banner = Ads(host).Banners.Single();

        banner.RaiseFailedToLoad("no fill");
        host.Step(600);
        // Buying TNT is the proof that the menu still responds: the saved score of 5000 falls by
        // the price of 1000 to 4000.
        var buy = host.Scene.Ui.FindElement("BuyTntBtn")!.ScreenRect.Center;
        host.Tap(buy);

        Assert.Single(Ads(host).Banners);
        Assert.Single(banner.Requests);
        Assert.False(banner.IsDestroyed);
        Assert.Equal("4000", host.Scene.Find("ScoreText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Leaving_a_scene_takes_its_banner_with_it_so_banners_do_not_pile_up()
    {
        using var host = Start(MenuScene.Name);
        host.Tap(host.Scene.Ui.FindElement("0")!.ScreenRect.Center);
        host.StepUntil(() => host.Scene.Name == PlayScene.Name, 5, "the play scene");
        host.Step(3);

        // The service keeps destroyed banners in its list, in order of creation, so index 0 is the
        // menu's banner and index 1 the play scene's.
        var banners = Ads(host).Banners;
        Assert.Equal(2, banners.Count);
        Assert.True(banners[0].IsDestroyed);
        Assert.False(banners[1].IsDestroyed);
    }

    [Fact]
    public void Unset_identifiers_are_logged_and_the_game_goes_on_without_them()
    {
        using var host = Start(MenuScene.Name, Settings.Empty);

        // An unset identifier does not stop the calls: the service is still started once and still
        // asked for one banner.
        Assert.Equal(new[] { "" }, Ads(host).Initializations);
        Assert.Equal("", Ads(host).Banners.Single().UnitId);
        Assert.Contains("The setting Advertising:ApplicationId is not set; adverts that need it will not load.", host.Log.Lines);
        Assert.Contains("The setting Advertising:BannerUnitId is not set; adverts that need it will not load.", host.Log.Lines);
    }

    [Fact]
    public void An_unset_identifier_is_said_once_however_often_the_scenes_ask_for_it()
    {
        using var host = Start(MenuScene.Name, Settings.Empty);
        host.Tap(host.Scene.Ui.FindElement("0")!.ScreenRect.Center);
        host.StepUntil(() => host.Scene.Name == PlayScene.Name, 5, "the play scene");
        host.Step(3);

        // The application identifier is needed once in the menu and twice in play, yet the log
        // holds a single line for it.
        Assert.Single(host.Log.Lines, l => l == "The setting Advertising:ApplicationId is not set; adverts that need it will not load.");
        Assert.Single(host.Log.Lines, l => l == "The setting Advertising:BannerUnitId is not set; adverts that need it will not load.");
    }

    /// <summary>
    /// Names of the scene objects that must stay visible. Each needs a RectTransform, and a renamed
    /// or removed object fails the layout test with a null reference.
    /// </summary>
    static readonly string[] MenuNeeds = { "Title", "ScoreText", "ScoreTextIcon", "LivesText", "LivesTextIcon", "HammerText", "HammerTextIcon", "TntText", "TntTextIcon" };
    static readonly string[] PlayNeeds = { "LivesIcon", "LiveValueText", "ScoreIcon", "ScoreValueText", "LevelCaption", "LevelText", "AudioBtn", "PauseBtn", "barLive", "LifeBlocksIcon", "LifeBlocksText" };

    [Theory]
    [InlineData(MenuScene.Name, 540, 960)]
    [InlineData(MenuScene.Name, 360, 640)]
    [InlineData(MenuScene.Name, 800, 600)]
    [InlineData(MenuScene.Name, 1280, 1024)]
    [InlineData(PlayScene.Name, 540, 960)]
    [InlineData(PlayScene.Name, 360, 640)]
    [InlineData(PlayScene.Name, 800, 600)]
    [InlineData(PlayScene.Name, 1280, 1024)]
    public void Nothing_a_player_needs_lies_under_the_banner_strip(string scene, int width, int height)
    {
        using var host = Start(scene, width: width, height: height);
        // Where the desktop draws a banner of this size.
        var strip = new SimulatedAdService(AdSimulationMode.Fill, new ManualAdScheduler())
            .CreateBanner("banner", BannerSize.Standard, BannerPosition.Top);
        // The simulated service is used here for its geometry alone; the host itself keeps the
        // scripted one.
        var r = ((SimulatedBanner)strip).GetRect(width, height);
        var banner = new Rect(r.X, r.Y, r.Width, r.Height);
        // Brings the layout up to date so that the rectangles read below belong to this screen
        // size.
        host.Scene.Ui.UpdateLayout();

        foreach (var name in scene == MenuScene.Name ? MenuNeeds : PlayNeeds)
        {
            var element = host.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
            // Y grows downwards, so an element is clear when it starts at or below the strip's
            // bottom edge, or lies wholly to its left or right. Touching edges count as clear.
            Assert.True(element.Y >= banner.Bottom || element.Right <= banner.X || element.X >= banner.Right,
                $"{name} at {element} lies under the banner at {banner}");
        }
    }
}
