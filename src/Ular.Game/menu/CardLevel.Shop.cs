using Ular.Platform;

namespace Ular.Game;

/// <summary>The shop of the level select screen: lives, hammers and TNT for score points, a free life, and the lives-full message.</summary>
public sealed partial class CardLevel
{
    // Prices, in score points.
    public const int hargaLive = 12000;
    public const int hargaHammer = 2000;
    public const int hargaTNT = 1000;

    const string LivesFullMessage = "Sorry , Maximum snack is 5";

    // Set by the scene.
    public Label TextMessage = null!;
    public Material messageMaterial = null!;
    public Material materialTextPesan = null!;
    public Color colorFadeAway;
    public Color colorFadeIn;
    public Color colorFadeInBalck;

    int condownJeda2;

    public void Beli_Live_Listener() => Buy(hargaLive, lives: 1, hammers: 0, tnts: 0);

    public void Beli_Hammer_Listener() => Buy(hargaHammer, lives: 0, hammers: 1, tnts: 0);

    public void Beli_TNT_Listener() => Buy(hargaTNT, lives: 0, hammers: 0, tnts: 1);

    // A score just at the price buys nothing; a purchase that leaves less than the price also plays the refusal.
    void Buy(int price, int lives, int hammers, int tnts)
    {
        if (price < score)
        {
            Updatedata(new DataGames
            {
                Id = 1,
                score = Saturating.Add(score, -price),
                nyawa = Saturating.Add(nyawa, lives),
                level = level,
                hammer = Saturating.Add(hammer, hammers),
                tnt = Saturating.Add(tnt, tnts),
                levelmap = levelMap,
            });
            audioSources[0].Play();
            SetLabelValue();
        }
        if (score < price) audioSources[1].Play();
    }

    /// <summary>Shows the save record's stocks afresh.</summary>
    public void ShopInit() => SetLabelValue();

    /// <summary>One life for a watched video, added to the save record as it stands now; it checks no limit itself.</summary>
    void TambahNyawa()
    {
        // Taken first: a reward reported while this one is being written waits for the next frame.
        isRewarded = false;
        var saved = ds.GetData()!;
        ds.UpdateDataGames(new DataGames
        {
            Id = 1,
            score = saved.score,
            nyawa = saved.nyawa + 1,
            level = saved.level,
            hammer = saved.hammer,
            tnt = saved.tnt,
            levelmap = saved.levelmap,
        });
        audioSources[LifeGrantedSound].Play();
        SetLabelValue();
    }

    /// <summary>One frame of the lives-full message: shown for 100 calls, hidden on every 101st.</summary>
    public void SHowMessage()
    {
        TextMessage.Text = LivesFullMessage;
        condownJeda2 += 1;
        messageMaterial.Color = colorFadeIn;
        materialTextPesan.Color = colorFadeInBalck;
        if (condownJeda2 > 100)
        {
            condownJeda2 = 0;
            messageMaterial.Color = colorFadeAway;
            materialTextPesan.Color = colorFadeAway;
        }
    }
}
