using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// Shows a short notice while progress waits to be saved, and tries the waiting writes again every
/// <see cref="RetryFrames"/> frames; the notice goes once they land. Frames with nothing waiting do no I/O.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>Frames between two tries of a waiting write: twice a second.</summary>
    public const int RetryFrames = 30;

    // Set by the scene.
    public UiLayer panel = null!;
    public Label text = null!;

    SaveBacklog backlog = null!;
    long nextTry;

    protected override void OnStart()
    {
        backlog = SaveBacklog.Of(Engine.App, Engine.Log);
        nextTry = Engine.Time.Frame + RetryFrames;
    }

    protected override void OnFrame()
    {
        if (backlog.IsEmpty)
        {
            if (panel.Shown) panel.Shown = false;
            return;
        }
        if (Engine.Time.Frame >= nextTry)
        {
            nextTry = Engine.Time.Frame + RetryFrames;
            backlog.Retry(SaveBacklog.WriteWait);
        }
        string? notice = backlog.Notice;
        panel.Shown = notice is not null;
        if (notice is not null && text.Text != notice) text.Text = notice;
    }
}
