using System.Numerics;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The quit question on a canvas of its own above the pause and settings screens, living for the
/// whole program; its shade is the settings' darker one, so the pause screen's buttons never read
/// through it. Staying is the larger button, so it holds the focus and Enter stays.
/// </summary>
public static class QuitOverlay
{
    // Above the pause (20), the settings (21) and the controls page (22): the question is asked over any of them.
    private const int QuitLayer = 23;

    public static void Build()
    {
        if (QuitScreen.Instance is { IsDestroyed: false }) return;
        var canvas = Canvas("QuitCanvas", QuitLayer);
        var quit = canvas.AddComponent<QuitScreen>();
        quit.panel = SettingsOverlays.ShadedPanel("QuitPanel", canvas, SettingsOverlays.SettingsShade);
        Label("QuitTitle", quit.panel, Center, new Vector2(0, 150), new Vector2(520, 90), "Quit Lanebreaker?", 48, P.Title);
        var cancel = SettingsOverlays.Button("QuitCancelBtn", quit.panel, new Vector2(0, 10), new Vector2(280, 104), "CANCEL", P.Play, 44, quit.QuitCancelBtn);
        // Escape or B stay in the game
        cancel.IsBack = true;
        SettingsOverlays.Button("QuitConfirmBtn", quit.panel, new Vector2(0, -120), new Vector2(240, 80), "QUIT", P.Health, 32, quit.QuitConfirmBtn);
        quit.panel.SetActive(false);
    }
}
