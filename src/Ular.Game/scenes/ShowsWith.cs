using Ular.Platform;

namespace Ular.Game;

/// <summary>Shows its object's picture or label only while <see cref="leader"/> is shown.</summary>
public sealed class ShowsWith : Behaviour
{
    public UiGraphic leader = null!;

    UiGraphic own = null!;

    protected override void OnStart() => own = RectTransform.Of(Owner).Graphic!;

    protected override void OnFrame() => own.Enabled = leader.Enabled;
}
