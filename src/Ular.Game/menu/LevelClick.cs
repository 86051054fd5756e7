using System.Globalization;
using Ular.Platform;

namespace Ular.Game;

/// <summary>A level card: a click is noted, and the choice is made by the card's next per-frame routine.</summary>
public sealed class LevelClick : Behaviour
{
    CardLevel cardLevelScript = null!;
    bool isClick;

    protected override void OnStart()
    {
        isClick = false;
        cardLevelScript = Scene.Find("LevelManager")!.GetComponent<CardLevel>()!;
        Owner.GetComponent<Button>()!.OnClick.AddListener(SelectListener);
    }

    public void SelectListener() => isClick = true;

    protected override void OnFrame()
    {
        if (!isClick) return;
        cardLevelScript.LevelSelectListener(int.Parse(Owner.Name, NumberStyles.Integer, CultureInfo.InvariantCulture));
        isClick = false;
    }
}
