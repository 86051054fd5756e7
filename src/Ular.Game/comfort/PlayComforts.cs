using Ular.Platform;

namespace Ular.Game;

/// <summary>What the play scene offers beyond the rules: HOME asks before the level is left, and the key hints follow the player's option.</summary>
public static class PlayComforts
{
    /// <summary>The hints' labels are named after their buttons with "Key" added.</summary>
    const string HintSuffix = "Key";

    public static void Build(Scene scene, GameOptions options)
    {
        var gameManager = scene.Find("GameManager")!;
        LeaveConfirm.Build(scene, scene.Find("HomeBtn")!.GetComponent<Button>()!, gameManager.GetComponent<UIMANAGER>()!);
        var hints = scene.CreateObject("KeyHints").AddComponent<KeyHints>();
        hints.options = options;
        foreach (var label in scene.Find(PlayHud.ControlPanelName)!.GetComponentsInChildren<Label>(includeHidden: true))
            if (label.Owner.Name.EndsWith(HintSuffix, StringComparison.Ordinal)) hints.hints.Add(label);
    }
}
