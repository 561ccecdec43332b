using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// Delivers an input script's events to the running scene, each before its frame tick, through
/// the same handlers the on-screen controls call. Events for a scene that is not running are
/// dropped, as a click on a widget that is not on screen would be.
/// </summary>
public sealed class ScriptedInput
{
    // Looked at as every tick's events begin: as an array, not through the read-only list's
    // interface (a parsed script's events are one already).
    private readonly InputEvent[] events;
    private int next;

    public ScriptedInput(InputScript script) => events = script.Events as InputEvent[] ?? script.Events.ToArray();

    /// <summary>Delivers the events of tick <paramref name="frame"/>; the engine calls it as the tick's events begin.</summary>
    public void DeliverFor(Engine engine, long frame)
    {
        while (next < events.Length && events[next].Frame <= frame)
        {
            var e = events[next++];
            if (e.Frame == frame) Deliver(engine, e);
        }
    }

    public static void Deliver(Engine engine, InputEvent e)
    {
        if (e.Name == "Key")
        {
            InputScript.TryParseKey(e.Args[0], out var key);
            engine.Input.Tap(key);
            return;
        }
        if (e.Name == "CloseAd")
        {
            // The player's click on the close button of the full-screen advertisement in front.
            engine.Ads?.Showing?.Close();
            return;
        }
        if (e.Name == "Quit")
        {
            engine.Quit();
            return;
        }
        if (e.Name == "Style")
        {
            SetStyle(e.Args[0] == "Joystick");
            return;
        }
        if (e.Name == "Size")
        {
            SetSize(e.FloatArg(0));
            return;
        }
        var level = LevelData.control;
        if (level != null && DeliverToGame(level, e)) return;
        if (StartControl.control is { } title) DeliverToTitle(engine, title, e);
    }

    private static void DeliverToTitle(Engine engine, StartControl title, InputEvent e)
    {
        switch (e.Name)
        {
            case "ClickStart": title.ClickStart(); break;
            case "GoStart": title.GoStart(); break;
            case "soundOnOff": title.ToggleSound(); break;
            case "GoToLevel":
                // The level's button, wherever it is: a script presses it without turning pages.
                var level = e.IntArg(0);
                foreach (var o in engine.Objects)
                    if (!o.IsDestroyed && o.GetBehaviour<LevelButton>() is { } button && button.Level == level)
                    {
                        button.GoToLevel();
                        return;
                    }
                break;
        }
    }

    // As a click on the style toggle: the toggle's own handler changes the settings. Where no
    // toggle is on screen (the title scene), the setting is changed directly.
    private static void SetStyle(bool joystick)
    {
        var level = LevelData.control;
        var toggle = joystick ? level?.JoystickToggle : level?.ControlPadToggle;
        if (toggle != null) toggle.IsOn = true;
        else if (Settings.control is { } s) s.IsJoystick = joystick;
    }

    // As the size slider dragged to that value, kept within the slider's range.
    private static void SetSize(float size)
    {
        if (LevelData.control?.SizeSlider is { } slider) slider.Value = size;
        else if (Settings.control is { } s) s.JoystickSize = Math.Clamp(size, ControlsLayout.SmallestSize, ControlsLayout.LargestSize);
    }

    private static bool DeliverToGame(LevelData level, InputEvent e)
    {
        if (ButtonEvents.TryParse(e.Name, out var button, out var down))
        {
            level.Press(button, down);
            return true;
        }
        switch (e.Name)
        {
            case "pauseGame": level.PauseGame(); break;
            case "resumeGame": level.ResumeGame(); break;
            case "backToMenu": level.BackToMenu(); break;
            case "soundOnOff": level.ToggleSound(); break;
            case "Joystick":
                var x = e.FloatArg(0);
                var y = e.FloatArg(1);
                if (level.singleJoystick is { } stick)
                {
                    if (x == 0f && y == 0f) stick.Release();
                    else stick.SetDirection(x, y);
                }
                break;
            default: return false;
        }
        return true;
    }
}
