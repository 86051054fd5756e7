using System.Numerics;
using Ular.Platform;

namespace Ular.Game;

/// <summary>Prepares the health bar, "bar" under "barLive" of its own object: full when the play starts.</summary>
public sealed class UIScript : Behaviour
{
    /// <summary>The health bar, if there is one.</summary>
    public RectTransform? rectTransform;

    protected override void OnStart()
    {
        rectTransform = Owner.FindChild("barLive")?.FindChild("bar")?.GetComponent<RectTransform>();
        if (rectTransform is not null) rectTransform.Transform.LocalScale = new Vector3(1, 1, 0);
    }

    /// <summary>Sets the health left on the bar, 1 being full; without a bar nothing happens.</summary>
    public void setRectTransform(float f)
    {
        if (rectTransform is not null) rectTransform.Transform.LocalScale = new Vector3(f, 1, 0);
    }
}
