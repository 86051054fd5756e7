using Ular.Platform;

namespace Ular.Game;

/// <summary>
/// The quit dialog: its three operations are bound to buttons in the scene. Showing and hiding it changes
/// nothing else, and quitting saves nothing: every write of the save record is already committed.
/// </summary>
public sealed class ExitGameScript : Behaviour
{
    // Set by the scene.
    public UiLayer canvasDialog = null!;
    public Button buttonQuit = null!;
    public Button buttonCancel = null!;

    public void ShowQuitDialog() => canvasDialog.Shown = true;

    /// <summary>Ends the application after this frame, whether or not the dialog is shown.</summary>
    public void QuitTheGame() => Engine.App.Quit();

    public void ResumeGame() => canvasDialog.Shown = false;
}
