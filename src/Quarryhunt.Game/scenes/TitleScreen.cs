using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// A plain title screen: the game's name and a button that plays the current level. It stands in
/// until the level select exists, so that leaving a level always has somewhere to go.
/// </summary>
public sealed class TitleScreen : Behaviour
{
    public static TitleScreen? control => Engine.CurrentOrNull?.GetControl<TitleScreen>();

    public TextLabel? CompletedCount;

    /// <summary>Which canvas is shown: the title ("Start") or the level select ("Level").</summary>
    public string CanvasShown => "Start";

    public override void Awake() => Engine.SetControl(this);

    public override void Start()
    {
        if (Settings.control is { } settings)
        {
            settings.IsFromGame = false;
            Sound.ApplyMute(Engine, settings.IsSoundOn);
            if (CompletedCount != null) CompletedCount.Text = settings.levelGotGuard.Count(v => v != -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Sound.control?.playSound("titleMusic");
    }

    public void Play() => GoToLevel(Settings.control?.Level ?? 1);

    public void GoToLevel(int level)
    {
        if (Settings.control is { } settings) settings.Level = Math.Clamp(level, 1, Math.Max(1, settings.LevelCount));
        Engine.LoadScene(SceneNames.Game);
    }

    public void Deliver(InputEvent e)
    {
        switch (e.Name)
        {
            case "ClickStart":
                Sound.control?.playSound("click");
                Play();
                break;
            case "GoToLevel":
                GoToLevel(e.IntArg(0));
                break;
            case "soundOnOff":
                if (Settings.control is { } s)
                {
                    s.IsSoundOn = !s.IsSoundOn;
                    Sound.ApplyMute(Engine, s.IsSoundOn);
                }
                break;
        }
    }
}
