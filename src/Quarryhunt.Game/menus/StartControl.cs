using System.Globalization;
using System.Numerics;
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Audio;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The title scene's controller: the title canvas with the start, sound and quit buttons, and the
/// level-select canvas with its level buttons, the completed-levels count and the way back.
/// Exactly one of the two canvases shows; leaving a level comes straight back to the level select.
/// </summary>
public sealed class StartControl : Behaviour
{
    /// <summary>Seconds the start button is hidden, then shown, each of the two times it blinks.</summary>
    public const double BlinkSeconds = 0.2;

    /// <summary>The completed levels are counted ten entries at a time, with this wait after each ten.</summary>
    public const double CountStepSeconds = 0.02;

    /// <summary>Room left between the banner (or the screen's edge) and the level panel, in canvas units.</summary>
    public const float PanelMargin = 5f;

    /// <summary>The running title scene's controller, or null.</summary>
    public static StartControl? control => Engine.CurrentOrNull?.GetControl<StartControl>();

    public SceneObject? CanvasStart, CanvasLevel;
    public TextLabel? CompletedCount;
    public SceneObject? sound1, sound2;
    public SceneObject? startButton;
    public string soundOn = "SoundOn", soundOff = "SoundOff";

    /// <summary>The level-select panel, whose bottom edge stays clear of the banner.</summary>
    public RectTransform? panelLevel;

    /// <summary>Which canvas is shown: the level select ("Level") or the title ("Start").</summary>
    public string CanvasShown => CanvasLevel is { Active: true } ? "Level" : "Start";

    public override void Awake() => Engine.SetControl(this);

    public override void Start()
    {
        var settings = Settings.control;
        if (settings is { IsFromGame: true })
        {
            AdControl.control?.ShowBanner();
            settings.IsFromGame = false;
            Object.StartSequence(showCanvas());
        }
        else
        {
            GoStart();
        }
        ApplySound(settings?.IsSoundOn ?? true);
        Sound.control?.PlaySound("titleMusic");
    }

    public void ClickStart() => Object.StartSequence(clickStart());

    public void GoStart()
    {
        if (CanvasStart != null) CanvasStart.Active = true;
        if (CanvasLevel != null) CanvasLevel.Active = false;
    }

    public void ToggleSound()
    {
        if (Settings.control is not { } settings) return;
        settings.IsSoundOn = !settings.IsSoundOn;
        ApplySound(settings.IsSoundOn);
    }

    public void Quit() => Engine.Quit();

    /// <summary>Lifts the level panel's bottom edge above the banner, in the units of a canvas 1080 tall.</summary>
    public void setPanelPosition()
    {
        var h = AdControl.control?.BannerHeight is { } banner ? banner * RectTransform.CanvasHeight : 0f;
        var y = h / Math.Max(1, Engine.Screen.Height) + PanelMargin;
        Engine.Log.Write(y.ToString(CultureInfo.InvariantCulture));
        if (panelLevel != null) panelLevel.OffsetMin = new Vector2(panelLevel.OffsetMin.X, y);
    }

    /// <summary>The completed levels in a progress table: entries other than -1.</summary>
    public static int CountCompleted(IReadOnlyList<int> levelGotGuard)
    {
        var count = 0;
        foreach (var v in levelGotGuard)
            if (v != -1) count++;
        return count;
    }

    // The start button blinks twice, then the level select shows.
    private IEnumerable<Wait> clickStart()
    {
        Sound.control?.PlaySound("click");
        for (var i = 0; i < 2; i++)
        {
            if (startButton != null) startButton.Active = false;
            yield return Wait.ForSeconds(BlinkSeconds);
            if (startButton != null) startButton.Active = true;
            yield return Wait.ForSeconds(BlinkSeconds);
        }
        Object.StartSequence(showCanvas());
    }

    // Shows the level select at once, then counts the completed levels ten at a time and only
    // writes the count at the end.
    private IEnumerable<Wait> showCanvas()
    {
        setPanelPosition();
        if (CanvasStart != null) CanvasStart.Active = false;
        if (CanvasLevel != null) CanvasLevel.Active = true;
        var table = Settings.control?.levelGotGuard ?? Array.Empty<int>();
        var count = 0;
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] != -1) count++;
            if (i % 10 == 0) yield return Wait.ForSeconds(CountStepSeconds);
        }
        if (CompletedCount != null) CompletedCount.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    private void ApplySound(bool isSoundOn)
    {
        Sound.ApplyMute(Engine, isSoundOn);
        var sprite = isSoundOn ? soundOn : soundOff;
        WidgetSprite.Set(sound1, sprite);
        WidgetSprite.Set(sound2, sprite);
    }
}
