using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// What the menu offers beyond the rules: the how-to-play page (opened by itself at the game's first start),
/// the about page, the options, the marks on cleared cards with the focus on the newest one, and shop buttons
/// that show whether they can buy.
/// </summary>
public static class MenuComforts
{
    public const string HelpName = "HelpBtn";
    public const string AboutName = "AboutBtn";
    public const string OptionsName = "OptionsBtn";

    static readonly Color ButtonColor = new(0.3f, 0.4f, 0.62f, 1f);

    /// <summary>The bottom row, left of the quit button.</summary>
    const float RowTop = 904f, RowHeight = 44f;

    public static void Build(Scene scene, GameOptions options, MenuMemory memory)
    {
        // Before the menu's first start makes the save, its absence says this is the game's first start.
        bool firstStart = !scene.Engine.App.FileExists(Path.Combine(scene.Engine.App.DataFolder, DataService.SaveFileName));
        var canvas = scene.Find("Canvas")!;
        var help = HowToPlayPage.Build(scene);
        var about = AboutPage.Build(scene);
        var settings = OptionsPage.Build(scene, options);
        Button(canvas, HelpName, Place.At(V(0f, 0f), V(20, RowTop), V(144, RowHeight)), ButtonColor, "How to play", 20, () => help.Shown = true);
        Button(canvas, OptionsName, Place.At(V(0f, 0f), V(172, RowTop), V(110, RowHeight)), ButtonColor, "Options", 20, () => settings.Shown = true);
        Button(canvas, AboutName, Place.At(V(0f, 0f), V(290, RowTop), V(100, RowHeight)), ButtonColor, "About", 20, about.Open);
        if (options.HowToPlayAtFirstStart && firstStart) help.Shown = true;

        scene.CreateObject("CardMarks").AddComponent<CardMarks>().memory = memory;
        var offers = scene.CreateObject("ShopOffers").AddComponent<ShopOffers>();
        offers.score = scene.Find("ScoreText")!.GetComponent<Label>()!;
        offers.buttons = new[] { Shop("BuyLifeBtn"), Shop("BuyHammerBtn"), Shop("BuyTntBtn") };
        offers.prices = new[] { CardLevel.hargaLive, CardLevel.hargaHammer, CardLevel.hargaTNT };

        Button Shop(string name) => scene.Find(name)!.GetComponent<Button>()!;
    }
}
