using System.Numerics;
using Ular.Platform;
using static Ular.Game.Ui;

namespace Ular.Game;

/// <summary>
/// Lays out the menu scene: the banner strip at the top with the title and the stocks under it, the strip of 100 level cards, the shop, the video button,
/// the lives-full message, the quit dialog, the four menu sounds and "LevelManager".
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>The banner's height at the top of the screen; nothing the player needs goes under it.</summary>
    static readonly float BannerStrip = BannerSize.Standard.Height;

    static readonly Color Background = new(0.11f, 0.16f, 0.23f, 1f);
    static readonly Color PanelColor = new(0.18f, 0.25f, 0.34f, 1f);
    static readonly Color Light = new(0.95f, 0.95f, 0.9f, 1f);
    static readonly Color Gold = new(1f, 0.82f, 0.3f, 1f);
    static readonly Color BuyColor = new(0.25f, 0.62f, 0.36f, 1f);
    static readonly Color CardColor = new(0.98f, 0.62f, 0.22f, 1f);

    /// <summary>A card is this share of the strip's width, as the level screen makes it of the window's.</summary>
    const float CardsAcross = 3.2f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        scene.MainCamera = camera;

        // First, so the advertising service is started before anything asks it for a video.
        scene.CreateObject("AdmoBManager").AddComponent<AdmoBManager>();

        var canvas = Layer(scene, "Canvas", sortOrder: 0).Owner;
        Text(canvas, "Title", Place.TopBand(BannerStrip + 6, 62), "ULAR", 60, Gold);
        Text(canvas, "Subtitle", Place.TopBand(BannerStrip + 68, 26), "choose a level", 20, Light);
        var stocks = Stocks(canvas);

        var canvasItem = LevelStrip(scene);

        var shop = Group(canvas, "Shop", Place.At(V(0.5f, 0f), V(0, 480), V(500, 330)));
        shop.AddComponent<PembatasScrol>();
        shop.AddComponent<ShopScript>();
        Picture(shop, "ShopPanel", Place.Fill(), Art.Panel, PanelColor, raycastTarget: true);
        Text(shop, "ShopTitle", Place.At(V(0f, 0f), V(24, 10), V(120, 40)), "Shop", 30, Gold, HorizontalAlignment.Left);
        var shopNotice = MenuFeedback.ShopNotice(shop);
        var buyLife = ShopRow(shop, 0, Art.Heart, "One life", "BuyLifeBtn", "12000");
        var buyHammer = ShopRow(shop, 1, Art.Hammer, "One hammer", "BuyHammerBtn", "2000");
        var buyTnt = ShopRow(shop, 2, Art.Tnt, "One TNT", "BuyTntBtn", "1000");

        var loader = VideoLoader(scene);
        var video = Button(canvas, "VideoLifeBtn", Place.At(V(0.5f, 0f), V(0, 830), V(500, 64)), new Color(0.35f, 0.35f, 0.6f, 1f), "Watch a video: +1 life", 24);
        Picture(video.Owner, "VideoIcon", Place.At(V(0f, 0.5f), V(36, 0), V(44, 44)), Art.Video, Color.White);
        var quit = Button(canvas, "QuitBtn", Place.At(V(1f, 0f), V(-20, 904), V(120, 44)), new Color(0.55f, 0.25f, 0.25f, 1f), "Quit", 22);

        MessagePanel(canvas, out var messageText, out var panelMaterial, out var textMaterial);
        var exit = QuitDialog(scene);
        quit.OnClick.AddListener(exit.ShowQuitDialog);
        scene.CreateObject("GameMode").AddComponent<GameModeScript>();
        // In the gap between the stocks and the level cards.
        SaveNoticePanel.Build(scene, BannerStrip + 160, 24);

        var audio = scene.CreateObject("Audio");
        foreach (var clip in new[] { Sounds.Purchase, Sounds.Refusal, Sounds.LifeGranted, Sounds.VideoFailed })
            audio.AddComponent<AudioSource>().Clip = clip;

        var manager = scene.CreateObject("LevelManager").AddComponent<CardLevel>();
        manager.card = CardTemplate();
        manager.cardHolder = canvasItem.Owner.Child(0).Child(0);
        manager.CanvasItem = canvasItem;
        manager.scoreText = stocks.score;
        manager.nyawaText = stocks.lives;
        manager.hammerText = stocks.hammers;
        manager.tntText = stocks.tnt;
        manager.TextMessage = messageText;
        manager.messageMaterial = panelMaterial;
        manager.materialTextPesan = textMaterial;
        manager.colorFadeAway = Color.Clear;
        manager.colorFadeIn = new Color(0.1f, 0.1f, 0.12f, 0.9f);
        manager.colorFadeInBalck = Light;
        buyLife.OnClick.AddListener(manager.Beli_Live_Listener);
        buyHammer.OnClick.AddListener(manager.Beli_Hammer_Listener);
        buyTnt.OnClick.AddListener(manager.Beli_TNT_Listener);
        MenuFeedback.Build(shop, shopNotice, new[] { buyLife, buyHammer, buyTnt }, video, audio, new[] { stocks.score, stocks.lives, stocks.hammers, stocks.tnt });
        manager.buttonAds = video;
        manager.CanvasLoader = loader;
        video.OnClick.AddListener(manager.UserClickAdsButton);

        scene.CreateObject("SqlLite").AddComponent<SqlLiteDB>();
    }

    /// <summary>
    /// The loading circle while a video is asked for, on a small panel over the middle of the level strip; the
    /// circle is the layer's second child. It takes no touches, so the menu stays usable.
    /// </summary>
    static UiLayer VideoLoader(Scene scene)
    {
        var layer = Layer(scene, "VideoLoader", sortOrder: 5, shown: false);
        var middle = V(0.5f, 0.35f);
        var panel = Picture(layer.Owner, "VideoLoaderPanel", Place.Centred(middle, Vector2.Zero, V(300, 190)), Art.Panel, new Color(0.08f, 0.1f, 0.14f, 0.92f));
        Text(panel.Owner, "VideoLoaderText", Place.Centred(V(0.5f, 1f), V(0, -30), V(280, 36)), "LOADING VIDEO", 24, Light);
        Picture(layer.Owner, "VideoLoaderCircle", Place.Centred(middle, V(0, -22), V(96, 96)), Art.Spinner, Color.White);
        return layer;
    }

    // The score gets room for seven digits, each stock for three.
    static readonly float[] StockEdges = { 0, 200, 306, 413, 520 };

    static (Label score, Label lives, Label hammers, Label tnt) Stocks(SceneObject canvas)
    {
        var bar = Group(canvas, "Stocks", Place.At(V(0.5f, 0f), V(0, BannerStrip + 96), V(520, 64)));
        Picture(bar, "StocksPanel", Place.Fill(), Art.Panel, PanelColor);
        Label Stock(int i, string icon, string name)
        {
            float left = StockEdges[i], width = StockEdges[i + 1] - left;
            var cell = Group(bar, name + "Cell", new Place(V(0, 0), V(0, 1), V(0f, 0.5f), V(left, 0), V(width, 0)));
            Picture(cell, name + "Icon", Place.At(V(0f, 0.5f), V(8, 0), V(36, 36)), icon, Color.White);
            return Text(cell, name, new Place(V(0, 0), V(1, 1), V(0f, 0.5f), V(48, 0), V(-52, 0)), "", 24, Light, HorizontalAlignment.Left);
        }
        return (Stock(0, Art.Coin, "ScoreText"), Stock(1, Art.Heart, "LivesText"), Stock(2, Art.Hammer, "HammerText"), Stock(3, Art.Tnt, "TntText"));
    }

    /// <summary>Where the strip of cards lies, in the same units as the rest of the menu.</summary>
    static readonly Place StripPlace = Place.At(V(0.5f, 0f), V(0, 216), V(540, 240));

    /// <summary>
    /// The strip scales with the window like the rest of the menu. The level screen sizes the cards from the
    /// window width in pixels when it starts; <see cref="StripFit"/> scales them to the strip, so they stay in
    /// it whatever the window's shape and after any resize.
    /// </summary>
    static UiLayer LevelStrip(Scene scene)
    {
        var layer = Layer(scene, "CanvasItem", sortOrder: 1);
        var view = Group(layer.Owner, "Scroll View", StripPlace);
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.WheelStep = 120;
        scroll.Glide = true;
        var content = Group(view, "Content", new Place(V(0, 0.5f), V(0, 0.5f), V(0, 0.5f), Vector2.Zero, Vector2.Zero));
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 100;
        grid.FitWidth = true;
        scroll.Content = RectTransform.Of(content);
        var fit = view.AddComponent<StripFit>();
        fit.grid = grid;
        fit.cardsAcross = CardsAcross;
        return layer;
    }

    static Template CardTemplate() => new("Card", o =>
    {
        o.Layer = Layers.UI;
        var image = o.AddComponent<Image>();
        image.Sprite = Art.Card;
        image.Color = CardColor;
        o.AddComponent<Button>();
        o.AddComponent<LevelClick>();
        // Placed by shares of the card and sized for a card a strip's share wide: StripFit keeps them that size.
        Text(o, "Caption", Place.Centred(V(0.5f, 0.46f), Vector2.Zero, V(150, 50)), "", 30, Ink);
        var lockMark = Picture(o, "Lock", Place.Centred(V(0.5f, 0.68f), Vector2.Zero, V(64, 64)), Art.LockMark, Color.White);
        lockMark.Enabled = false;
        o.AddComponent<LockWobble>().lockMark = lockMark.Owner.AddComponent<UiPulse>();
    });

    static Button ShopRow(SceneObject shop, int row, string icon, string what, string buttonName, string price)
    {
        var line = Group(shop, buttonName + "Row", Place.At(V(0.5f, 0f), V(0, 64 + row * 86), V(460, 76)));
        line.AddComponent<Item>();
        Picture(line, buttonName + "Icon", Place.At(V(0f, 0.5f), V(4, 0), V(52, 52)), icon, Color.White);
        Text(line, buttonName + "Item", Place.At(V(0f, 0.5f), V(70, 0), V(180, 40)), what, 24, Light, HorizontalAlignment.Left);
        var button = Button(line, buttonName, Place.At(V(1f, 0.5f), V(0, 0), V(200, 64)), BuyColor, price, 26);
        Picture(button.Owner, buttonName + "Coin", Place.At(V(0f, 0.5f), V(28, 0), V(30, 30)), Art.Coin, Color.White);
        return button;
    }

    static SceneObject MessagePanel(SceneObject canvas, out Label text, out Material panel, out Material textMaterial)
    {
        panel = new Material(Color.Clear);
        textMaterial = new Material(Color.Clear);
        var o = Group(canvas, "MessagePanel", Place.At(V(0.5f, 0f), V(0, 216), V(480, 60)));
        var image = o.AddComponent<Image>();
        image.Sprite = Art.Panel;
        image.Material = panel;
        image.RaycastTarget = false;
        text = Text(o, "MessageText", Place.Fill(6), "", 24, Color.White);
        text.Material = textMaterial;
        return o;
    }

    static ExitGameScript QuitDialog(Scene scene)
    {
        var layer = Layer(scene, "QuitDialog", sortOrder: 10, shown: false);
        Picture(layer.Owner, "QuitShade", Place.Fill(), "", new Color(0f, 0f, 0f, 0.6f), raycastTarget: true);
        var box = Group(layer.Owner, "QuitBox", Place.Centred(V(0.5f, 0.5f), Vector2.Zero, V(420, 220)));
        Picture(box, "QuitPanel", Place.Fill(), Art.Panel, PanelColor, raycastTarget: true);
        Text(box, "QuitQuestion", Place.TopBand(30, 50), "Quit the game?", 30, Light);
        var exit = layer.Owner.AddComponent<ExitGameScript>();
        exit.canvasDialog = layer;
        exit.buttonQuit = Button(box, "QuitYesBtn", Place.At(V(0.5f, 1f), V(-100, -30), V(160, 60)) with { Pivot = V(0.5f, 1f) }, new Color(0.55f, 0.25f, 0.25f, 1f), "Quit", 26, exit.QuitTheGame);
        exit.buttonCancel = Button(box, "QuitNoBtn", Place.At(V(0.5f, 1f), V(100, -30), V(160, 60)) with { Pivot = V(0.5f, 1f) }, BuyColor, "Stay", 26, exit.ResumeGame);
        return exit;
    }
}
